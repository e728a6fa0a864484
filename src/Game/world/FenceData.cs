namespace WyvernForge;

/// <summary>One fence link: a fence and the fence its board goes to (a placeholder when none).</summary>
public sealed class FenceData
{
    public FenceRecord blockFence = new();
    public FenceRecord? targetFence;
}
