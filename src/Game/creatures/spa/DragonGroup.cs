namespace WyvernForge;

/// <summary>The colour groups the dragon kinds fall into, for breeding.</summary>
public enum DragonGroup
{
    RedGroup = 0,
    GreenGroup = 1,
    BlueGroup = 2,
    YellowGroup = 3,
    OrangeGroup = 4,
    PinkGroup = 5,
    PurpleGroup = 6,
    WhiteGroup = 7,
    RainbowGroup = 8,
}
