using System.Text.Json.Serialization;

namespace WyvernForge;

/// <summary>
/// One owned dragon as the dragons file holds it. Only the persisted fields are written, in
/// declaration order; the roster's behaviour lives with the creature manager.
/// </summary>
public partial class Creature
{
    /// <summary>The dragon kinds; the numbers are persisted and the names are used as texts.</summary>
    public enum CreatureType
    {
        VozavDragon = 0,
        AquaDragon = 1,
        BananaDragon = 2,
        BlueDragon = 3,
        BlueOrangeDragon = 4,
        DarkPurpleDragon = 5,
        DarkRedDragon = 6,
        GreenDragon = 7,
        LightBlueDragon = 8,
        LightPinkDragon = 9,
        LimeDragon = 10,
        OrangeDragon = 11,
        PeachDragon = 12,
        PinkDragon = 13,
        PurpleDragon = 14,
        RainbowDragon = 15,
        RedDragon = 16,
        RedBlackDragon = 17,
        VioletDragon = 18,
        WhiteDragon = 19,
        YellowDragon = 20,
    }

    public const string DefaultName = "DRAGONNNY";

    /// <summary>Happiness lost per minute of play (applied per second divided by 60).</summary>
    public const float HappinessLostPerSecond = 0.01f;

    public CreatureType Type;
    public string CreatureName = DefaultName;
    public bool HasBeenMaxHappiness;
    public bool outsideSpa;

    /// <summary>Transient mark while spa partners are picked.</summary>
    [JsonIgnore]
    public bool selected;

    /// <summary>Position at the last save, each coordinate truncated toward zero.</summary>
    public WorldPos worldPos;

    public List<FoodType> favouriteFoods = new();
    public float happiness;

    /// <summary>Raised every time happiness is assigned 1.0 or more.</summary>
    [JsonIgnore]
    public readonly List<Action> MaxHappiness = new();

    [JsonIgnore]
    public float Happiness
    {
        get => happiness;
        set
        {
            happiness = value;
            if (value < 1f) return;
            HasBeenMaxHappiness = true;
            foreach (var a in MaxHappiness.ToArray()) a();
        }
    }
}
