namespace WyvernForge;

/// <summary>Scene layers of buildings.</summary>
public static class BlueprintLayers
{
    /// <summary>A building under construction.</summary>
    public const int UnderConstruction = 24;
}
