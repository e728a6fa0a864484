namespace WyvernForge;

/// <summary>
/// A fence as the fences file holds it. Readers use only the outer record's <see cref="pos"/> and
/// <see cref="isNull"/>; nested links are written one level deep and end in null.
/// </summary>
public sealed class FenceRecord
{
    public BlockObj.BlockType blockType = BlockObj.BlockType.Fence;
    public bool changed = true;
    public bool isFire;
    public FenceRecord? targetFence;
    public FenceRecord? previousFence;
    public WorldPos pos;

    /// <summary>True for a placeholder standing for an absent fence.</summary>
    public bool isNull = true;

    /// <summary>True when the record names no fence (a placeholder, or nothing at all).</summary>
    public static bool IsAbsent(FenceRecord? r) => r is null || r.isNull;

    public static FenceRecord Placeholder() => new();

    /// <summary>The record of a live fence, with its own links one level deep.</summary>
    public static FenceRecord Of(BlockFence f) => new()
    {
        blockType = BlockObj.BlockType.Fence,
        changed = f.changed,
        isFire = f.isFire,
        targetFence = f.targetFence is { } t ? Flat(t) : null,
        previousFence = f.previousFence is { } p ? Flat(p) : null,
        pos = f.pos,
        isNull = f.isNull,
    };

    /// <summary>A fresh fence object standing for this record in the registry (not yet meshed).</summary>
    public BlockFence ToFence() => new() { pos = pos, isNull = isNull, changed = changed };

    private static FenceRecord Flat(BlockFence f) => new()
    {
        changed = f.changed,
        isFire = f.isFire,
        pos = f.pos,
        isNull = f.isNull,
    };
}
