namespace WyvernForge;

/// <summary>The stored-settings keys the dragon roster and behaviour read and write.</summary>
public static class CreatureKeys
{
    /// <summary>Local date-time text of the last play (the days-away penalty).</summary>
    public const string LastDatePlayed = "LastDatePlayed";

    /// <summary>Completed stables; each raises the dragon capacity by five.</summary>
    public const string Stable = "Stable";

    public const string FlyingTutorial = "FlyingTutorial";
    public const string DragonFeedingTutorial = "DragonFeedingTutorial";
    public const string DragonTutorialHalfComplete = "DragonTutorialHalfComplete";
}
