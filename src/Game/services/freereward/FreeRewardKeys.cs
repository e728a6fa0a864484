namespace WyvernForge;

/// <summary>Stored-settings keys of the free-reward pop-up.</summary>
public static class FreeRewardKeys
{
    /// <summary>When the pop-up's 24-hour timer last started (local date-time text).</summary>
    public const string TimeSinceDragon = "timesincedragon";

    /// <summary>The value (and default) of <see cref="TimeSinceDragon"/> while the timer was never started.</summary>
    public const string NeverStarted = "dragontime";
}
