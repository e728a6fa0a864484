using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class QorInputController
{
    /// <summary>Takes the aimed-at kind into the quick bar (the inventory's rule); none means picking does nothing.</summary>
    public Func<BlockObj.BlockType, PickOutcome>? Pick { get; set; }

    /// <summary>The kind the crosshair names for picking, or null for nothing, air, water or fire.</summary>
    public BlockObj.BlockType? AimedKind()
    {
        if (!RaycastForwardWithoutSelf(DigDistance, out var hit, place: false)) return null;
        var block = Terrain.GetBlock(hit, adjacent: false);
        if (block is null || block is BlockAir || block.IsWater() || block.isFire) return null;
        return CellState.Of(block).Kind;
    }

    private void PickAction()
    {
        if (Pick is null || AimedKind() is not { } kind) return;
        if (Pick(kind) == PickOutcome.NotInInventory) Notice?.Show($"{KindName(kind)} is not in the inventory");
    }
}
