namespace WyvernForge;

/// <summary>Stored-settings keys of the buildings.</summary>
public static class BlueprintKeys
{
    /// <summary>Present while a building's construction is under way.</summary>
    public const string BlueprintInProgress = "BlueprintInProgress";

    public const string TownHallBuilt = "TownHallBuilt";

    /// <summary>The number of completed stables (the dragon capacity grows with it).</summary>
    public const string Stable = "Stable";
}
