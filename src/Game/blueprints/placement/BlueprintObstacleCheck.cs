namespace WyvernForge;

/// <summary>
/// Sits on a building that is not finished yet. While placing, the building is in the way when any
/// ghost's cell already holds a block that takes up room (plants, air and water do not).
/// </summary>
public sealed class BlueprintObstacleCheck : Platform.Component
{
    /// <summary>The preview being placed is in the way.</summary>
    public static bool isInObstacle
    {
        get => GameContext.Current.BlueprintState.InObstacle;
        set => GameContext.Current.BlueprintState.InObstacle = value;
    }

    protected override void Awake() => isInObstacle = false;

    /// <summary>Whether a cell's block keeps a building out.</summary>
    public static bool Blocks(Block? b) => b is not null && b is not BlockAir && !b.IsWater() && b.ShouldCollide();

    /// <summary>True when a ghost's cell holds something that keeps the building out.</summary>
    public static bool InTheWay(World world, IEnumerable<BlockMatMover> ghosts)
    {
        foreach (var g in ghosts)
        {
            var c = g.WorldCell;
            if (Blocks(world.GetBlock(c.x, c.y, c.z))) return true;
        }
        return false;
    }
}
