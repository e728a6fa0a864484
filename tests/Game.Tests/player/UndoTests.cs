/*
 * Checks undo and redo of the player's digs and placements through the cell, the block count, the
 * notice and the history counts. The tests drive an EditRig, where StoneBrick starts at its
 * maximum of 5; PlaceOn(x, z) puts a block at (x, 11, z), and Undo and Redo step through the
 * recorded edits. A rig opened later on the same files, settings and entries plays the part of a
 * restarted game and sees what the earlier one saved.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests.Player;

/// <summary>Undo and redo of the player's own digs and placements, with the blocks going back to and out of the supply.</summary>
public sealed class UndoTests : IDisposable
{
    private readonly EditRig rig = new();

    /// <summary>
    /// Disposing a rig leaves its files, so that a later rig can load them; the folder is deleted
    /// separately, once the test is over.
    /// </summary>
    public void Dispose()
    {
        rig.Dispose();
        rig.DeleteFolder();
    }

    [Theory]
    // tutorial done, amount before placing, amount set before the undo (-1: untouched), after the undo, after the redo
    [InlineData(true, 5, -1, 5, 4)]   // the placed block comes back, and redoing takes it again
    [InlineData(true, 3, 4, 5, 4)]    // refilled by one meanwhile: the refund still fits
    [InlineData(true, 3, 5, 5, 5)]    // refilled to the maximum: nothing to give back, so redoing takes nothing either
    [InlineData(false, 3, -1, 3, 3)]  // placed free during the controls tutorial: undoing gives nothing back
    public void UndoingAPlacementRefundsWhatItUsedCutAtTheMaximum(bool tutorialDone, int start, int refilled, int afterUndo, int afterRedo)
    {
        rig.Settings.SetInt("ControlsTutorialComplete", tutorialDone ? 1 : 0);
        var bricks = rig[BlockType.StoneBrick];
        bricks.AmountOfBlocks = start;
        rig.PlaceOn(2, 5);
        Assert.Equal(BlockType.StoneBrick, rig.KindAt(2, 11, 5));
        Assert.Equal(tutorialDone ? start - 1 : start, bricks.AmountOfBlocks);
        // In row two the amount goes 3, 2, 4, then 5 after the undo and 4 after the redo. In row
        // three it is already 5, so the refund is 0 and the redo takes that same 0: redo charges
        // what the undo really gave back, not the price of a block.
        if (refilled >= 0) bricks.AmountOfBlocks = refilled;

        rig.Undo();
        // Null, not BlockAir: undo restores the cell as it was before the block.
        Assert.Null(rig.World.GetBlock(2, 11, 5));
        Assert.Equal(afterUndo, bricks.AmountOfBlocks);
        Assert.True(bricks.AmountOfBlocks <= bricks.Max);

        rig.Redo();
        Assert.Equal(BlockType.StoneBrick, rig.KindAt(2, 11, 5));
        Assert.Equal(afterRedo, bricks.AmountOfBlocks);
    }

    [Theory]
    [InlineData(10, BlockType.Water)] // the sea level fills with water when dug
    [InlineData(9, BlockType.Air)]
    public void UndoingADigPutsTheBlockBackAndMovesNothingThroughTheSupply(int y, BlockType left)
    {
        var bricks = rig[BlockType.StoneBrick];
        // Well under the maximum of 5, so an unwanted refund would show instead of being cut off.
        bricks.AmountOfBlocks = 2;
        rig.Player.firstPersonController!.fly = true;
        rig.Player.Transform.Position = new System.Numerics.Vector3(2f, 12.5f, 5f);
        if (y == 9)
        {
            // This direct call is not recorded as an edit, so the undo below takes the dig at y =
            // 9.
            rig.World.SetBlockFromUser(2, 10, 5, new BlockAir(), false);
            rig.Engine.Frame(0.02);
        }
        rig.Press(ControlNames.Dig, new System.Numerics.Vector3(2f, y, 5f));
        Assert.Equal(left, rig.KindAt(2, y, 5));

        rig.Undo();
        Assert.Equal(BlockType.StoneBrick, rig.KindAt(2, y, 5));
        Assert.Equal(2, bricks.AmountOfBlocks);
        Assert.Equal("Undone", rig.Notice.Last);

        rig.Redo();
        Assert.Equal(left, rig.KindAt(2, y, 5));
        Assert.Equal(2, bricks.AmountOfBlocks);
    }

    [Theory]
    [InlineData("replaced", QorInputController.ChangedSince)]
    [InlineData("dug", QorInputController.ChangedSince)]
    [InlineData("construction", QorInputController.InsideConstruction)]
    public void AnEditWhoseCellChangedOrLiesInAConstructionIsSkippedWithANotice(string what, string notice)
    {
        var bricks = rig[BlockType.StoneBrick];
        rig.PlaceOn(2, 5);
        rig.PlaceOn(3, 5);
        // Two placements bring 5 down to 3. The undo aims at the later one, at x = 3, which is the
        // cell the switch disturbs.
        Assert.Equal(3, bricks.AmountOfBlocks);
        switch (what)
        {
            case "replaced":
                rig.World.RestoreFromUser(new WorldPos(3, 11, 5), new BlockGlass());
                break;
            case "dug":
                rig.World.SetBlockFromUser(3, 11, 5, new BlockAir(), false);
                break;
            default:
                rig.Edits.InConstruction = p => p.x == 3;
                break;
        }
        var before = rig.KindAt(3, 11, 5);

        rig.Undo();
        Assert.Equal(notice, rig.Notice.Last);
        Assert.Equal(before, rig.KindAt(3, 11, 5));
        Assert.Equal(3, bricks.AmountOfBlocks);
        // A skipped edit is dropped, not moved to the redo list, and refunds nothing.
        Assert.Equal(0, rig.Edits.RedoCount);

        // The skipped edit is gone: the next undo takes the one before it.
        rig.Undo();
        Assert.Null(rig.World.GetBlock(2, 11, 5));
        Assert.Equal(4, bricks.AmountOfBlocks);
    }

    [Fact]
    public void ANewEditClearsTheRedoList()
    {
        rig.PlaceOn(2, 5);
        rig.Undo();
        Assert.Equal(1, rig.Edits.RedoCount);
        rig.PlaceOn(4, 5);
        Assert.Equal(0, rig.Edits.RedoCount);
        rig.Redo();
        Assert.Equal(QorInputController.NothingToRedo, rig.Notice.Last);
        Assert.Null(rig.World.GetBlock(2, 11, 5));
        Assert.Equal(4, rig[BlockType.StoneBrick].AmountOfBlocks);
    }

    [Fact]
    public void RedoWaitsForABlockRatherThanGivingOneFree()
    {
        var bricks = rig[BlockType.StoneBrick];
        rig.PlaceOn(2, 5);
        rig.Undo();
        Assert.Equal(5, bricks.AmountOfBlocks);
        bricks.AmountOfBlocks = 0;
        rig.Redo();
        Assert.Equal("No Stone Brick left to redo with", rig.Notice.Last);
        Assert.Null(rig.World.GetBlock(2, 11, 5));
        // Unlike a skipped undo, a redo refused for lack of blocks keeps its edit, so it works
        // once a block is available.
        Assert.Equal(1, rig.Edits.RedoCount);
        bricks.AmountOfBlocks = 1;
        rig.Redo();
        Assert.Equal(BlockType.StoneBrick, rig.KindAt(2, 11, 5));
        Assert.Equal(0, bricks.AmountOfBlocks);
    }

    [Fact]
    public void NothingToUndoSaysSoAndOnlyTheLastSixtyFourEditsAreKept()
    {
        rig.Undo();
        Assert.Equal(QorInputController.NothingToUndo, rig.Notice.Last);
        // Six edits too many are recorded, so those with i from 0 to 5 fall out. After undoing all
        // but one, the oldest kept is i = 6, at (6 % 10, 12, 6 / 10) = (6, 12, 0).
        for (int i = 0; i < EditHistory.Capacity + 6; i++)
            rig.Edits.Record(new BlockEdit { kind = BlockType.StoneBrick, cells = { new CellChange { position = new WorldPos(i % 10, 12, i / 10) } } });
        Assert.Equal(EditHistory.Capacity, rig.Edits.UndoCount);
        for (int i = 0; i < EditHistory.Capacity - 1; i++) Assert.Equal(EditOutcome.Done, rig.Edits.Undo());
        Assert.Equal(new WorldPos(6, 12, 0), rig.Edits.NextUndo!.cells[0].position);
    }

    [Fact]
    public void TheHistorySurvivesASaveAndReloadBetweenUndoSteps()
    {
        var bricks = rig[BlockType.StoneBrick];
        rig.PlaceOn(2, 5);
        rig.PlaceOn(3, 5);
        rig.PlaceOn(4, 5);
        rig.Undo();
        Assert.Equal(3, bricks.AmountOfBlocks);

        // The first rig is not disposed yet, so its edits must already be saved. The entries are
        // shared, which lets bricks go on counting: 4 after the undo, 2 after both redos and 3
        // after the last undo.
        using (var again = new EditRig(rig.Files, rig.Settings, rig.Entries))
        {
            Assert.Equal(BlockType.StoneBrick, again.KindAt(3, 11, 5));
            Assert.Null(again.World.GetBlock(4, 11, 5));
            Assert.Equal((2, 1), (again.Edits.UndoCount, again.Edits.RedoCount));
            again.Undo();
            Assert.Null(again.World.GetBlock(3, 11, 5));
            Assert.Equal(4, bricks.AmountOfBlocks);
            again.Redo();
            again.Redo();
            Assert.Equal(BlockType.StoneBrick, again.KindAt(4, 11, 5));
            Assert.Equal(2, bricks.AmountOfBlocks);
            again.Undo();
        }

        // The undo just before quitting reached both the chunk's file and the edits file.
        using var third = new EditRig(rig.Files, rig.Settings, rig.Entries);
        Assert.Null(third.World.GetBlock(4, 11, 5));
        Assert.Equal(BlockType.StoneBrick, third.KindAt(3, 11, 5));
        Assert.Equal(3, bricks.AmountOfBlocks);
        // Two edits are left; undoing them brings the amount from 3 back to 5, and the next undo
        // finds nothing.
        third.Undo();
        third.Undo();
        Assert.Null(third.World.GetBlock(2, 11, 5));
        Assert.Equal(5, bricks.AmountOfBlocks);
        third.Undo();
        Assert.Equal(QorInputController.NothingToUndo, third.Notice.Last);
    }

    [Fact]
    public void AnUnreadableEditsFileIsMovedAsideAndTheGameGoesOn()
    {
        rig.PlaceOn(2, 5);
        // Broken JSON must cost only the history: the new rig starts with no edits, keeps the bad
        // file under another name in the same folder, and can record and undo again.
        File.WriteAllText(rig.Edits.FilePath!, "{ not json");
        using var again = new EditRig(rig.Files, rig.Settings, rig.Entries);
        Assert.Equal(0, again.Edits.UndoCount);
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(rig.Edits.FilePath)!), f => f.Contains(".unreadable-", StringComparison.Ordinal));
        again.PlaceOn(3, 5);
        again.Undo();
        Assert.Null(again.World.GetBlock(3, 11, 5));
    }
}
