using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The inventory's "watch a video" offers that unlock blocks: which category the next counted video
/// goes to, counting watched videos until something unlocks, the reward screen, and the
/// more-blocks buttons' top-up offer.
/// </summary>
public sealed class InventoryVideoOffers
{
    // Basic → Flower → House → Special → Basic.
    private static readonly BlockCategory[] NextCategory = [BlockCategory.Flower, BlockCategory.Basic, BlockCategory.House, BlockCategory.Special];

    private readonly InventoryController owner;

    public InventoryVideoOffers(InventoryController owner) => this.owner = owner;

    public BlockCategory blockCategory = BlockCategory.None;
    public BlockCategory nextVideoCategory = BlockCategory.None;
    public bool allBlocksUnlocked;
    public bool allDragonsUnlocked;
    public bool videoFromRewardScreen;
    public bool videoFromHatchScreen;

    public VideoWatchReward? rewardScreen;
    public OutOfBlocksMenu? outOfBlocksMenu;

    private List<BlockObj> Entries => owner.blockObjs;

    public static BlockCategory FindNextCategory(BlockCategory category) =>
        (int)category is >= 0 and < 4 ? NextCategory[(int)category] : BlockCategory.None;

    /// <summary>
    /// True when the category has a locked entry. Finding none for None also moves the video cycle
    /// on one category.
    /// </summary>
    public bool FindBlock(BlockCategory category)
    {
        foreach (var e in Entries)
            if (e.category == category && !e.CheckIfUnlocked()) return true;
        if (category == BlockCategory.None)
        {
            if (blockCategory == BlockCategory.None)
            {
                blockCategory = BlockCategory.Basic;
                nextVideoCategory = BlockCategory.Flower;
            }
            else
            {
                blockCategory = nextVideoCategory;
                nextVideoCategory = FindNextCategory(blockCategory);
            }
        }
        return false;
    }

    /// <summary>The first of Basic, Special, Flower, House with a locked entry, else None.</summary>
    public BlockCategory GetLockedBlocks()
    {
        foreach (var c in new[] { BlockCategory.Basic, BlockCategory.Special, BlockCategory.Flower, BlockCategory.House })
            if (FindBlock(c)) return c;
        return BlockCategory.None;
    }

    public void CheckAllBlocksUnlocked() =>
        allBlocksUnlocked = !FindBlock(BlockCategory.Basic) && !FindBlock(BlockCategory.Special)
                            && !FindBlock(BlockCategory.House) && !FindBlock(BlockCategory.Flower);

    /// <summary>Offers a block video for a category by name; "None" picks the first category with something locked.</summary>
    public void PlayVideo(string categoryName)
    {
        if (!Enum.TryParse<BlockCategory>(categoryName, out var c) || !Enum.IsDefined(c)) c = BlockCategory.None;
        if (c == BlockCategory.None) c = GetLockedBlocks();
        if (c != BlockCategory.None)
        {
            blockCategory = c;
            nextVideoCategory = FindNextCategory(c);
        }
        else if (blockCategory == BlockCategory.None)
        {
            blockCategory = BlockCategory.Basic;
            nextVideoCategory = BlockCategory.Flower;
        }
        else
        {
            c = nextVideoCategory;
            blockCategory = c;
            nextVideoCategory = FindNextCategory(c);
        }

        if (allBlocksUnlocked)
        {
            QorMessageBox.Show("Blocks", "You have already unlocked all blocks!", QorMsgBoxType.OK);
        }
        else if (FindBlock(c))
        {
            RequestBlockVideo();
        }
        else if (c == BlockCategory.None)
        {
            bool found = false;
            for (int probe = 0; probe < 3 && !found; probe++) found = FindBlock(BlockCategory.None);
            if (found)
            {
                RequestBlockVideo();
                blockCategory = BlockCategory.None;
                nextVideoCategory = BlockCategory.None;
            }
            else
            {
                allBlocksUnlocked = true;
                QorMessageBox.Show("Blocks", "You have already unlocked all blocks!", QorMsgBoxType.OK);
            }
        }
        else
        {
            QorMessageBox.Show("Blocks", "You have already unlocked all the blocks in this category.", QorMsgBoxType.OK);
        }

        allBlocksUnlocked = Entries.All(e => e.CheckIfUnlocked());
        if (allBlocksUnlocked)
        {
            owner.Hooks.RefreshFreeReward();
            if (allDragonsUnlocked) owner.Screen.sideButton?.SetActive(false);
        }
        if (c != BlockCategory.None) owner.Tabs.SetMoreBlocks(c, !FindBlock(c));
    }

    /// <summary>A block video asked for from the reward screen.</summary>
    public void PlayRewardScreenVideo(string categoryName)
    {
        videoFromRewardScreen = true;
        PlayVideo(categoryName);
    }

    private void RequestBlockVideo() => AdCalls.ShowRewarded(() => VideoWatched(GameConstants.VoxelVideoId), VideoFailed);

    /// <summary>A completed reward video: "Voxel" counts toward blocks, "Egg" is the dragon reward; others do nothing.</summary>
    public void VideoWatched(string videoId)
    {
        if (videoId == GameConstants.VoxelVideoId) CountUntilUnlock();
        else if (videoId == GameConstants.EggVideoId) owner.DragonTab?.VideoWatchedEgg();
    }

    /// <summary>Counts videos in <see cref="blockCategory"/> until something unlocks.</summary>
    private void CountUntilUnlock()
    {
        while (true)
        {
            var (newly, stillLocked) = CountOneVideo();
            if (newly.Count > 0)
            {
                ShowRewardScreen(newly);
                return;
            }
            // Nothing left to unlock in the category: counting on would never end.
            if (!stillLocked) return;
        }
    }

    /// <summary>
    /// One counted video: Basic unlocks every Basic entry; another category unlocks, in catalogue
    /// order, up to four of its entries whose count the counter has reached.
    /// </summary>
    private (List<BlockObj> Newly, bool StillLocked) CountOneVideo()
    {
        Serialization.SetVideosWatched(Serialization.GetVideosWatched(blockCategory) + 1, blockCategory);
        var newly = new List<BlockObj>();
        int unlockedNow = 0;
        bool stillLocked = false;
        foreach (var e in Entries)
        {
            int w = Serialization.GetVideosWatched(e.category);
            // Reached-but-locked entries (a counter past them) unlock here too, so no entry is stranded.
            bool reached = e.category == BlockCategory.Basic || w >= e.videosToUnlock;
            bool counts = blockCategory == BlockCategory.Basic || (unlockedNow <= 3 && e.category == blockCategory && w >= e.videosToUnlock);
            var icon = owner.IconOf(e.type);
            if (reached && counts)
            {
                icon?.HideVideoIcon();
                if (icon?.picture is { } pic) pic.Color = Color.White;
                if (!e.CheckIfUnlocked())
                {
                    icon?.ShowNewIcon();
                    newly.Add(e);
                    Serialization.SetBlockUnlocked(e, true);
                    unlockedNow++;
                }
            }
            if (e.category == blockCategory && !e.CheckIfUnlocked())
            {
                icon?.SetVideosLeft(e.videosToUnlock - w);
                stillLocked = true;
            }
        }
        owner.Tabs.SetMoreBlocks(blockCategory, !stillLocked);
        return (newly, stillLocked);
    }

    private void ShowRewardScreen(List<BlockObj> newly)
    {
        if (rewardScreen is null) return;
        rewardScreen.SceneObject.SetActive(true);
        rewardScreen.StopAllRoutines();
        rewardScreen.ShowRewardScreen(newly, videoFromRewardScreen);
    }

    /// <summary>The construction screen's offer to unlock blocks for a building; closes its panel and reopens the blueprint menu.</summary>
    public void VideoWatchedMoreBlocks(BlockCategory category, SceneObject? moreBlocksPanel, SceneObject? blueprintMenu)
    {
        if (category == BlockCategory.Basic) AdCalls.LogEvent("Basic_Blocks", "Rewarded_Ad", "Unlocked_Basic_Blocks");
        CountOnceFor(category);
        moreBlocksPanel?.SetActive(false);
        blueprintMenu?.SetActive(true);
    }

    /// <summary>The blueprint menu's offer of the blocks a building needs.</summary>
    public void VideoWatchedMoreBlocks(BlockCategory category)
    {
        AdCalls.LogEvent("Blueprint_Unlocked_Blocks", "Watched_Ad", "More_Blocks_Required_Popup");
        CountOnceFor(category);
    }

    private void CountOnceFor(BlockCategory category)
    {
        blockCategory = category;
        var (newly, _) = CountOneVideo();
        if (newly.Count > 0) ShowRewardScreen(newly);
        else VideoWatched(GameConstants.VoxelVideoId);
    }

    public void VideoFailed() =>
        QorMessageBox.Show("Video Ads", "No Videos available, please try again later", QorMsgBoxType.OK);

    /// <summary>Tops up a category by video when one of its kinds is refilling; otherwise says it is full.</summary>
    public void GetMoreBlocks(BlockCategory category)
    {
        var refilling = BlockRefill.Instance?.blockObjs;
        if (refilling is not null && refilling.Any(e => e.category == category) && outOfBlocksMenu is not null)
            outOfBlocksMenu.WatchAdForBlocks(category);
        else
            QorMessageBox.Show("Blocks", "All blocks in this section are already full.", QorMsgBoxType.OK);
    }

    /// <summary>Draws catalogue entry <paramref name="index"/>'s icon into a picture; −1 draws nothing.</summary>
    public void GetBlockRender(Image button, int index)
    {
        if (blockCategory == BlockCategory.None)
        {
            blockCategory = BlockCategory.Basic;
            nextVideoCategory = BlockCategory.Basic;
        }
        if (index >= 0 && index < Entries.Count) Entries[index].CreateMenuIcon(owner.blockRenderCam, button);
    }

    /// <summary>Cleared at the end of every frame's update.</summary>
    public void ClearVideoSources()
    {
        videoFromRewardScreen = false;
        videoFromHatchScreen = false;
    }
}
