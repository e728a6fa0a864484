namespace WyvernForge;

/// <summary>
/// The strip rule: a kind's six faces lie side by side in one atlas row, in the order up, down,
/// north, east, south, west, starting at the up cell.
/// </summary>
internal static class AtlasStrip
{
    public static Block.Tile Cell(int startX, int startY, Block.Direction direction) => direction switch
    {
        Block.Direction.up => new(startX, startY),
        Block.Direction.down => new(startX + 1, startY),
        Block.Direction.north => new(startX + 2, startY),
        Block.Direction.east => new(startX + 3, startY),
        Block.Direction.south => new(startX + 4, startY),
        Block.Direction.west => new(startX + 5, startY),
        _ => new(0, 0),
    };

    /// <summary>Plants and the fence: one cell for the four sides, another for up and down.</summary>
    public static Block.Tile SidesAndCaps(int sideX, int sideY, int capX, int capY, Block.Direction direction) => direction switch
    {
        Block.Direction.north or Block.Direction.east or Block.Direction.south or Block.Direction.west => new(sideX, sideY),
        Block.Direction.up or Block.Direction.down => new(capX, capY),
        _ => new(0, 0),
    };
}
