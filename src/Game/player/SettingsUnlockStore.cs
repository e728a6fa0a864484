/*
 * Stores unlock progress as integers in one settings store, with yes-or-no values held as 1 or 0.
 * A block's own flag is keyed by its type name, its category's unlock count by the category name,
 * and video counts by the fixed strings from VideosKey. The enum names are therefore part of the
 * stored format, and renaming a member loses what was saved under it.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The unlock records kept in the stored settings under their fixed keys.</summary>
public sealed class SettingsUnlockStore : IUnlockStore
{
    private readonly ISettingsStore settings;

    public SettingsUnlockStore(ISettingsStore settings) => this.settings = settings;

    /// <summary>
    /// None and unlisted categories give an empty key, which callers must test for before using the
    /// settings.
    /// </summary>
    public static string VideosKey(BlockObj.BlockCategory category) => category switch
    {
        BlockObj.BlockCategory.Basic => "basicvideos",
        BlockObj.BlockCategory.Special => "specialvideos",
        BlockObj.BlockCategory.Flower => "flowervideos",
        BlockObj.BlockCategory.House => "housevideos",
        _ => "",
    };

    public bool GetBlockUnlocked(BlockObj entry, bool defaultValue) => settings.GetInt(entry.type.ToString(), defaultValue ? 1 : 0) == 1;

    public void SetBlockUnlocked(BlockObj entry, bool flag)
    {
        // A block already unlocked returns here, so its category is not counted twice.
        if (GetBlockUnlocked(entry, false)) return;
        string counter = entry.category.ToString();
        settings.SetInt(counter, settings.GetInt(counter, 0) + 1);
        settings.Flush();
        settings.SetInt(entry.type.ToString(), flag ? 1 : 0);
    }

    public int GetBlocksInCategoryUnlocked(BlockObj.BlockCategory category, int defaultValue) => settings.GetInt(category.ToString(), defaultValue);

    public int GetVideosWatched(BlockObj.BlockCategory category)
    {
        string key = VideosKey(category);
        return key.Length == 0 ? 0 : settings.GetInt(key, 0);
    }

    public void SetVideosWatched(int amount, BlockObj.BlockCategory category)
    {
        if (category != BlockObj.BlockCategory.None)
        {
            string key = VideosKey(category);
            if (key.Length == 0) return;
            settings.SetInt(key, amount);
            settings.Flush();
            return;
        }
        // For None the amount only fills in low counts: a missing one reads as 1 and is written,
        // while a stored 5 stays 5.
        foreach (var key in new[] { "basicvideos", "housevideos", "flowervideos" })
        {
            if (settings.GetInt(key, 1) > 1) continue;
            settings.SetInt(key, amount);
            settings.Flush();
        }
        if (settings.GetInt("specialvideos", 1) <= 1)
        {
            settings.SetInt("specialvideos", amount);
            settings.Flush();
        }
    }

    public bool GetRated() => settings.GetInt("Rated", 0) == 1;

    public void SetRated() => settings.SetInt("Rated", 1);

    public bool WatchedAdForDragon
    {
        get => settings.GetInt("WatchedAdForDragon", 0) == 1;
        set => settings.SetInt("WatchedAdForDragon", value ? 1 : 0);
    }
}
