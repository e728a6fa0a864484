namespace WyvernForge;

/// <summary>Stored-settings keys of the dragons.</summary>
public static class CreatureKeys
{
    /// <summary>A dragon video was earned but its hatch not finished.</summary>
    public const string WatchedAdForDragon = "WatchedAdForDragon";

    public const string NumOfEggsInSpa = "NumOfEggsInSpa";

    /// <summary>The count of dragon kinds owned.</summary>
    public const string CreaturesUnlocked = "creatures";

    /// <summary>Completed stables; each raises the dragon capacity by five.</summary>
    public const string Stable = "Stable";

    public const string FlyingTutorial = "FlyingTutorial";
    public const string DragonFeedingTutorial = "DragonFeedingTutorial";
    public const string DragonTutorialHalfComplete = "DragonTutorialHalfComplete";
}
