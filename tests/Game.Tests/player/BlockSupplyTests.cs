/*
 * Exercises the life of a block count: using a block lowers it, a refill chain raises it again
 * over time, and a watched video tops it up. BlockSupply takes the block and puts its kind into
 * Refill.blockObjs, and running the fixture lets the chain work until the kind is full. Tests
 * about time away build several fixtures in turn over one settings store and one manual clock, so
 * each new fixture acts as a restart of the game. The shared collection keeps these tests from
 * running in parallel with others in it.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

[Collection(SharedStateCollection.Name)]
public class BlockSupplyTests
{
    [Fact]
    public void OneBasicBlockComesBackAfterSixtySeconds()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Run(1.5);
        var grass = f.Entry(BlockType.Grass);
        Assert.True(BlockSupply.CheckAvailable(grass));
        BlockSupply.UseOne(grass);
        Assert.Equal(149, grass.AmountOfBlocks);
        Assert.Equal("149", f.Icon(BlockType.Grass).blockAmount!.Text);
        Assert.Equal("149", f.Inventory.QuickBar.selectionButtons[0]!.AmountLabel!.Text);
        // The running chain is also kept in the settings, under the kind's name followed by
        // isRefillRunning; it goes back to 0 when the kind is full.
        Assert.Equal(1, f.Settings.GetInt("GrassisRefillRunning"));
        Assert.Contains(grass, f.Refill.blockObjs);
        // A Basic block takes 60 seconds from its use: at 59.5 the count must not have moved, and
        // at 60.5 it must have.
        f.Run(59.5);
        Assert.Equal(149, grass.AmountOfBlocks);
        f.Run(1);
        Assert.Equal(150, grass.AmountOfBlocks);
        Assert.Equal("150", f.Inventory.QuickBar.selectionButtons[0]!.AmountLabel!.Text);
        Assert.Equal(0, f.Settings.GetInt("GrassisRefillRunning"));
        Assert.DoesNotContain(grass, f.Refill.blockObjs);
    }

    [Fact]
    public void RefillCountsRealTimeWhileTheGameIsPaused()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        var sand = f.Entry(BlockType.Sand);
        BlockSupply.UseOne(sand);
        BlockSupply.UseOne(sand);
        // Game time stands still from here, so only a refill that counts real time can return the
        // two blocks, which need 60 seconds each.
        f.Engine.Clock.TimeScale = 0f;
        f.Run(121);
        Assert.Equal(150, sand.AmountOfBlocks);
    }

    [Fact]
    public void TimeAwayIsCreditedOnlyToRunningChains()
    {
        var settings = new MemorySettingsStore();
        var clock = new ManualWallClock();
        using (var first = new InventoryFixture(InventoryFixture.Small, settings, clock))
        {
            first.Unlock(BlockType.Glass, BlockType.Crate);
            first.Run(1.5);
            var glass = first.Entry(BlockType.Glass);
            glass.AmountOfBlocks = 11;
            BlockSupply.UseOne(glass);
            // Below its maximum, but no chain: no credit for the time away.
            first.Entry(BlockType.Crate).AmountOfBlocks = 10;
            // The store and the clock outlive this fixture, so the next one finds the saved state
            // of a game that was left an hour earlier.
            first.Engine.NotifyFocus(false);
        }
        clock.Advance(TimeSpan.FromHours(1));
        using var f = new InventoryFixture(InventoryFixture.Small, settings, clock);
        // One hour is 3600 s: 3600 / 180 gives 20 Special blocks and 3600 / 60 gives 60 Basic
        // ones. Both numbers are ready before the test runs any game time.
        Assert.Equal(20, f.Refill.specialBlocksToAdd);
        Assert.Equal(60, f.Refill.basicBlocksToAdd);
        f.Run(1.2);
        // 11 less the one used is 10, and the 20 credited blocks make 30.
        Assert.Equal(30, f.Entry(BlockType.Glass).AmountOfBlocks);
        Assert.Equal("30", f.Icon(BlockType.Glass).blockAmount!.Text);
        Assert.Equal(10, f.Entry(BlockType.Crate).AmountOfBlocks);
        // A kind found below its maximum at the start gets a chain now, even though it earned
        // nothing for the time away.
        Assert.Contains(f.Entry(BlockType.Crate), f.Refill.blockObjs);
        // Both chains go on: one block each per 180 s.
        f.Run(180);
        Assert.Equal(31, f.Entry(BlockType.Glass).AmountOfBlocks);
        Assert.Equal(11, f.Entry(BlockType.Crate).AmountOfBlocks);
    }

    [Fact]
    public void ClockSetBackSuspendsTheRefillUntilTheNextStart()
    {
        var settings = new MemorySettingsStore();
        var clock = new ManualWallClock();
        using (var first = new InventoryFixture(InventoryFixture.Small, settings, clock))
        {
            first.Run(1.5);
            BlockSupply.UseOne(first.Entry(BlockType.Grass));
            first.Engine.NotifyFocus(false);
        }
        clock.Advance(TimeSpan.FromHours(-2));
        using (var f = new InventoryFixture(InventoryFixture.Small, settings, clock))
        {
            // The clock now reads two hours before the game was left, so no refill pass starts,
            // and even 120 seconds of play, twice what a Basic block needs, return nothing.
            Assert.False(f.Refill.RefillPassStarted);
            f.Run(120);
            Assert.Equal(149, f.Entry(BlockType.Grass).AmountOfBlocks);
        }
        // Two hours back and three forward put the clock one hour after the first game was left.
        // That is worth 60 Basic blocks, but only one is missing, so the count stops at 150 and
        // the chain ends.
        clock.Advance(TimeSpan.FromHours(3));
        using var later = new InventoryFixture(InventoryFixture.Small, settings, clock);
        later.Run(1.2);
        Assert.Equal(150, later.Entry(BlockType.Grass).AmountOfBlocks);
        Assert.Equal(0, settings.GetInt("GrassisRefillRunning"));
    }

    /// <summary>Runs the game for a while with the wall clock keeping pace with real time.</summary>
    private static void Play(InventoryFixture f, int seconds)
    {
        // Small steps keep the wall clock and the engine within a second of each other; one large
        // jump of either would look like time away or like a clock that stands still.
        for (int i = 0; i < seconds; i++)
        {
            f.Clock.Advance(TimeSpan.FromSeconds(1));
            f.Run(1);
        }
    }

    /// <summary>
    /// 600 s away hold three whole spans of 180 s, hence 3 blocks. With no time away nothing may be
    /// added, which shows that the half hour of play is not paid out a second time.
    /// </summary>
    [Theory]
    [InlineData(600, 3)]
    [InlineData(0, 0)]
    public void AGameKilledWithoutLosingFocusNeitherGivesNorLosesRefillTime(int awaySeconds, int credited)
    {
        var settings = new MemorySettingsStore();
        var clock = new ManualWallClock();
        using (var first = new InventoryFixture(InventoryFixture.Small, settings, clock))
        {
            first.Unlock(BlockType.Glass);
            first.Run(1.5);
            first.Entry(BlockType.Glass).AmountOfBlocks = 10;
            BlockSupply.UseOne(first.Entry(BlockType.Glass));
            first.Engine.NotifyFocus(false);
        }
        int before;
        using (var played = new InventoryFixture(InventoryFixture.Small, settings, clock))
        {
            // Half an hour of play refills ten Special blocks (one per 180 s); then the process is killed: no focus loss, no quit.
            Play(played, 1805);
            before = played.Entry(BlockType.Glass).AmountOfBlocks;
            // The count starts at 10, drops to 9 on use, and 1805 / 180 gives ten more. The 5
            // spare seconds keep the tenth block off the edge.
            Assert.Equal(19, before);
        }
        clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        using var f = new InventoryFixture(InventoryFixture.Small, settings, clock);
        f.Run(1.5);
        // Time away has to count from the kill. Counted from the earlier focus loss, 1805 + 600 s
        // would give 13 blocks in place of 3.
        Assert.Equal(before + credited, f.Entry(BlockType.Glass).AmountOfBlocks);
    }

    [Fact]
    public void SavedDateTimeReadsBackToTheSecond()
    {
        var t = new DateTime(2026, 12, 23, 1, 2, 3);
        Assert.True(BlockRefill.TryReadDate(BlockRefill.FormatDate(t), out var back));
        Assert.Equal(t, back);
        // Unreadable text is reported by the return value, not by an exception.
        Assert.False(BlockRefill.TryReadDate("yesterday-ish", out _));
    }

    /// <summary>
    /// The video adds 15, capped at 30. From 20 or 16 the sum would pass 30, so the count is cut to
    /// 30 and the chain ends. From 15 it lands exactly on 30 and the kind stays in blockObjs, as it
    /// does when 0 becomes 15.
    /// </summary>
    [Theory]
    [InlineData(20, 30, false)]
    [InlineData(16, 30, false)]
    [InlineData(15, 30, true)]
    [InlineData(0, 15, true)]
    public void OutOfBlocksVideoTopsUpTheWholeCategory(int before, int after, bool stillRefilling)
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Run(1.5);
        f.Unlock(BlockType.Daisy);
        var daisy = f.Entry(BlockType.Daisy);
        // One extra, because UseOne takes it away again; going through UseOne is what starts the
        // chain.
        daisy.AmountOfBlocks = before + 1;
        BlockSupply.UseOne(daisy);
        f.Inventory.SelectBlockPress(0);
        f.Menu.Show(daisy);
        f.Menu.WatchAdForBlocks(BlockCategory.Flower);
        f.CompleteVideo();
        Assert.Equal(after, daisy.AmountOfBlocks);
        Assert.Equal(stillRefilling, f.Refill.blockObjs.Contains(daisy));
        Assert.False(f.Menu.IsShowing);
        // The untouched Flower kind stays full.
        Assert.Equal(30, f.Entry(BlockType.Rose).AmountOfBlocks);
    }

    [Fact]
    public void EmptyHeldKindOpensTheMenuAndItsCloseTapNeverReachesTheWorld()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        var grass = f.Entry(BlockType.Grass);
        grass.AmountOfBlocks = 0;
        // The check has a side effect: for an empty kind it opens the out-of-blocks menu on that
        // kind as well as returning false.
        Assert.False(BlockSupply.CheckAvailable(grass));
        Assert.True(f.Menu.IsShowing);
        Assert.True(f.Menu.menuActive);
        Assert.Same(grass, f.Menu.menuBlockUIItem!.CurrentBlock);
        Assert.Equal("0", f.Menu.menuBlockUIItem.AmountLabel!.Text);
        f.Menu.closeButtons!.Press();
        Assert.False(f.Menu.IsShowing);
        // menuActive outlasts the visible menu: still set after 0.1 s, cleared by 0.3 s. Code that
        // asks it can thus ignore the tap that closed the menu.
        f.Run(0.1);
        Assert.True(f.Menu.menuActive);
        f.Run(0.2);
        Assert.False(f.Menu.menuActive);
    }

    [Fact]
    public void MoreBlocksButtonsTopUpOnlyWhatIsRefilling()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Run(1.5);
        f.Inventory.GetMoreBlocks(BlockCategory.Basic);
        Assert.Equal("All blocks in this section are already full.", f.Message!.Message);
        // With nothing refilling, the request ends in this message, which is answered before the
        // next request is made.
        f.Answer(QorMsgBoxResponse.OK);
        BlockSupply.UseOne(f.Entry(BlockType.Sand));
        f.Inventory.GetMoreBlocks(BlockCategory.Basic);
        f.CompleteVideo();
        Assert.Equal(150, f.Entry(BlockType.Sand).AmountOfBlocks);
    }

    [Fact]
    public void PlacingThroughTheSupplyInterfaceFollowsTheSameSteps()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Run(1.5);
        var held = f.Entry(BlockType.Gravel);
        PlaceAsThePlayerDoes(BlockSupply.Instance, held);
        Assert.Equal("149", f.Icon(BlockType.Gravel).blockAmount!.Text);
        Assert.Equal("149", f.Inventory.QuickBar.selectionButtons[1]!.AmountLabel!.Text);
        Assert.Single(f.Refill.blockObjs);
        f.Run(61);
        Assert.Equal(150, held.AmountOfBlocks);
        Assert.Empty(f.Refill.blockObjs);
        f.Entry(BlockType.Gravel).AmountOfBlocks = 0;
        ((IBlockSupply)BlockSupply.Instance).ShowOutOfBlocks(held);
        Assert.True(f.Menu.IsShowing);
    }

#pragma warning disable CA1859 // placing sees only these interfaces
    private static void PlaceAsThePlayerDoes(IBlockSupply supply, IEquippedBlock held)
#pragma warning restore CA1859
    {
        // The caller lowers the count itself, and before the two calls: UpdateInventoryBlock
        // writes the current count to the labels, and StartRefill begins the chain for the missing
        // block.
        held.AmountOfBlocks--;
        supply.UpdateInventoryBlock(held);
        supply.StartRefill(held);
    }
}
