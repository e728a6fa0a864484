namespace WyvernForge;

/// <summary>Names of the sound clips the player's controllers play.</summary>
public static class PlayerSounds
{
    public const string Landing = "Landing";
    public const string Footsteps = "Footsteps";
    public const string WaterEnter = "WaterEnter";
    public const string WaterExit = "WaterExit";
    public const string BlockRemove = "BlockRemove";
    public const string BlockPlace = "BlockPlace";
    public const string DragonRide = "DragonRide";
}
