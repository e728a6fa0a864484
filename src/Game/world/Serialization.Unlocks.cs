namespace WyvernForge;

// Unlock records: a kind's name holds 1 when unlocked, a category's name counts its unlocked kinds.
public static partial class Serialization
{
    public static bool GetBlockUnlocked(BlockObj.BlockType type, bool defaultValue) => GetBool(InventoryKeys.Unlocked(type), defaultValue);

    public static bool GetBlockUnlocked(BlockObj entry, bool defaultValue) => GetBlockUnlocked(entry.type, defaultValue);

    /// <summary>
    /// Unlocks a kind and counts it once in its category (flushed). Nothing changes for a kind
    /// that is already unlocked, and locking one that is not unlocked counts nothing.
    /// </summary>
    public static void SetBlockUnlocked(BlockObj.BlockType type, BlockObj.BlockCategory category, bool flag)
    {
        if (GetBlockUnlocked(type, false)) return;
        if (flag)
        {
            string counter = InventoryKeys.UnlockedCount(category);
            SetInt(counter, GetInt(counter, 0) + 1);
        }
        SetBool(InventoryKeys.Unlocked(type), flag);
    }

    public static void SetBlockUnlocked(BlockObj entry, bool flag) => SetBlockUnlocked(entry.type, entry.category, flag);

    public static int GetBlocksInCategoryUnlocked(BlockObj.BlockCategory category, int defaultValue) => GetInt(InventoryKeys.UnlockedCount(category), defaultValue);

    /// <summary>The videos-watched key of a category, or null for <see cref="BlockObj.BlockCategory.None"/>.</summary>
    public static string? VideosKey(BlockObj.BlockCategory category) => InventoryKeys.Videos(category);

    public static int GetVideosWatched(BlockObj.BlockCategory category) => VideosKey(category) is { } key ? GetInt(key, 0) : 0;

    /// <summary>
    /// Stores a category's count (flushed). For <see cref="BlockObj.BlockCategory.None"/>, every
    /// counter still at most 1 takes the amount, and the special one unless it is above 1.
    /// </summary>
    public static void SetVideosWatched(int amount, BlockObj.BlockCategory category)
    {
        if (VideosKey(category) is { } key)
        {
            SetInt(key, amount);
            return;
        }
        foreach (string k in (ReadOnlySpan<string>)[InventoryKeys.BasicVideos, InventoryKeys.HouseVideos, InventoryKeys.FlowerVideos])
            if (GetInt(k, 1) <= 1) SetInt(k, amount);
        if (!(GetInt(InventoryKeys.SpecialVideos, 1) > 1)) SetInt(InventoryKeys.SpecialVideos, amount);
    }

    /// <summary>The single video counter of older versions (read by the migration only).</summary>
    public static int OldGetVideosWatched() => GetInt(InventoryKeys.OldVideos, 0);

    /// <summary>Stores the count of unlocked dragon kinds (flushed).</summary>
    public static void SetNumberCreaturedUnlocked(int count) => SetInt(CreatureKeys.CreaturesUnlocked, count);

    /// <summary>The number of dragons owned.</summary>
    public static int GetNumberCreaturesUnlocked() => activeCreatures.Count;

    public static bool GetCreatureUnlocked(Creature.CreatureType type)
    {
        foreach (var c in activeCreatures)
            if (c is not null && c.Type == type) return true;
        return false;
    }

    /// <summary>True when a dragon of this kind with exactly this name is owned.</summary>
    public static bool GetCreatureUnlocked(Creature.CreatureType type, string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var c in activeCreatures)
            if (c is not null && c.Type == type && string.Equals(c.CreatureName, name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Runs each one-off migration of older stored settings that has not run on this installation.</summary>
    public static void UpdateSaveData()
    {
        if (!GetBool(WorldKeys.PlayedNineteenUpdate, false))
        {
            SetInt(WorldKeys.PlayedNineteenUpdate, 1);
            DataVersionUpdater.OnePointNineUpdate(OldGetVideosWatched());
        }
        if (!GetBool(WorldKeys.NewTutorialMigration, false))
        {
            DataVersionUpdater.NewTutorial();
            SetInt(WorldKeys.NewTutorialMigration, 1);
        }
    }
}
