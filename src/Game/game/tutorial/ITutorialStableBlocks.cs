namespace WyvernForge;

/// <summary>The tutorial stable's cells, taught one at a time.</summary>
public interface ITutorialStableBlocks
{
    int Left { get; }

    bool CurrentPlaced { get; }

    void CompleteCurrent();
}
