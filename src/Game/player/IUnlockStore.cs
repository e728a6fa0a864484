namespace WyvernForge;

/// <summary>
/// The stored unlock records, video counters and rating flag the inventory and the catalogue
/// entries read and write (the keys belong to the stored-settings accessors).
/// </summary>
public interface IUnlockStore
{
    /// <summary>The entry's kind is unlocked (stored 1 under the kind's name).</summary>
    bool GetBlockUnlocked(BlockObj entry, bool defaultValue);

    /// <summary>Records an unlock once: an already unlocked kind leaves its category counter alone.</summary>
    void SetBlockUnlocked(BlockObj entry, bool flag);

    /// <summary>The number of unlocked kinds of a category.</summary>
    int GetBlocksInCategoryUnlocked(BlockObj.BlockCategory category, int defaultValue);

    /// <summary>Reward videos watched toward a category's blocks; 0 for None.</summary>
    int GetVideosWatched(BlockObj.BlockCategory category);

    /// <summary>Stores a category's counter; None resets the counters that stand at 1 or less.</summary>
    void SetVideosWatched(int amount, BlockObj.BlockCategory category);

    bool GetRated();

    void SetRated();

    /// <summary>A dragon video was earned but its hatching not yet finished.</summary>
    bool WatchedAdForDragon { get; set; }
}
