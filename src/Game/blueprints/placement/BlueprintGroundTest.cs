namespace WyvernForge;

/// <summary>Whether a building's corners stand on ground, or its water ghosts over water.</summary>
public static class BlueprintGroundTest
{
    /// <summary>How deep below a water ghost no ground may be.</summary>
    public const int WaterDepth = 3;

    /// <summary>Ground: something solid directly below every corner ghost. No corners: the water test decides.</summary>
    public static bool OnGround(World world, IReadOnlyList<BlockMatMover> corners, IReadOnlyList<BlockMatMover> waters)
    {
        if (corners.Count == 0) return OnWater(world, waters);
        foreach (var g in corners)
        {
            var c = g.WorldCell;
            if (!IsGround(world.GetBlock(c.x, c.y - 1, c.z))) return false;
        }
        return true;
    }

    /// <summary>Water: no ground within <see cref="WaterDepth"/> cells below any water ghost. No water ghosts: anywhere will do.</summary>
    public static bool OnWater(World world, IReadOnlyList<BlockMatMover> waters)
    {
        foreach (var g in waters)
        {
            var c = g.WorldCell;
            for (int d = 1; d <= WaterDepth; d++)
                if (IsGround(world.GetBlock(c.x, c.y - d, c.z))) return false;
        }
        return true;
    }

    /// <summary>A cell not yet made (null) is not ground: a building is never set down on what cannot be seen.</summary>
    private static bool IsGround(Block? b) => b is not null && b is not BlockAir && !b.IsWater() && b.ShouldCollide();
}
