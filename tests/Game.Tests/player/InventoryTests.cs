/*
 * Covers the inventory's rules: the starter kinds, the quick bar and its storage, unlocking by
 * video, the back key, the rating question, the news badge and the tab counters. Each test works
 * on its own InventoryFixture, mostly with the Small catalogue, whose video counts make the
 * results easy to work out by hand. Unlocks, counters and quick bar slots live in the settings
 * store, so a second fixture over the same store shows what survives a restart. The collection
 * keeps these tests from running beside others that use the same static state.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

[Collection(SharedStateCollection.Name)]
public class InventoryTests
{
    /// <summary>
    /// Uses the shipped catalogue, so the starter rule is checked against each real entry: a
    /// starter is unlocked without a video icon, any other entry is locked and shows one.
    /// </summary>
    [Fact]
    public void FreshInstallationHoldsTheFourStarterKinds()
    {
        using var f = new InventoryFixture();
        Assert.Equal([BlockType.Grass, BlockType.Gravel, BlockType.GravelGrass, BlockType.Sand], f.QuickBar);
        Assert.Equal(0, f.Inventory.selectedPos);
        Assert.Same(f.Entry(BlockType.Grass), f.Hooks.Equipped);
        Assert.True(f.Inventory.QuickBar.selectionButtons[0]!.Button!.IsOn);
        foreach (var e in f.Inventory.blockObjs)
        {
            bool starter = InventoryController.IsAlwaysUnlocked(e.type);
            Assert.Equal(starter, e.CheckIfUnlocked());
            Assert.Equal(!starter, f.Icon(e.type).VideoIconShowing);
            Assert.Equal(e.MaxAmount().ToString(), f.Icon(e.type).blockAmount!.Text);
        }
        Assert.Equal(4, Serialization.GetBlocksInCategoryUnlocked(BlockCategory.Basic, 0));
        // Locked Basic entries need one video; others their count less the category's counter.
        Assert.Equal("1", f.Icon(BlockType.Wood).videoAmount!.Text);
        // No Special video has been watched, so the entry's full count of 2 stands.
        Assert.Equal("2", f.Icon(BlockType.SparkleRed).videoAmount!.Text);
        // Sorted by count, authored order kept among equals.
        var counts = f.Inventory.blockObjs.Select(e => e.videosToUnlock).ToList();
        Assert.Equal(counts.OrderBy(c => c), counts);
    }

    /// <summary>
    /// Filling starts at the selected slot and moves on with each tap: from slot 2, Wood goes to 2,
    /// Leaves to 3, then Sand wraps to 0 and Grass goes to 1.
    /// </summary>
    [Fact]
    public void TapsInTheOpenPanelFillSlotsFromTheSelectedOneAndWrap()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        // Wood and Leaves are locked at first, and a tap on a locked block would offer a video
        // instead of filling a slot.
        f.Unlock(BlockType.Wood, BlockType.Leaves);
        f.Inventory.SelectBlockPress(2);
        f.Inventory.ToggleInventory();
        BlockType[] taps = [BlockType.Wood, BlockType.Leaves, BlockType.Sand, BlockType.Grass];
        foreach (var t in taps) f.Inventory.blockButtons[t].Press();
        Assert.Equal([BlockType.Sand, BlockType.Grass, BlockType.Wood, BlockType.Leaves], f.QuickBar);
        // A slot is stored as "slot,kind number" under a key that ends in the slot number.
        Assert.Equal("2," + (int)BlockType.Wood, f.Settings.GetString("QuickBar2"));
        Assert.Equal("1," + (int)BlockType.Grass, f.Settings.GetString("QuickBar1"));
        f.Inventory.ToggleInventory();
        // Four taps over four slots come back to the start, so slot 2 is selected again and its
        // new block, Wood, is the one in hand.
        Assert.Equal(2, f.Inventory.selectedPos);
        Assert.Same(f.Entry(BlockType.Wood), f.Hooks.Equipped);

        // The bar comes back after a restart.
        using var again = new InventoryFixture(InventoryFixture.Small, f.Settings, f.Clock);
        // The first fixture is still alive here; the restart works because the second one reads
        // the same settings store.
        Assert.Equal([BlockType.Sand, BlockType.Grass, BlockType.Wood, BlockType.Leaves], again.QuickBar);
    }

    /// <summary>
    /// Keys and values disagree on purpose. "1,23" under QuickBar3 puts Wood into slot 1, and "3,6"
    /// under QuickBar1 speaks for slot 3. Slots 0 and 2 are named by no value and keep their
    /// defaults, Grass and GravelGrass.
    /// </summary>
    [Fact]
    public void StoredSlotComesFromTheValueNotTheKey()
    {
        var settings = new MemorySettingsStore();
        settings.SetString("QuickBar3", "1,23");
        settings.SetString("QuickBar1", "3,6");
        // Unlocks Wood; a stored slot with a locked kind would fall back to the default.
        settings.SetInt("Wood", 1);
        using var f = new InventoryFixture(InventoryFixture.Small, settings);
        Assert.Equal([BlockType.Grass, BlockType.Wood, BlockType.GravelGrass, BlockType.Sand], f.QuickBar);
    }

    /// <summary>
    /// Each row has one fault in the stored value, and the slot that belongs to the key must then
    /// hold its default kind. A bad value is passed over without a message to the player.
    /// </summary>
    [Theory]
    [InlineData("QuickBar2", "2,9999", 2, BlockType.GravelGrass)] // no such entry: the key's default
    [InlineData("QuickBar2", "7,23", 2, BlockType.GravelGrass)] // no such slot
    [InlineData("QuickBar1", "1;23", 1, BlockType.Gravel)] // does not read
    [InlineData("QuickBar1", "1,44", 1, BlockType.Gravel)] // locked (or not in the catalogue)
    public void StoredSlotsAreReadFromTheirValue(string key, string value, int slot, BlockType expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetString(key, value);
        // Unlocked so that kind 23 is valid in itself, and the rows that use it can fail only
        // because of the slot number or the separator.
        settings.SetInt("Wood", 1);
        using var f = new InventoryFixture(InventoryFixture.Small, settings);
        Assert.Equal(expected, f.QuickBar[slot]);
        Assert.Null(f.Message);
    }

    /// <summary>
    /// A tap on a locked block asks first and leaves the quick bar unchanged; the video is
    /// requested only once the box is answered with ADVERT.
    /// </summary>
    [Fact]
    public void TappingALockedBlockOffersAVideoForItsCategory()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.ShowTab("SPECIAL");
        f.Inventory.blockButtons[BlockType.SparkleRed].Press();
        var m = f.Message!;
        Assert.Equal(("WATCH VIDEO", "Would you like to watch a video for free blocks?", QorMsgBoxType.ADVERT), (m.Title, m.Message, m.MsgType));
        Assert.Equal(BlockType.Grass, f.QuickBar[0]);
        f.Answer(QorMsgBoxResponse.ADVERT);
        Assert.Single(f.Videos);
        Assert.Equal(BlockCategory.Special, f.Inventory.Offers.blockCategory);
        // Only the category of this video is set. The cycle that PlayVideo("None") follows still
        // stands at Basic.
        Assert.Equal(BlockCategory.Basic, f.Inventory.Offers.nextVideoCategory);
    }

    /// <summary>
    /// The second Special video reaches the five sparkles with a count of 2, but one video gives at
    /// most four. SparklePink stays locked and shows 2 − 2 = 0 videos to go, GemGreen shows 5 − 2 =
    /// 3.
    /// </summary>
    [Fact]
    public void SpecialVideoFromOneToTwoUnlocksAtMostFourInCatalogueOrder()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        // The two entries with a count of 1 are unlocked by hand to match the counter of 1 set
        // below.
        f.Unlock(BlockType.Glass, BlockType.Crate);
        Serialization.SetVideosWatched(1, BlockCategory.Special);
        f.Inventory.PlayVideo("Special");
        f.CompleteVideo();
        Assert.Equal(2, Serialization.GetVideosWatched(BlockCategory.Special));
        BlockType[] four = [BlockType.SparkleRed, BlockType.SparkleBlue, BlockType.SparkleGreen, BlockType.SparkleYellow];
        Assert.Equal(four, f.Reward.blockObjs.Select(e => e.type));
        Assert.True(f.Reward.IsShowing);
        foreach (var k in four)
        {
            Assert.True(f.Entry(k).CheckIfUnlocked());
            Assert.True(f.Icon(k).NewIconShowing);
            Assert.False(f.Icon(k).VideoIconShowing);
        }
        Assert.False(f.Entry(BlockType.SparklePink).CheckIfUnlocked());
        Assert.Equal("0", f.Icon(BlockType.SparklePink).videoAmount!.Text);
        Assert.Equal("3", f.Icon(BlockType.GemGreen).videoAmount!.Text);
        // Two unlocked beforehand plus the four from this video.
        Assert.Equal(6, Serialization.GetBlocksInCategoryUnlocked(BlockCategory.Special, 0));
    }

    /// <summary>
    /// One video must always give something while the category has locked entries, so the counter
    /// runs on until an entry is reached. The cheapest flower, Daisy, needs 3: the counter goes
    /// from 0 to 3 in one video, and Rose then shows 6 − 3 = 3.
    /// </summary>
    [Fact]
    public void VideosCountOnUntilSomethingUnlocks()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Inventory.PlayVideo("Flower");
        f.CompleteVideo();
        Assert.Equal(3, Serialization.GetVideosWatched(BlockCategory.Flower));
        Assert.Equal([BlockType.Daisy], f.Reward.blockObjs.Select(e => e.type));
        Assert.Equal("3", f.Icon(BlockType.Rose).videoAmount!.Text);
    }

    /// <summary>
    /// Counts are ignored for Basic: Leaves has a count of 2, yet it unlocks with Wood after a
    /// single video. Other categories stay as they were.
    /// </summary>
    [Fact]
    public void BasicVideoUnlocksEveryBasicEntry()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Inventory.PlayVideo("Basic");
        f.CompleteVideo();
        Assert.Equal([BlockType.Wood, BlockType.Leaves], f.Reward.blockObjs.Select(e => e.type));
        Assert.All(f.Inventory.blockObjs.Where(e => e.category == BlockCategory.Basic), e => Assert.True(e.CheckIfUnlocked()));
        Assert.False(f.Entry(BlockType.Glass).CheckIfUnlocked());
        // Basic has nothing left: its more-blocks button shows.
        Assert.True(f.Inventory.Tabs.basicMoreBlocksButton!.SceneObject.ActiveSelf);
        Assert.False(f.Inventory.Tabs.specialMoreBlocksButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Counting on until something unlocks would never end in a complete category, so the counter
    /// must stop after one step and no reward may show.
    /// </summary>
    [Fact]
    public void VideoForACategoryWithNothingLockedEndsInsteadOfCountingForever()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.UnlockCategory(BlockCategory.House);
        f.Inventory.Offers.blockCategory = BlockCategory.House;
        // "Voxel" counts a video for the category set in Offers, while "Love" below leaves the
        // counter at 1.
        f.Inventory.VideoWatched("Voxel");
        Assert.Equal(1, Serialization.GetVideosWatched(BlockCategory.House));
        Assert.False(f.Reward.IsShowing);
        f.Inventory.VideoWatched("Love");
        Assert.Equal(1, Serialization.GetVideosWatched(BlockCategory.House));
    }

    /// <summary>
    /// "None" leaves the choice of category to the inventory. With Basic and Special complete it
    /// skips to Flower and remembers House as the next one.
    /// </summary>
    [Fact]
    public void PlayVideoNonePicksTheFirstLockedCategoryOrSaysAllAreUnlocked()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.UnlockCategory(BlockCategory.Basic);
        f.UnlockCategory(BlockCategory.Special);
        f.Inventory.PlayVideo("None");
        Assert.Single(f.Videos);
        Assert.Equal(BlockCategory.Flower, f.Inventory.Offers.blockCategory);
        Assert.Equal(BlockCategory.House, f.Inventory.Offers.nextVideoCategory);

        // Nothing locked: the cycle moves on to the next category, which is complete.
        f.UnlockCategory(BlockCategory.Flower);
        f.UnlockCategory(BlockCategory.House);
        f.Inventory.PlayVideo("None");
        // Still the one video from before: a complete category brings a message instead of a
        // request.
        Assert.Single(f.Videos);
        Assert.Equal("You have already unlocked all the blocks in this category.", f.Message!.Message);
        Assert.True(f.Inventory.allBlocksUnlocked);

        // A restart over the same store starts the cycle anew and finds nothing locked in any
        // category, so the message speaks of all blocks and not of one category.
        using var fresh = new InventoryFixture(InventoryFixture.Small, f.Settings);
        fresh.Inventory.PlayVideo("None");
        Assert.Empty(fresh.Videos);
        Assert.Equal("You have already unlocked all blocks!", fresh.Message!.Message);
        Assert.True(fresh.Inventory.allBlocksUnlocked);
    }

    /// <summary>
    /// A video that fails must leave the counter alone; the player only gets a message.
    /// </summary>
    [Fact]
    public void FailedVideoCountsNothing()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Inventory.PlayVideo("Special");
        f.Videos[0].Fail();
        Assert.Equal(("VIDEO ADS", "No Videos available, please try again later"), (f.Message!.Title, f.Message.Message));
        Assert.Equal(0, Serialization.GetVideosWatched(BlockCategory.Special));
    }

    /// <summary>
    /// One press closes one thing: first the blueprint menu, then the open panel. With neither open
    /// it asks about quitting, except while building, when the press does nothing here.
    /// </summary>
    [Fact]
    public void BackKeyClosesTheInnermostThingOrAsksToQuit()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Hooks.BlueprintMenuOpen = true;
        f.Controls.PressBack();
        f.Frame();
        Assert.Equal(1, f.Hooks.MenuCloses);
        Assert.Null(f.Message);

        f.Inventory.ToggleInventory();
        f.Controls.PressBack();
        f.Frame();
        Assert.False(f.Inventory.IsOpen);
        Assert.Null(f.Message);

        f.Hooks.Building = true;
        f.Controls.PressBack();
        // Reading Message runs the frame in which the key press is handled, so no separate Frame
        // call is needed.
        Assert.Null(f.Message);
        f.Hooks.Building = false;
        f.Controls.PressBack();
        var m = f.Message!;
        Assert.Equal(("QUIT?", "Are you sure you want to quit the game?"), (m.Title, m.Message));
        // The box answers the back key itself (no); the inventory leaves it alone.
        f.Controls.PressBack();
        // Two frames leave time for a second question to appear, which would show that the
        // inventory had handled the same press as the box.
        f.Frame(2);
        Assert.Null(f.Box.CurrentMessage);
        Assert.Equal(0, f.Hooks.Quits);
        // The question has to be raised again, because the last press answered it with no.
        f.Controls.PressBack();
        f.Frame();
        f.Answer(QorMsgBoxResponse.YES);
        Assert.Equal(1, f.Hooks.Quits);
    }

    /// <summary>
    /// The question needs five minutes of play and comes on closing, not on opening. The first open
    /// and close is too early; after 301 seconds only the second toggle brings it.
    /// </summary>
    [Fact]
    public void RatingIsOfferedOnceOnClosingAfterFiveMinutes()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Inventory.ToggleInventory();
        f.Inventory.ToggleInventory();
        Assert.Null(f.Message);
        f.Run(301);
        f.Inventory.ToggleInventory();
        Assert.Null(f.Message);
        f.Inventory.ToggleInventory();
        Assert.Equal("Are you enjoying this game?", f.Message!.Message);
        // Stored as soon as the question is shown, before any answer, so even a player who never
        // answers is not asked again.
        Assert.Equal(1, f.Settings.GetInt("Rated"));
        f.Answer(QorMsgBoxResponse.YES);
        // The first YES leads only to a second question; the store opens after the second YES.
        Assert.Equal("Would you like to rate this app?", f.Message!.Message);
        f.Answer(QorMsgBoxResponse.YES);
        Assert.Equal(1, f.Hooks.Rates);
        f.Run(301);
        f.Inventory.ToggleInventory();
        f.Inventory.ToggleInventory();
        Assert.Null(f.Message);
    }

    /// <summary>
    /// The badge's time runs on while the panel is open, but the badge itself waits for the
    /// closing: after 301 seconds inside it is still hidden, and it appears a frame after the panel
    /// has closed.
    /// </summary>
    [Fact]
    public void OpeningHidesTheControlsAndTheNewsBadgeComesEveryFiveMinutes()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Settings.SetInt("DragonTutorialComplete", 1);
        f.Press(ControlNames.Inventory);
        Assert.True(f.Inventory.IsOpen);
        Assert.False(f.Inventory.Screen.playerInteraction!.ActiveSelf);
        // Checked in the hierarchy, because the button disappears through a parent that is
        // switched off as well as through its own flag.
        Assert.False(f.Engine.Find("Inventory Button")!.ActiveInHierarchy);
        f.Run(301);
        Assert.False(f.Inventory.News.exclamationMark!.ActiveSelf);
        f.Press(ControlNames.Inventory);
        Assert.True(f.Inventory.Screen.playerInteraction.ActiveSelf);
        f.Frame();
        Assert.True(f.Inventory.News.exclamationMark.ActiveSelf);
    }

    /// <summary>
    /// Scrolling by −1 moves one slot up and by +1 one slot down, wrapping at both ends: from slot
    /// 2 two steps of −1 go over 3 to 0, and one step of +1 goes from 0 back to 3.
    /// </summary>
    [Fact]
    public void NumberKeysAndWheelSelectSlots()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        // The keys are read by a component of their own, which the fixture does not create.
        f.Engine.CreateObject("Keys").AddComponent<QuickBarKeys>();
        f.Press(ControlNames.Slot3);
        Assert.Equal(2, f.Inventory.selectedPos);
        Assert.Same(f.Entry(BlockType.GravelGrass), f.Hooks.Equipped);
        f.Controls.AddScroll(-1);
        f.Frame();
        f.Controls.AddScroll(-1);
        f.Frame();
        Assert.Equal(0, f.Inventory.selectedPos);
        f.Controls.AddScroll(1);
        f.Frame();
        Assert.Equal(3, f.Inventory.selectedPos);
        // The highlight has to follow the selection: the new slot's toggle is on and the old one's
        // is off.
        Assert.True(f.Inventory.QuickBar.selectionButtons[3]!.Button!.IsOn);
        Assert.False(f.Inventory.QuickBar.selectionButtons[0]!.Button!.IsOn);
    }

    /// <summary>
    /// Both tabs are shown for two frames, so that the counters on each have been active and have
    /// written their text.
    /// </summary>
    [Fact]
    public void UnlockCountersAndTabPictures()
    {
        using var f = new InventoryFixture();
        f.ShowTab("DRAGONS");
        f.Frame(2);
        f.ShowTab("BASIC");
        f.Frame(2);
        // Building the dictionary throws if two counters share a category, so it also checks that
        // each category has one counter.
        var counters = f.Engine.AllComponents.OfType<UnlockedBlocksText>().ToDictionary(c => c.category);
        Assert.Equal("Unlocked: 4/" + f.Inventory.NumberBlocksInCategory(BlockCategory.Basic), counters[BlockCategory.Basic].label!.Text);
        Assert.Equal("Unlocked: 0/31", counters[BlockCategory.None].label!.Text);
        var images = f.Engine.AllComponents.OfType<InventoryBlockImages>().Single();
        // Each of the four tab pictures must show the very texture of the entry that EntryOfTab
        // names, not a copy.
        for (int tab = 0; tab < 4; tab++)
            Assert.Same(f.Inventory.blockObjs[InventoryBlockImages.EntryOfTab[tab]].rt, images.pictures[tab]!.RenderTexture);
    }

    /// <summary>
    /// The store holds only the old "videos" value of 24, and UpdateSaveData turns it into unlocks.
    /// An entry must be unlocked exactly when some tier lists its kind, and each category's stored
    /// counter must equal the number of unlocked entries, since the tab captions rely on it.
    /// </summary>
    [Fact]
    public void AnOldStoreMigratedWithEveryTierCountsEachTabsUnlocksAsItsEntriesShowThem()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("videos", 24);
        using var f = new InventoryFixture(settings: settings);
        Serialization.UpdateSaveData();
        var migrated = DataVersionUpdater.Tiers.SelectMany(t => t).Select(u => u.Type).ToHashSet();
        Assert.All(f.Inventory.blockObjs, e => Assert.Equal(migrated.Contains(e.type), e.CheckIfUnlocked()));
        foreach (var c in new[] { BlockCategory.Basic, BlockCategory.Special, BlockCategory.Flower, BlockCategory.House })
            Assert.Equal(f.Inventory.blockObjs.Count(e => e.category == c && e.CheckIfUnlocked()), Serialization.GetBlocksInCategoryUnlocked(c, 0));
    }

    /// <summary>
    /// Plays a whole shipped category to its end. Each video has to give one to four kinds, all of
    /// the category asked for, so the number of videos can never exceed the number of entries.
    /// </summary>
    [Theory]
    [InlineData("Special")]
    [InlineData("Flower")]
    [InlineData("House")]
    public void OneVideoAtATimeUnlocksAWholeShippedCategoryAtMostFourKindsAVideo(string category)
    {
        using var f = new InventoryFixture();
        var c = Enum.Parse<BlockCategory>(category);
        int size = f.Inventory.NumberBlocksInCategory(c), videos = 0, shown = 0;
        while (Serialization.GetBlocksInCategoryUnlocked(c, 0) < size)
        {
            // Ends the test with a message instead of looping forever if a video stops unlocking
            // anything.
            Assert.True(++videos <= size, "videos keep coming without unlocking the category");
            f.Inventory.PlayVideo(category);
            f.CompleteVideo();
            int now = f.Reward.blockObjs.Count;
            Assert.InRange(now, 1, 4);
            Assert.All(f.Reward.blockObjs, e => Assert.Equal(c, e.category));
            shown += now;
        }
        // The rewards add up to the category's size, so no kind was shown twice and none was
        // unlocked without being shown.
        Assert.Equal(size, shown);
        // The last video leaves the category with its more-blocks button and nothing to offer.
        f.Inventory.PlayVideo(category);
        Assert.Equal("You have already unlocked all the blocks in this category.", f.Message?.Message);
    }

    /// <summary>
    /// Needs only a bare engine with three objects. The compass turns the body towards its point,
    /// and the needle takes that heading the other way round.
    /// </summary>
    [Fact]
    public void CompassNeedleTurnsByTheHeadingToThePoint()
    {
        var engine = new Engine();
        var body = engine.CreateObject("body");
        var needle = engine.CreateObject("needle");
        var compass = engine.CreateObject("compass").AddComponent<Compass>();
        compass.body = body.Transform;
        compass.needle = needle.Transform;
        body.Transform.Position = new System.Numerics.Vector3(10, 0, 10);
        engine.Frame();
        // Facing west (−x): a heading of 270 degrees.
        Assert.Equal(270f, body.Transform.EulerAngles.Y, 1f);
        var q = body.Transform.LocalRotation;
        // The body turns about the vertical axis (Y) and the flat needle about Z, so the Y part
        // moves to Z with its sign changed while W stays the same.
        Assert.Equal(new System.Numerics.Quaternion(0, 0, -q.Y, q.W), needle.Transform.LocalRotation);
    }
}
