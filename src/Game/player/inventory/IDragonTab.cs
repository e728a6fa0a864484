namespace WyvernForge;

/// <summary>The inventory's dragon tab, which comes with the dragons; the inventory calls it at these points.</summary>
public interface IDragonTab
{
    /// <summary>Builds the tab's buttons (at set-up).</summary>
    void InventoryDragons();

    /// <summary>Orders the tab and uncovers the dragons the stables have room for (on opening).</summary>
    void SortInventoryDragons();

    /// <summary>The dragon-egg reward of a completed video.</summary>
    void VideoWatchedEgg();

    /// <summary>Draws dragon kind 0 into the tab picture.</summary>
    void DrawTabPicture(Platform.Image picture);

    /// <summary>Dragons present in the world (the dragon tab's unlock counter).</summary>
    int NumberCreaturesUnlocked { get; }
}
