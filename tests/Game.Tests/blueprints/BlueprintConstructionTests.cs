/*
 * Runs the construction of a blueprint from the first tap to the finished building, and the ways
 * it can be disturbed: removal, restart, a kill during a save, an empty supply, the player in the
 * way and undo. PlacedTest gives a rig with a Test blueprint already placed, and tests then tap a
 * ghost with a ray from above. A successful tap finishes one ghost and moves the highlight and
 * currentBlockPos on, so cell and kind are read before tapping. Progress sits in the settings
 * store under BlueprintKeys, and a second rig on the same store resumes from it.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

/// <summary>
/// Inventory, menus and WorldHooks are reached through static members, so the class joins the
/// shared collection; xUnit does not run the classes of one collection in parallel with each other.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BlueprintConstructionTests
{
    /// <summary>
    /// Settings and files can be handed in so that a test still has them after the rig is disposed
    /// and can start another rig on them. The tutorial is marked done in beforeStart, ahead of the
    /// rig's start.
    /// </summary>
    private static BlueprintRig PlacedTest(MemorySettingsStore? settings = null, DataFolder? files = null)
    {
        var rig = new BlueprintRig(settings, files, beforeStart: r => BlueprintRig.TutorialDone(r.Settings));
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        rig.Placer.PlaceOnClick();
        return rig;
    }

    [Fact]
    public void Building_the_test_shed_uses_the_supply_puts_real_blocks_and_records_building_zero()
    {
        using var rig = PlacedTest();
        Assert.True(rig.Manager.IsBuilding);
        Assert.True(rig.Settings.HasKey(BlueprintKeys.BlueprintInProgress));
        var b = rig.Manager.Building!;
        // Copied into a list before building, so the expected cells and kinds do not depend on
        // what construction does to the ghosts.
        var cells = b.Organiser.renderers.Select(g => (g.WorldCell, g.blockType)).ToList();
        var wood = InventoryController.Instance!.GetBlockObj(BlockObj.BlockType.Wood)!;
        int woodBefore = wood.AmountOfBlocks;
        // The first ghost highlighted is the first corner.
        Assert.True(rig.Manager.currentBlock.ghost!.cornerCheck);
        Assert.Equal(rig.Manager.currentBlockPos, rig.Manager.highlightedBlock!.Transform.Position);

        int taps = rig.BuildAll();

        Assert.Equal(cells.Count, taps);
        Assert.All(cells, c =>
        {
            var block = rig.BlockAt(c.WorldCell)!;
            block.SetBlockType();
            Assert.Equal(c.blockType, block.blockType);
        });
        Assert.Equal(woodBefore - cells.Count(c => c.blockType == BlockObj.BlockType.Wood), wood.AmountOfBlocks);
        Assert.Equal(rig.Settings.GetString(BlueprintKeys.Complete(0), "none"), BlueprintText.Format(b.Transform.Position, b.Transform.Rotation, BlueprintType.Test));
        // NumOfBlueprints holds the highest index in use, not a count: it is 0 after the first
        // building, and the default of -1 shows a missing key. The Test key does count, so it is
        // 1.
        Assert.Equal(0, rig.Settings.GetInt(BlueprintKeys.NumOfBlueprints, -1));
        Assert.Equal(1, rig.Settings.GetInt("Test", 0));
        Assert.False(rig.Settings.HasKey(BlueprintKeys.BlueprintInProgress));
        Assert.False(rig.Settings.HasKey(BlueprintKeys.BlockPositions));
        Assert.True(rig.Manager.CompletedBlueprint);
        rig.Frames(1);
        Assert.Null(b.GetComponent<BlueprintObstacleCheck>());
        Assert.Equal(0, b.UniqueId);
    }

    [Fact]
    public void The_third_building_is_number_two_and_the_celebration_ends_with_play()
    {
        var settings = new MemorySettingsStore();
        // Index 1 is the higher of the two stored buildings, while the Test count is 2. The new
        // building therefore becomes index 2 and raises the count to 3.
        settings.SetInt(BlueprintKeys.NumOfBlueprints, 1);
        settings.SetString(BlueprintKeys.Complete(0), "(20.5, 20.5, 20.5),(0.0, 0.0, 0.0, 1.0),1");
        settings.SetString(BlueprintKeys.Complete(1), "(25.5, 20.5, 20.5),(0.0, 0.0, 0.0, 1.0),1");
        settings.SetInt("Test", 2);
        using var rig = PlacedTest(settings);
        Assert.Equal(2, rig.Data.Restored.Count);
        rig.BuildAll();
        Assert.Equal(2, settings.GetInt(BlueprintKeys.NumOfBlueprints, -1));
        Assert.True(settings.HasKey(BlueprintKeys.Complete(2)));
        Assert.Equal(3, settings.GetInt("Test", 0));
        Assert.Equal(2, rig.Manager.Building!.UniqueId);
        Assert.True(rig.Manager.cinematicCamera!.Enabled);
        rig.Press(BlueprintControls.Confirm);
        Assert.False(rig.Manager.CompletedBlueprint);
        Assert.False(rig.Manager.cinematicCamera.Enabled);
    }

    [Fact]
    public void Carrying_on_after_the_celebration_tells_the_creatures_once()
    {
        using var rig = PlacedTest();
        var told = new CelebrationLog();
        BlueprintIdentifier.Creatures = told;
        try
        {
            rig.BuildAll();
            Assert.Empty(told.Celebrated);
            rig.Press(BlueprintControls.Confirm);
            // Confirm has already ended the celebration; this extra skip must not notify the
            // creatures again, so the list holds the building just once.
            rig.Manager.ClickSkip();
            Assert.Equal([rig.Manager.Building!], told.Celebrated);
        }
        finally
        {
            // Creatures is static and would carry this listener into later tests, so it is cleared
            // even when an assertion throws.
            BlueprintIdentifier.Creatures = null;
        }
    }

    private sealed class CelebrationLog : IBuildingCreatures
    {
        public readonly List<BlueprintIdentifier> Celebrated = new();
        public void ShowCrop(BlueprintIdentifier farm, FoodType food, bool ripe) { }
        public void CropRipe(BlueprintIdentifier farm, FoodType food) { }
        public void SpaVisitEnded(BlueprintIdentifier spa, bool receivedEgg) { }
        public void EggReady(BlueprintIdentifier spa) { }
        public void Finished(BlueprintIdentifier building) { }
        /// <summary>
        /// Implemented explicitly because the class already has a field named Celebrated, and a
        /// public method of that name would clash with it.
        /// </summary>
        void IBuildingCreatures.Celebrated(BlueprintIdentifier building) => Celebrated.Add(building);
        public void PlayerNear(BlueprintIdentifier building, bool near) { }
    }

    [Fact]
    public void Removing_a_construction_clears_exactly_its_built_cells()
    {
        using var rig = PlacedTest();
        var built = new List<Vector3Int>();
        for (int i = 0; i < 5; i++)
        {
            built.Add(BlueprintGrid.CellOf(rig.Manager.currentBlockPos));
            rig.Manager.Tap(new Ray(rig.Manager.currentBlockPos + new Vector3(0, 5, 0), -Vector3.UnitY));
        }
        Assert.Equal(built, BlueprintCells.Parse(rig.Settings.GetString(BlueprintKeys.BlockPositions, "")));
        var other = rig.Manager.Building!.Organiser.renderers.Select(g => g.WorldCell).Except(built).ToList();
        // Back asks first: the removal waits for the YES answer and is then given 20 frames to
        // clear the cells.
        rig.Controls.PressBack();
        rig.Frames(1);
        QorMessageBox.Instance!.Finish(QorMsgBoxResponse.YES);
        rig.Frames(20);
        Assert.All(built, c => Assert.IsType<BlockAir>(rig.BlockAt(c)));
        Assert.All(other, c => Assert.True(rig.BlockAt(c) is null or BlockAir));
        // Gives the ground height while the stone brick at x 6, z 20 is still there and -1
        // otherwise, so a removal that also dug out the ground would fail.
        Assert.Equal(BlueprintRig.Ground, rig.BlockAt(new Vector3Int(6, BlueprintRig.Ground, 20)) is BlockStoneBrick ? BlueprintRig.Ground : -1);
        Assert.False(rig.Manager.IsBuilding);
        Assert.False(rig.Settings.HasKey(BlueprintKeys.BlueprintInProgress));
        Assert.False(rig.Settings.HasKey(BlueprintKeys.BlockPositions));
        Assert.Null(rig.Manager.Building);
    }

    [Fact]
    public void A_restart_in_the_middle_resumes_with_the_same_numbers_and_the_built_ghosts_hidden()
    {
        var settings = new MemorySettingsStore();
        var files = DataFolder.Temporary();
        List<int> numbers;
        int built = 7;
        using (var rig = PlacedTest(settings, files))
        {
            numbers = rig.Manager.OrganisedBlocks!.allBlocks.Select(r => r.numId).ToList();
            for (int i = 0; i < built; i++) rig.Manager.Tap(new Ray(rig.Manager.currentBlockPos + new Vector3(0, 5, 0), -Vector3.UnitY));
        }
        // Numbering starts at 6 and has no gaps.
        Assert.Equal(Enumerable.Range(6, numbers.Count), numbers);
        using (var again = new BlueprintRig(settings, files))
        {
            Assert.True(again.Data.isBlueprintInProgress);
            var organiser = again.Manager.OrganisedBlocks!;
            Assert.Equal(numbers, organiser.allBlocks.Select(r => r.numId));
            // allBlocks keeps the whole plan while blocks shrinks as ghosts are built: after 7
            // taps the restored blocks list and the number of visible ghosts are both 7 short of
            // it.
            Assert.Equal(numbers.Count - built, organiser.blocks.Count);
            Assert.Equal(numbers.Count - built, organiser.renderers.Count(g => g.Shown));
            again.Frames(40);
            Assert.Equal(built, (int)again.Manager.Slider!.Value);
            Assert.Equal(organiser.allBlocks.Count, (int)again.Manager.Slider.MaxValue);
            Assert.True(again.Manager.IsBuilding);
            again.BuildAll();
            Assert.True(settings.HasKey(BlueprintKeys.Complete(0)));
        }
        // The temporary folder belongs to the test and not to a rig: it must outlive the first one
        // and can go once the second is disposed.
        Directory.Delete(files.Root, true);
    }

    /// <summary>
    /// The game killed while a construction block's chunk file is written: the restart sees the stored
    /// settings as they were on the disk at that moment, and the world without that block (the file
    /// never landed) or with it (it landed just before). Either way the building is finished with
    /// every cell filled, and each block is paid for once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_while_a_block_is_saved_restores_a_construction_without_a_hole_or_a_second_charge(bool chunkLanded)
    {
        var files = DataFolder.Temporary();
        string db = Path.Combine(files.Root, "settings.db"), atKill = Path.Combine(files.Root, "at-kill.db");
        // Plays the world on the disk at the kill: three finished cells, plus the fourth if its
        // chunk landed. The second rig is filled from it.
        var saved = new Dictionary<Vector3Int, BlockObj.BlockType>();
        var kinds = new List<BlockObj.BlockType>();
        Vector3Int killedCell;
        using (var settings = new SqliteSettingsStore(db))
        using (var rig = PlacedTest(settings, files))
        {
            kinds.AddRange(rig.Manager.OrganisedBlocks!.allBlocks.Select(r => r.ghost!.blockType));
            void TapHighlighted()
            {
                rig.Manager.Tap(new Ray(rig.Manager.currentBlockPos + new Vector3(0, 5, 0), -Vector3.UnitY));
                rig.Frames(1);
            }
            for (int i = 0; i < 3; i++)
            {
                saved[BlueprintGrid.CellOf(rig.Manager.currentBlockPos)] = rig.Manager.currentBlock.ghost!.blockType;
                TapHighlighted();
            }
            killedCell = BlueprintGrid.CellOf(rig.Manager.currentBlockPos);
            if (chunkLanded) saved[killedCell] = rig.Manager.currentBlock.ghost!.blockType;
            // Installed after three taps, so the first save it is asked for comes with the fourth
            // block. The database is copied inside that call; what the first rig writes later,
            // while being disposed for example, goes to the other file and not to the copy.
            WorldHooks.Current.ChunkSaver = new KillingSaver(() => CopyDatabase(db, atKill));
            TapHighlighted();
        }
        using (var restored = new SqliteSettingsStore(atKill))
        using (var again = new BlueprintRig(restored, files, beforeStart: r =>
               {
                   // Done before the rig starts, so the resuming manager already finds these
                   // blocks in place. The equal bounds make a Fill cover a single cell.
                   foreach (var (c, kind) in saved) r.Fill(c.x, c.x, c.z, c.z, c.y, c.y, () => BlockFactory.Create(kind));
               }))
        {
            again.Frames(40);
            Assert.True(again.Manager.IsBuilding);
            // In both cases the killed cell is still to do, even when its block already stands in
            // the world, because the copied settings do not count it as built.
            Assert.Contains(again.Manager.OrganisedBlocks!.blocks, r => r.ghost!.WorldCell.Equals(killedCell));
            again.BuildAll();
            Assert.True(restored.HasKey(BlueprintKeys.Complete(0)));
            foreach (var ghost in again.Manager.Building!.Organiser.renderers)
                Assert.Equal(ghost.blockType, CellState.Of(again.BlockAt(ghost.WorldCell)).Kind);
            foreach (var kind in kinds.Distinct())
            {
                var entry = InventoryController.Instance!.GetBlockObj(kind)!;
                // Compared with the full plan: if 4 cells need a kind, its stock must end at the
                // maximum less 4. A second charge for the killed cell would leave one fewer, a
                // lost charge one more.
                Assert.Equal(entry.MaxAmount() - kinds.Count(k => k == kind), entry.AmountOfBlocks);
            }
        }
        Directory.Delete(files.Root, true);
    }

    /// <summary>What is on the disk of a SQLite file in WAL mode at this moment: the file and its log, copied.</summary>
    private static void CopyDatabase(string from, string to)
    {
        File.Copy(from, to, overwrite: true);
        // In WAL mode committed changes can still be in the log and not yet in the main file, so
        // copying the main file alone could lose the latest settings. The log's copy keeps the
        // -wal suffix after the new name, where SQLite looks for it.
        if (File.Exists(from + "-wal")) File.Copy(from + "-wal", to + "-wal", overwrite: true);
    }

    /// <summary>A chunk saver at whose first write the game dies: it runs the kill's snapshot, and saves nothing afterwards.</summary>
    private sealed class KillingSaver(Action snapshot) : IChunkSaver
    {
        /// <summary>
        /// Set after the first snapshot, so later saves cannot overwrite the copied database with a
        /// newer state.
        /// </summary>
        private bool dead;

        /// <summary>
        /// Reports success although nothing is written, so the caller goes on as after a normal
        /// save.
        /// </summary>
        public bool SaveChunk(Chunk chunk)
        {
            if (!dead) snapshot();
            dead = true;
            return true;
        }

        public void Load(Chunk chunk)
        {
        }
    }

    [Fact]
    public void The_highlight_goes_down_a_column_before_it_goes_sideways()
    {
        // Small enough to follow by hand: two layers of 2 × 2 give eight cells, with the one
        // corner in the lower layer.
        var tower = BlueprintTemplateParser.Parse("Blueprints/Tower", """
            kind: Test
            size: 2 2 2
            legend:
              C = StoneCobble corner
              W = Wood
            markers:
              playerNewPos = 0 0 -2
            layer 0:
            WW
            CW
            layer 1:
            WW
            WW
            """);
        using var rig = new BlueprintRig(templates: [tower], beforeStart: r => BlueprintRig.TutorialDone(r.Settings));
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        rig.Placer.PlaceOnClick();
        var order = new List<Vector3Int>();
        var root = BlueprintGrid.CellOf(rig.Manager.Building!.Transform.Position + new Vector3(-0.5f, 0.48f, -0.5f));
        // Building ends with the tap on the last ghost, and that ends the loop. It relies on taps
        // making progress, since there is no other limit.
        while (rig.Manager.IsBuilding)
        {
            var c = BlueprintGrid.CellOf(rig.Manager.currentBlockPos);
            order.Add(new Vector3Int(c.x - root.x, c.y - root.y, c.z - root.z));
            // Tapping from above along the column would meet the top ghost first; the highlight is taken first.
            rig.Manager.Tap(new Ray(rig.Manager.currentBlockPos + new Vector3(0, 5, 0), -Vector3.UnitY));
        }
        Assert.Equal(new Vector3Int(0, 0, 0), order[0]);
        // Every upper cell comes after the one below it.
        foreach (var c in order.Where(c => c.y == 1))
            Assert.True(order.IndexOf(c) > order.IndexOf(new Vector3Int(c.x, 0, c.z)), c.ToString());
        // Eight different cells mean that the highlight reached the whole tower.
        Assert.Equal(8, order.Distinct().Count());
    }

    [Fact]
    public void Standing_in_the_cell_counts_the_ghost_but_puts_no_block_and_uses_none()
    {
        using var rig = PlacedTest();
        var cell = BlueprintGrid.CellOf(rig.Manager.currentBlockPos);
        // The player now stands in the cell about to be built. The tap still finishes the ghost,
        // so the slider shows 1 and the ghost leaves the list, but world and supply stay as they
        // were.
        rig.Player.Transform.Position = new Vector3(cell.x, cell.y, cell.z);
        var entry = rig.Manager.currentBlock.blockObj!;
        int before = entry.AmountOfBlocks;
        rig.Manager.Tap(new Ray(rig.Manager.currentBlockPos + new Vector3(0, 5, 0), -Vector3.UnitY));
        Assert.True(rig.BlockAt(cell) is null or BlockAir);
        Assert.Equal(before, entry.AmountOfBlocks);
        Assert.Equal(1, (int)rig.Manager.Slider!.Value);
        Assert.DoesNotContain(rig.Manager.OrganisedBlocks!.blocks, r => BlueprintGrid.CellOf(r.ghost!.Transform.Position).Equals(cell));
    }

    [Fact]
    public void With_no_supply_left_a_tap_opens_the_out_of_blocks_menu_and_builds_nothing()
    {
        using var rig = PlacedTest();
        var entry = rig.Manager.currentBlock.blockObj!;
        entry.AmountOfBlocks = 0;
        var cell = BlueprintGrid.CellOf(rig.Manager.currentBlockPos);
        rig.Manager.Tap(new Ray(rig.Manager.currentBlockPos + new Vector3(0, 5, 0), -Vector3.UnitY));
        Assert.True(rig.BlockAt(cell) is null or BlockAir);
        Assert.Equal(0, (int)rig.Manager.Slider!.Value);
        Assert.True(OutOfBlocksMenu.Instance!.IsShowing);
    }

    [Fact]
    public void Stairs_take_the_ghost_turn_plus_the_building_turn()
    {
        using var rig = PlacedTest();
        var ghost = rig.Manager.Building!.Organiser.renderers[0];
        ghost.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        rig.Settings.SetFloat(BlueprintKeys.RotateOffset, 180f);
        rig.Manager.Tap(new Ray(ghost.Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY));
        // The parts are added without wrapping at 360: the ghost's 90, the stored offset of 180
        // and a further 180 make 450.
        Assert.Equal(90f + 180f + 180f, rig.Manager.BlockRotationY, 1);
    }

    [Fact]
    public void Undo_skips_the_players_edits_inside_a_construction_until_it_is_gone()
    {
        using var rig = PlacedTest();
        var manager = rig.Manager;
        var built = BlueprintGrid.CellOf(manager.currentBlockPos);
        rig.Manager.Tap(new Ray(manager.currentBlockPos + new Vector3(0, 5, 0), -Vector3.UnitY));
        // Taken from the ghosts still to be built, so no construction block stands in its cell
        // yet.
        var ghost = manager.OrganisedBlocks!.blocks[^1].ghost!.WorldCell;
        manager.PauseBlueprint();
        var edits = new EditHistory { World = rig.World, InConstruction = EditSetup.ConstructionCheck(WorldHooks.Current) };

        // While paused the player digs out a built block, puts a block into a ghost's cell and one on open ground.
        void Edit(Vector3Int c, Block block)
        {
            // The watch must start before the change, so that Changes() can tell the old content
            // from the new; without the old block there would be nothing to restore.
            var watch = CellWatch.Start(rig.World, new WorldPos(c.x, c.y, c.z));
            rig.World.RestoreFromUser(new WorldPos(c.x, c.y, c.z), block);
            edits.Record(new BlockEdit { kind = BlockObj.BlockType.Glass, cells = watch.Changes() });
        }
        var open = new Vector3Int(25, BlueprintRig.Ground + 1, 25);
        Edit(built, new BlockAir());
        Edit(ghost, new BlockGlass());
        Edit(open, new BlockGlass());

        // Undo works back from the newest edit: open ground, ghost cell, built cell. A skipped
        // edit is used up too, which is why the next Undo reaches the one before it, and the
        // skipped cell stays as the player left it.
        Assert.Equal(EditOutcome.Done, edits.Undo());
        Assert.True(rig.BlockAt(open) is null or BlockAir);
        Assert.Equal(EditOutcome.SkippedConstruction, edits.Undo());
        Assert.IsType<BlockGlass>(rig.BlockAt(ghost));
        Assert.Equal(EditOutcome.SkippedConstruction, edits.Undo());
        Assert.True(rig.BlockAt(built) is null or BlockAir);

        // Once the construction is taken down its cells are plain ground again: digging the glass out is undone.
        manager.RemoveBlueprintNow();
        // The player's glass outlived the removal of the construction, so this edit digs out real
        // glass and its undo has to bring it back.
        Edit(ghost, new BlockAir());
        Assert.Equal(EditOutcome.Done, edits.Undo());
        Assert.IsType<BlockGlass>(rig.BlockAt(ghost));
    }
}
