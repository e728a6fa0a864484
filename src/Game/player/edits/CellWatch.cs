namespace WyvernForge;

/// <summary>
/// Watches the cells one user edit can change (the aimed cell and the one above it, where a block
/// goes onto a full cell) and tells afterwards which of them changed and how.
/// </summary>
public readonly struct CellWatch
{
    private readonly World? world;
    private readonly WorldPos cell;
    private readonly Block? lower;
    private readonly Block? upper;
    private readonly CellState lowerState;
    private readonly CellState upperState;

    private CellWatch(World world, WorldPos cell)
    {
        this.world = world;
        this.cell = cell;
        lower = world.GetBlock(cell);
        upper = world.GetBlock(Above(cell));
        lowerState = CellState.Of(lower);
        upperState = CellState.Of(upper);
    }

    public static CellWatch Start(World? world, WorldPos cell) => world is null ? default : new CellWatch(world, cell);

    /// <summary>The cells whose block object was replaced since the watch started (none when nothing changed).</summary>
    public List<CellChange> Changes()
    {
        var list = new List<CellChange>(2);
        if (world is null) return list;
        Add(list, cell, lower, lowerState);
        Add(list, Above(cell), upper, upperState);
        return list;
    }

    private void Add(List<CellChange> list, WorldPos p, Block? was, CellState before)
    {
        if (world!.GetChunk(p.x, p.y, p.z) is null) return;
        var now = world.GetBlock(p);
        if (ReferenceEquals(now, was)) return;
        list.Add(new CellChange { position = p, before = before, after = CellState.Of(now) });
    }

    private static WorldPos Above(WorldPos p) => new(p.x, p.y + 1, p.z);
}
