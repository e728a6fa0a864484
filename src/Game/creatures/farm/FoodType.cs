namespace WyvernForge;

/// <summary>The ten foods; the numbers are persisted in the dragons file.</summary>
public enum FoodType
{
    Apple = 0,
    Orange = 1,
    Lemon = 2,
    Corn = 3,
    Carrot = 4,
    Cabbage = 5,
    Blueberries = 6,
    Radish = 7,
    Turnip = 8,
    Eggplant = 9,
}
