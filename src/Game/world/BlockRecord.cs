namespace WyvernForge;

/// <summary>A block's persisted base fields inside a voxel; the voxel's id decides the kind on load.</summary>
public sealed class BlockRecord
{
    public BlockObj.BlockType blockType;
    public bool changed;
    public bool isFire;

    public static BlockRecord Of(Block b) => new() { blockType = b.blockType, changed = b.changed, isFire = b.isFire };
}
