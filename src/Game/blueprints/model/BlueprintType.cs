namespace WyvernForge;

/// <summary>The building kinds; stored by number and by name (the name is also a stored-settings key and on-screen text).</summary>
public enum BlueprintType
{
    FamilyHouse = 0,
    Test = 1,
    SmallHouse = 2,
    LargeHouse = 3,
    Stable = 4,
    DragonSpa = 5,
    WareHouse = 6,
    Kitchen = 7,
    Farm = 8,
    Pier = 9,
    Bank = 10,
    Church = 11,
    Blacksmiths = 12,
    TownHall = 13,
    FarmHouse = 14,
}
