namespace WyvernForge;

/// <summary>Stored-settings keys of the game flow.</summary>
public static class GameFlowKeys
{
    /// <summary>The local date and time the game last lost focus after the controls lesson.</summary>
    public const string LastDatePlayed = "LastDatePlayed";
}
