using System.Globalization;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>Stored-settings keys of the inventory: the quick bar, the rating flag, the video counters and the unlock records.</summary>
public static class InventoryKeys
{
    public const string QuickBarPrefix = "QuickBar";
    public const string Rated = "Rated";

    public const string BasicVideos = "basicvideos";
    public const string SpecialVideos = "specialvideos";
    public const string FlowerVideos = "flowervideos";
    public const string HouseVideos = "housevideos";

    /// <summary>The single video counter of older versions.</summary>
    public const string OldVideos = "videos";

    /// <summary>"QuickBar" + the slot digit.</summary>
    public static string QuickBarSlot(int slot) => QuickBarPrefix + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The videos-watched key of a category, or null for None.</summary>
    public static string? Videos(BlockCategory category) => category switch
    {
        BlockCategory.Basic => BasicVideos,
        BlockCategory.Special => SpecialVideos,
        BlockCategory.Flower => FlowerVideos,
        BlockCategory.House => HouseVideos,
        _ => null,
    };

    /// <summary>A kind's unlock record: the kind's name, 1 when unlocked.</summary>
    public static string Unlocked(BlockType kind) => kind.ToString();

    /// <summary>A category's count of unlocked kinds: the category's name.</summary>
    public static string UnlockedCount(BlockCategory category) => category.ToString();
}
