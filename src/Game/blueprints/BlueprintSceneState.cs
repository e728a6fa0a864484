namespace WyvernForge;

/// <summary>
/// What the buildings share across one game context: the tutorial's side of building, the number
/// the next placed building and the next ghost record take, whether the preview being placed is in
/// the way, whether the player stands near a building, and the creature managers' side of spas and
/// farms. Kept per context so a new game scene (or test) starts from fresh values.
/// </summary>
public sealed class BlueprintSceneState
{
    /// <summary>The tutorial's side of building, or none.</summary>
    public IBlueprintTutorial? Tutorial { get; set; }

    /// <summary>The number the building about to be made takes.</summary>
    public int NextBuildingId { get; set; }

    /// <summary>The number the next ghost record takes (the tutorial's fixed blocks start at 1).</summary>
    public int NextBlockNumber { get; set; } = 1;

    /// <summary>The preview being placed is in the way.</summary>
    public bool InObstacle { get; set; }

    /// <summary>The player stands near some building.</summary>
    public bool NearBuilding { get; set; }

    /// <summary>The creature managers' side of spas and farms; null until they exist.</summary>
    public IBuildingCreatures? Creatures { get; set; }

    /// <summary>True when the spa's pair hatches a rainbow dragon; unset, it does not.</summary>
    public Func<bool>? HatchesRainbow { get; set; }
}
