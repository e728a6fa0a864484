/*
 * Runs the tutorial in a full game scene, stepping the engine by hand and feeding it simulated
 * controls. Each test chooses its starting lesson through the stored flags, since the runner
 * begins at the first lesson not yet recorded as done. From there it acts as a player would, waits
 * for the runner's next state, and checks what is on screen, in the settings and in the world. The
 * static helpers find the runner and its screen afresh in the engine's components, because a scene
 * may have neither.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>The tutorial on a whole game screen without a window: made for a new player only, driven by the real controls, inventory and world.</summary>
[Collection("Services")]
public class TutorialOnTheGameScreenTests
{
    private const double Step = 0.02;

    /// <summary>
    /// Only an enabled runner counts, so null means that none was made or that it has been switched
    /// off. Two enabled ones throw.
    /// </summary>
    private static TutorialRunner? Runner(GameSceneFixture f) => f.Engine.AllComponents.OfType<TutorialRunner>().SingleOrDefault(r => r.Enabled);

    /// <summary>
    /// Unlike Runner this does not look at Enabled, so null means that there is no tutorial screen
    /// at all.
    /// </summary>
    private static TutorialScreen? Screen(GameSceneFixture f) => f.Engine.AllComponents.OfType<TutorialScreen>().SingleOrDefault();

    /// <summary>Holds a button for one frame, as a key press does.</summary>
    private static void Press(GameSceneFixture f, string control)
    {
        // After the release 0.1 seconds pass, five frames of Step, so that the lesson has seen the
        // press before the caller checks anything.
        f.Controls.SetButton(control, true);
        f.Engine.Frame(Step);
        f.Controls.SetButton(control, false);
        f.Engine.RunFor(0.1, Step);
    }

    private static void WaitFor(GameSceneFixture f, TutorialStates state, double seconds = 2)
    {
        // The time is game time, counted in steps. If the state never comes the loop simply ends,
        // and the assertion reports the state in which the runner stayed. A runner must be enabled
        // by the time this is called.
        for (double t = 0; t < seconds && Runner(f)!.State != state; t += Step) f.Engine.Frame(Step);
        Assert.Equal(state, Runner(f)!.State);
    }

    /// <summary>A stone where the view meets nothing near, so a placement and a dig have something to act on whatever the world holds there.</summary>
    private static void GroundInView(GameSceneFixture f)
    {
        var cam = f.Player.firstPersonController!.playerCamera!.Transform;
        var p = cam.Position + cam.Forward * 3f;
        // Rounds a point 3 units ahead of the camera to the nearest cell on each axis: an X of
        // 10.6 falls in cell 11, one of 10.4 in cell 10.
        var cell = new Vector3Int((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
        f.Manager.world!.SetBlockFromUser(cell.x, cell.y, cell.z, BlockFactory.Create(BlockObj.BlockType.Stone), isBuilding: false);
        f.Engine.Frame(Step);
    }

    [Fact]
    public void ANewPlayerLearnsTheControlsForFreeAndPaysForBlocksOnlyAfterThem()
    {
        // The bindings are static, so the earlier ones are kept here and put back in the finally
        // block, even when an assertion fails.
        var before = SettingsScreen.KeyBindings;
        var bindings = new TableBindings();
        // Forward and Jump are left at the table's defaults, which is where the W and Space in the
        // hints come from. Place is moved to the right mouse button, so the later hint must say
        // "Right click".
        bindings.Set("Left", "key:A");
        bindings.Set("Back", "key:S");
        bindings.Set("Right", "key:D");
        bindings.Set(ControlNames.Place, "mouse:Right");
        SettingsScreen.KeyBindings = bindings;
        try
        {
            using var f = new GameSceneFixture();
            UiSystem.Of(f.Engine).ScreenSize = new Vector2(1280, 720);
            var runner = Runner(f)!;
            Assert.NotNull(runner);
            // The world-building screen, then the opening flight; the first lesson comes after them.
            f.Engine.RunFor(LoadingSeconds - 1, Step);
            // One second before loading ends the runner is already enabled but must not have begun
            // a lesson.
            Assert.False(runner.IsRunning);
            WaitFor(f, TutorialStates.Movement, 15);
            var screen = Screen(f)!;
            Assert.Equal("Press W A S D to walk", screen.hint!.Text);
            Assert.True(screen.Darkened);
            UiSystem.Of(f.Engine).Layout();
            screen.Layout();
            Assert.True(screen.Hole.Width > 0, "the walking keys are lit in a hole of the shade");
            Assert.False(f.Engine.AllComponents.OfType<ControlsCard>().Single().IsOpen);

            // Backwards does not count; forwards does.
            f.Controls.SetAxis(ControlNames.Vertical, -1f);
            f.Engine.RunFor(0.2, Step);
            Assert.Equal(TutorialStates.Movement, runner.State);
            f.Controls.SetAxis(ControlNames.Vertical, 1f);
            f.Engine.Frame(Step);
            f.Controls.SetAxis(ControlNames.Vertical, 0f);
            WaitFor(f, TutorialStates.Camera);

            // The two mouse movements are equal and opposite, so they count as looking around
            // while their turns cancel out.
            f.Controls.AddAxis(ControlNames.MouseX, -5f);
            f.Engine.Frame(Step);
            f.Controls.AddAxis(ControlNames.MouseX, 5f);
            WaitFor(f, TutorialStates.Jump);
            Assert.Equal("Press Space to jump", screen.hint!.Text);

            Press(f, ControlNames.Jump);
            WaitFor(f, TutorialStates.Menu);
            Press(f, ControlNames.Inventory);
            WaitFor(f, TutorialStates.SelectMenuBlock);
            var inventory = InventoryController.Instance!;
            var stage = runner.stage!;
            var chosen = stage.ChosenKind!.Value;
            // The block to choose must differ from what the first slot holds now. Otherwise the
            // later check that the slot holds it would pass without the press having done
            // anything.
            Assert.NotEqual(GameTutorialControls.LiveFirstSlot(), (int)chosen);
            inventory.blockButtons[chosen].Press();
            WaitFor(f, TutorialStates.SelectInventoryBlock);
            Assert.Equal((int)chosen, GameTutorialControls.LiveFirstSlot());
            Press(f, ControlNames.Inventory);
            WaitFor(f, TutorialStates.PlaceBlock);
            Assert.False(inventory.IsOpen);
            // Closing the inventory also brings the player to the lesson's own spot, which must be
            // done before a block is placed from there.
            Assert.InRange(Vector3.Distance(BlockLessonSpot, f.Player.Transform.Position), 0f, 0.5f);
            Assert.Equal("Right click to place", screen.hint!.Text);

            var held = inventory.CurrentBlockObj!;
            Assert.Equal(chosen, held.type);
            // Taken before the first placement and used twice: the supply must be unchanged after
            // the free one and exactly one lower after the paid one at the end.
            int supplyBefore = held.AmountOfBlocks;
            GroundInView(f);
            Press(f, ControlNames.Place);
            WaitFor(f, TutorialStates.RemoveBlock);
            // Blocks are free while the controls are being learnt.
            Assert.Equal(supplyBefore, held.AmountOfBlocks);
            // The controls are recorded as learnt only with the dig, so the flag is still false
            // after placing and true once Complete is reached.
            Assert.False(f.Settings.GetBool(TutorialKeys.ControlsTutorialComplete));

            Press(f, ControlNames.Dig);
            WaitFor(f, TutorialStates.Complete);
            Assert.True(f.Settings.GetBool(TutorialKeys.ControlsTutorialComplete));
            Assert.True(f.Player.firstPersonController!.controlsEnabled);
            Assert.True(screen.completePanel!.ActiveSelf);
            Assert.False(screen.Darkened);
            Assert.False(f.Engine.AllComponents.OfType<ControlsCard>().Single().IsOpen);

            // The completion panel stays until it is confirmed; that press records StartKingdom,
            // hides the panel and leads on to the naming.
            Press(f, BlueprintControls.Confirm);
            WaitFor(f, TutorialStates.NameKingdom);
            Assert.True(f.Settings.GetBool(TutorialKeys.StartKingdom));
            Assert.False(screen.completePanel.ActiveSelf);
            var kingdom = f.Engine.AllComponents.OfType<KingdomMenu>().Single();
            Assert.True(kingdom.IsOpen);
            kingdom.inputField!.Text = "Dragonia";
            kingdom.ConfirmClick();
            WaitFor(f, TutorialStates.BuildStable);
            Assert.True(f.Settings.GetBool(TutorialKeys.NewTutorialUser), "the lessons are still running");

            // From now on placing uses up the supply: the chosen block, taken back in hand, comes out of it.
            runner.Enabled = false;
            // The first slot still holds the block chosen in the lesson, while the stable lesson
            // puts its own block in the player's hand. With the runner disabled above, the lesson
            // cannot take the hand back.
            inventory.SelectBlockPress(0);
            f.Player.firstPersonController.controlsEnabled = true;
            f.Player.Transform.Position = BlockLessonSpot;
            // Facing away from the lesson's cell: filling a dug-out cell again is free by the placing rules.
            f.Player.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
            f.Player.firstPersonController.playerCamera!.Transform.LocalRotation = Rotation.Euler(45f, 0f, 0f);
            // Called after the transforms are written directly, so that the controller takes over
            // the new place and view before the next frame.
            f.Player.firstPersonController.SetPosition();
            f.Engine.Frame(Step);
            GroundInView(f);
            Press(f, ControlNames.Place);
            Assert.Equal(supplyBefore - 1, held.AmountOfBlocks);
        }
        finally
        {
            SettingsScreen.KeyBindings = before;
        }
    }

    [Fact]
    public void TheStableIsTaughtBlockByBlockThenTheTownHallIsSetDownToBuild()
    {
        using var f = new GameSceneFixture(s =>
        {
            // These flags record every lesson before the stable as done, so the runner goes
            // straight to BuildStable once the world has loaded.
            s.SetInt(WorldKeys.NewTutorialMigration, 1);
            s.SetBool(TutorialKeys.NewTutorialUser, true);
            s.SetBool(TutorialKeys.OldUser, false);
            s.SetBool(TutorialKeys.ControlsTutorialComplete, true);
            s.SetBool(TutorialKeys.StartKingdom, true);
            s.SetBool(TutorialKeys.KingdomNameTutorialComplete, true);
            // Where the naming lesson left the player, beside the stable.
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'x'), KingdomSpot.X);
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'y'), KingdomSpot.Y + 2);
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'z'), KingdomSpot.Z);
        });
        var runner = Runner(f)!;
        WaitFor(f, TutorialStates.BuildStable, LoadingSeconds + 2);
        var manager = BlueprintManager.Instance!;
        // A separate view of the lesson over the same manager. The test never tells it of a block,
        // so its Current and Left can move on only through the progress that the runner records.
        var lessons = new FixedBlockLessons(manager);
        int taught = 0;
        while (runner.State == TutorialStates.BuildStable && lessons.Current is { } block)
        {
            Assert.Equal(block.Kind, ((BlockObj)f.Player.currentBlockObj!).type);
            Assert.True(manager.highlightedBlock!.ActiveSelf);
            int left = lessons.Left;
            // The block goes straight into the world instead of being placed by a click. The
            // lesson has to notice it there within the next 0.1 seconds and count it once.
            f.Manager.world!.SetBlockFromUser(block.Cell.x, block.Cell.y, block.Cell.z, BlockFactory.Create(block.Kind), isBuilding: false);
            f.Engine.RunFor(0.1, Step);
            Assert.Equal(left - 1, lessons.Left);
            taught++;
        }
        // The loop also ends if the state changes early, or if there was nothing to teach, so the
        // count is compared with the total over all the tutorial's layers.
        Assert.Equal(manager.blueprintBlocksTutorial.Sum(l => l.Blocks.Count), taught);
        WaitFor(f, TutorialStates.CompletedStable);
        Assert.True(f.Settings.GetBool(TutorialKeys.BuildStableTutorial));
        Assert.True(manager.CompletedBlueprint, "the camera circles the finished stable");

        // Enter carries on from the celebration to the town hall, which is set down under construction.
        Press(f, BlueprintControls.Confirm);
        WaitFor(f, TutorialStates.TownHall);
        Assert.False(manager.CompletedBlueprint);
        // Reads the construction back from its stored text, so the check covers what a restart
        // would find and not just the manager's state in memory.
        Assert.True(BlueprintText.TryParse(f.Settings.GetString(BlueprintKeys.BlueprintInProgress, ""), out var at, out _, out var kind));
        Assert.Equal((BlueprintType.TownHall, GameTutorialStage.TownHallBlueprintSpot.X), (kind, at.X));
        Assert.True(manager.IsBuilding);
        Assert.Equal(BlueprintType.TownHall, manager.Building!.blueprintType);
    }

    [Fact]
    public void TheLoveKeyFillsTheLessonsMeterAndTheRideLessonFollows()
    {
        using var f = new GameSceneFixture(s =>
        {
            s.SetInt(WorldKeys.NewTutorialMigration, 1);
            s.SetBool(TutorialKeys.NewTutorialUser, true);
            s.SetBool(TutorialKeys.OldUser, false);
            // With the lessons up to feeding recorded as done, the first one left is Happiness.
            foreach (var key in new[] { TutorialKeys.ControlsTutorialComplete, TutorialKeys.StartKingdom, TutorialKeys.KingdomNameTutorialComplete,
                TutorialKeys.BuildStableTutorial, BlueprintKeys.TownHallTutorial, TutorialKeys.EggTutorial, CreatureKeys.DragonFeedingTutorial })
                s.SetBool(key, true);
        });
        var runner = Runner(f)!;
        WaitFor(f, TutorialStates.Happiness, LoadingSeconds + 2);
        var screen = Screen(f)!;
        Assert.True(screen.meter!.ActiveSelf);
        Assert.Equal(0f, screen.meterFill!.FillAmount);

        Press(f, ControlNames.Love);
        WaitFor(f, TutorialStates.HappinessBar);
        f.Engine.RunFor(1.1, Step);
        // The meter fills gradually: about a second after the key it stands a little over half.
        // The upper bound fails a meter that jumps straight to full, and the wait below gives it
        // up to 3 more seconds.
        Assert.InRange(screen.meterFill.FillAmount, 0.5f, 0.65f);
        WaitFor(f, TutorialStates.Ride, 3);
        Assert.True(f.Settings.GetBool(CreatureKeys.DragonTutorialHalfComplete));
        Assert.False(screen.meter.ActiveSelf);
    }

    /// <summary>
    /// The first case is a player who is not new. The second has both flags set and shows that
    /// OldUser outweighs NewTutorialUser.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APlayerWithNoLessonsLeftGetsNoTutorial(bool newUser, bool oldUser)
    {
        using var f = new GameSceneFixture(s =>
        {
            s.SetInt("NewTutorial", 1);
            s.SetBool(TutorialKeys.NewTutorialUser, newUser);
            s.SetBool(TutorialKeys.OldUser, oldUser);
            s.SetBool(TutorialKeys.ControlsTutorialComplete, true);
        });
        // Runs as long as the other tests allow for a first lesson to appear, so a tutorial that
        // starts late is caught too.
        f.Engine.RunFor(LoadingSeconds + 2, Step);
        Assert.Null(Runner(f));
        Assert.Null(Screen(f));
        Assert.Null(BlueprintManager.Tutorial);
    }
}
