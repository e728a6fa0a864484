namespace WyvernForge;

/// <summary>
/// The stable lessons over the construction manager's fixed block lists: the first record still to
/// build is the one taught; it counts as placed once the world holds its kind at its cell, and
/// completing it stores its record, so a restart resumes at the next block.
/// </summary>
public sealed class FixedBlockLessons(BlueprintManager manager) : ITutorialStableBlocks
{
    private IEnumerable<(BlockBlueprint Record, BlueprintBlocks.FixedBlock Block)> Remaining =>
        manager.blueprintBlocksTutorial.SelectMany(l => l.blockBlueprints).Where(r => !r.Record.IsBlockCompleted);

    public int Left => Remaining.Count();

    /// <summary>The middle of every lesson block, built or not: where the celebration camera looks.</summary>
    public System.Numerics.Vector3 Centre
    {
        get
        {
            var cells = manager.blueprintBlocksTutorial.SelectMany(l => l.Blocks).Select(b => b.Cell).ToList();
            if (cells.Count == 0) return System.Numerics.Vector3.Zero;
            return new System.Numerics.Vector3((float)cells.Average(c => c.x), (float)cells.Min(c => c.y), (float)cells.Average(c => c.z));
        }
    }

    /// <summary>The block being taught, or null when every block is built.</summary>
    public BlueprintBlocks.FixedBlock? Current => Remaining.Select(r => (BlueprintBlocks.FixedBlock?)r.Block).FirstOrDefault();

    /// <summary>The catalogue entry of the block being taught (looked up now when the lists were read before the inventory).</summary>
    public BlockObj? CurrentEntry =>
        Remaining.Select(r => r.Record.blockObj ?? BlockOrganiser.FindBlockObj(r.Block.Kind)).FirstOrDefault();

    public bool CurrentPlaced
    {
        get
        {
            if (Current is not { } b || manager.world is not { } world) return false;
            return CellState.Of(world.GetBlock(b.Cell.x, b.Cell.y, b.Cell.z)).Kind == b.Kind;
        }
    }

    public void CompleteCurrent()
    {
        var first = Remaining.Select(r => r.Record).FirstOrDefault();
        if (first is null) return;
        first.IsBlockCompleted = true;
        foreach (var list in manager.blueprintBlocksTutorial) list.Setup();
    }
}
