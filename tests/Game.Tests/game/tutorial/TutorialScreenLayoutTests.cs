/*
 * Plays tutorial lessons inside a whole game scene and compares the screen rectangles of the ring,
 * the card and the panels around them. A test starts from stored flags that decide the first
 * lesson, usually through AtTheLastLesson, and may then jump to another step with StartTutorial.
 * Settle has to run after a change and before bounds are read, since it advances frames and lays
 * out the interface. The scene is reached through static instances and the key bindings are static
 * too, so the class joins a test collection whose tests do not run side by side.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>Where the lessons put their ring and card on a whole game screen, at the window sizes players use.</summary>
[Collection("Services")]
public class TutorialScreenLayoutTests
{
    /// <summary>
    /// Simulated seconds per frame, so one second of game time is fifty frames.
    /// </summary>
    private const double Step = 0.02;

    /// <summary>
    /// Single makes the test fail at once if no runner, or more than one, is enabled.
    /// </summary>
    private static TutorialRunner Runner(GameSceneFixture f) => f.Engine.AllComponents.OfType<TutorialRunner>().Single(r => r.Enabled);

    /// <summary>A new player whose lessons are done but for the last, with a dragon of the first kind.</summary>
    private static GameSceneFixture AtTheLastLesson(Vector2 size, float scale = 1f)
    {
        // Every lesson flag up to the dragon's is stored as done and BlueprintTutorial is left
        // out, so Blueprint is the first unfinished step.
        var f = new GameSceneFixture(s =>
        {
            s.SetInt(WorldKeys.NewTutorialMigration, 1);
            s.SetBool(TutorialKeys.NewTutorialUser, true);
            s.SetBool(TutorialKeys.OldUser, false);
            foreach (var key in new[] { TutorialKeys.ControlsTutorialComplete, TutorialKeys.StartKingdom, TutorialKeys.KingdomNameTutorialComplete,
                TutorialKeys.BuildStableTutorial, BlueprintKeys.TownHallTutorial, TutorialKeys.EggTutorial, CreatureKeys.DragonFeedingTutorial,
                CreatureKeys.DragonTutorialHalfComplete, TutorialKeys.DragonTutorialComplete })
                s.SetBool(key, true);
        });
        // Size and scale are set before the scene runs, so the interface is laid out for this
        // window from its first frame.
        UiSystem.Of(f.Engine).ScreenSize = size;
        UiSystem.Of(f.Engine).Scale = scale;
        var vozav = new Creature { Type = Creature.CreatureType.VozavDragon, CreatureName = "Vozav" };
        Serialization.activeCreatures.Add(vozav);
        // The creature needs both its record in activeCreatures and a spawned body, which is put
        // five units from the player along Z.
        CreatureManager.Instance!.SpawnCreature(f.Player.Transform.Position + new Vector3(0f, 0f, 5f), vozav);
        f.Engine.RunFor(LoadingSeconds + 0.5, Step);
        // Checks the starting point here, so that a wrong first step is not mistaken for a layout
        // failure in the tests that build on it.
        Assert.Equal(TutorialStates.Blueprint, Runner(f).State);
        return f;
    }

    private static void Settle(GameSceneFixture f)
    {
        // The first layout places the controls, the extra frame lets components react to those
        // places, and the second layout applies what they changed. Bounds read after fewer passes
        // could belong to the previous state.
        f.Engine.RunFor(0.3, Step);
        UiSystem.Of(f.Engine).Layout();
        f.Engine.Frame(Step);
        UiSystem.Of(f.Engine).Layout();
    }

    // Every step that waits on a control rings it, and the ring lies wholly inside the window.
    // 1920 × 1080 at the automatic scale (1.5) and at scale 1, where every panel keeps to its own anchor.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1920, 1080, 1f)]
    public void EveryRingedControlLiesInsideTheWindow(int width, int height, float scale)
    {
        using var f = AtTheLastLesson(new Vector2(width, height), scale);
        var runner = Runner(f);
        var screen = runner.screen!;
        var inventory = InventoryController.Instance!;
        // Failures are gathered instead of asserted one at a time, so a single run names every
        // step whose ring is wrong.
        var wrong = new List<string>();
        // Flying is not in the list because it does not darken the screen or ring a control; it
        // has its own test below.
        var steps = new[]
        {
            TutorialStates.Movement, TutorialStates.Camera, TutorialStates.Jump, TutorialStates.Menu, TutorialStates.SelectMenuBlock,
            TutorialStates.SelectInventoryBlock, TutorialStates.PlaceBlock, TutorialStates.RemoveBlock, TutorialStates.NameKingdom,
            TutorialStates.Feeding, TutorialStates.Happiness, TutorialStates.Love, TutorialStates.Ride, TutorialStates.Dismount,
            TutorialStates.Blueprint, TutorialStates.SelectDragon,
        };
        // In the first condition the two step names form one pattern and the check for a closed
        // inventory applies to both. Toggling an inventory that is already open would close it and
        // hide what the step rings.
        foreach (var step in steps)
        {
            // The choosing steps come with the inventory open, as the step before leaves it.
            if (step is TutorialStates.SelectMenuBlock or TutorialStates.SelectInventoryBlock && !inventory.IsOpen) inventory.ToggleInventory();
            // Named already, the naming step would be over at once.
            f.Settings.SetBool(TutorialKeys.KingdomNameTutorialComplete, step != TutorialStates.NameKingdom);
            // Jumps straight to the step without playing the ones before it, which is why the
            // state they would leave is set up first.
            runner.tutorial!.StartTutorial(step);
            Settle(f);
            // The tutorial's own screen is laid out once more, so the ring is measured against the
            // settled controls.
            screen.Layout();
            var ring = screen.ring!;
            // These bounds are in window pixels whatever the scale: at 1920 × 1080 and scale 1.5
            // they are compared with 1920 and 1080, not with 1280 and 720.
            var r = ring.ScreenBounds;
            if (!screen.Darkened || !ring.SceneObject.ActiveInHierarchy || r.Width <= 0f)
                wrong.Add($"{step}: nothing ringed");
            else if (r.Left < 0f || r.Top < 0f || r.Right > width || r.Bottom > height)
                wrong.Add($"{step}: the ring {r} leaves the {width}x{height} window");
            // The naming menu is switched off by hand, because the kingdom is not really named
            // here and the menu could stay up over the steps that follow.
            if (step == TutorialStates.NameKingdom) f.Engine.AllComponents.OfType<KingdomMenu>().Single().selectNameMenu!.SetActive(false);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // Named in this start, the kingdom's name is up at the top where the construction's panel and then the finished building's go.
    [Fact]
    public void AtTheTownHallLessonTheCardTheKingdomsNameAndTheBuildingsPanelsDoNotOverlap()
    {
        // With the controls lessons and the kingdom's start stored as done, naming the kingdom is
        // the first unfinished step.
        using var f = new GameSceneFixture(s =>
        {
            s.SetInt(WorldKeys.NewTutorialMigration, 1);
            s.SetBool(TutorialKeys.NewTutorialUser, true);
            s.SetBool(TutorialKeys.OldUser, false);
            s.SetBool(TutorialKeys.ControlsTutorialComplete, true);
            s.SetBool(TutorialKeys.StartKingdom, true);
            // The stored position makes the player start at the kingdom, two units above its spot.
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'x'), KingdomSpot.X);
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'y'), KingdomSpot.Y + 2);
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'z'), KingdomSpot.Z);
        });
        var ui = UiSystem.Of(f.Engine);
        ui.ScreenSize = new Vector2(1280, 720);
        f.Engine.RunFor(LoadingSeconds + 0.5, Step);
        var runner = Runner(f);
        Assert.Equal(TutorialStates.NameKingdom, runner.State);
        var kingdom = f.Engine.AllComponents.OfType<KingdomMenu>().Single();
        kingdom.inputField!.Text = "Avalon";
        // Confirming the name, as the player would, finishes the naming step and brings up the
        // badge checked below.
        kingdom.ConfirmClick();
        f.Engine.RunFor(0.2, Step);
        var badge = kingdom.nameKingdomButton!;
        Assert.True(badge.ActiveInHierarchy, "the new name shows");
        var manager = BlueprintManager.Instance!;
        var lessons = new FixedBlockLessons(manager);
        // Each round places the block the lesson asks for, then gives the tutorial five frames to
        // count it. If the lesson runs out of blocks early the loop just ends, and the check on
        // CompletedStable reports it.
        while (runner.State == TutorialStates.BuildStable && lessons.Current is { } block)
        {
            f.Manager.world!.SetBlockFromUser(block.Cell.x, block.Cell.y, block.Cell.z, BlockFactory.Create(block.Kind), isBuilding: false);
            f.Engine.RunFor(0.1, Step);
        }
        Assert.Equal(TutorialStates.CompletedStable, runner.State);
        // One frame of Confirm skips the celebration of the stable, which would otherwise last
        // eleven seconds. The frame has to run between press and release, or the press is never
        // seen.
        f.Controls.SetButton(BlueprintControls.Confirm, true);
        f.Engine.Frame(Step);
        f.Controls.SetButton(BlueprintControls.Confirm, false);
        f.Engine.RunFor(0.2, Step);
        Assert.Equal(TutorialStates.TownHall, runner.State);

        var screen = runner.screen!;
        // The panel is looked up by name under every canvas, and Single fails the test if it is
        // missing or found twice.
        var building = f.Engine.AllComponents.OfType<Canvas>().Select(c => c.Transform.Find("Construction Panel")).Single(t => t is not null)!.SceneObject;
        Settle(f);
        // Both must be showing, or the overlap check below would pass without proving anything.
        Assert.True(building.ActiveInHierarchy && screen.CardShown);
        Assert.False(badge.ActiveInHierarchy, "the kingdom's name sits under the construction's panel");
        var card = screen.card!.ScreenBounds;
        var panel = building.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.False(card.Overlaps(panel), $"the card {card} covers the construction's panel {panel}");
        // Screen y grows downwards, so a bottom edge under 360 keeps the whole card in the upper
        // half of the 720 pixel window.
        Assert.True(card.Bottom < 720f / 2f, "the card stays above the outlined block in the middle");

        // Each tap sends a ray straight down from five units above the current block. The position
        // is read again every round because building moves on to another block. The limit of 2000
        // stops a stuck building from hanging the test, and the TownHallBuilt check then fails.
        for (int taps = 0; manager.IsBuilding && taps < 2000; taps++)
            manager.Tap(new Ray(manager.currentBlockPos + new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        Assert.True(f.Settings.GetBool(BlueprintKeys.TownHallBuilt));
        Settle(f);
        Assert.True(manager.completedBlueprintUI!.ActiveInHierarchy, "the finished town hall's panel shows");
        Assert.False(screen.CardShown, "the lesson's card gives way to the finished building's panel");
        Assert.False(badge.ActiveInHierarchy, "the kingdom's name gives way to the finished building's panel");
    }

    // The buildings are not in the inventory: opened during their lesson, it gets a small hint naming the key, clear of its tabs.
    [Fact]
    public void TheInventoryOpenedDuringTheBuildingsLessonGetsAHintNamingTheKey()
    {
        using var f = AtTheLastLesson(new Vector2(1280, 720));
        var screen = Runner(f).screen!;
        var inventory = InventoryController.Instance!;
        // Holds the control for one frame, as a short press, then settles the screen so that the
        // caller can read its bounds.
        void Key(string control)
        {
            f.Controls.SetButton(control, true);
            f.Engine.Frame(Step);
            f.Controls.SetButton(control, false);
            Settle(f);
        }
        // The shading must be up at the start for its removal below to mean something.
        Assert.True(screen.Darkened);
        Key(ControlNames.Inventory);
        Assert.True(inventory.IsOpen);
        Assert.False(screen.Darkened, "the inventory is not shaded over");
        Assert.True(screen.CardShown);
        // Only the ending is compared, since the text before it names a key and so depends on the
        // bindings.
        Assert.EndsWith(" for the buildings", screen.hint!.Text);
        // The picture sits two levels below the element that holds the tabs, so the climb through
        // two parents gives the bounds of the whole row.
        var tabs = inventory.DragonParts.dragonTabPicture!.Transform.Parent!.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.False(screen.card!.ScreenBounds.Overlaps(tabs), "the hint covers the inventory's tabs");

        Key(ControlNames.Inventory);
        Assert.False(inventory.IsOpen);
        // The hole is the gap in the shading round the ringed key; a width of zero would mean that
        // nothing is ringed.
        Assert.True(screen.Darkened && screen.Hole.Width > 0f, "closed again, the lesson rings its key again");

        Key(ControlNames.Inventory);
        // Pressed while the inventory is open, the buildings key must still finish the lesson and
        // open its menu.
        Key(BlueprintControls.Menu);
        f.Engine.RunFor(0.2, Step);
        Assert.Equal(TutorialStates.None, Runner(f).State);
        Assert.True(BlueprintMenu.Instance!.IsOpen);
        Assert.False(screen.CardShown);
    }

    /// <summary>Where a ring lies on the screen from the main camera: the box round a disc of its radius facing the view.</summary>
    private static UiRect OnScreen(Camera camera, FlyingRing ring, Vector2 size)
    {
        var view = camera.Transform;
        // Turns world directions into the camera's own axes, where Z is the distance ahead.
        var toCamera = Quaternion.Inverse(view.Rotation);
        // The field of view is the full vertical angle in degrees, so dividing by 360 instead of
        // 180 gives half of it in radians. At 60 degrees this is the tangent of 30, about 0.577.
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Starting from inverted extremes lets the first point replace all four edges.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        // The 32 points are 11.25 degrees apart and include the outermost left, right, top and
        // bottom of the disc, so the box is exact.
        for (int i = 0; i < 32; i++)
        {
            float a = i * MathF.PI / 16f;
            // The circle is added after the turn into camera space, so it faces the view whichever
            // way the ring itself points.
            var local = Vector3.Transform(ring.Center - view.Position, toCamera) + ring.Radius * new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // Perspective division maps the view to the window, with the aspect ratio applied to x
            // and y flipped because the screen counts downwards. A point straight ahead in a 1280
            // × 720 window lands at 640, 360. The ring must lie in front of the camera, as Z is
            // the divisor.
            float x = (1f + local.X / (local.Z * tan * size.X / size.Y)) * 0.5f * size.X, y = (1f - local.Y / (local.Z * tan)) * 0.5f * size.Y;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }
        return UiRect.FromEdges(left, top, right, bottom);
    }

    // In flight the rings have the view: the blocks step aside, the card keeps to a corner clear of the first ring and of the skip button, naming the keys.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    public void TheFlyingLessonLeavesTheViewToTheRingsAndTheBlocksComeBackAfterIt(int width, int height, float scale)
    {
        // The bindings are static, so the old ones are put back in the finally block even when an
        // assertion throws. Otherwise later tests would run with these keys.
        var before = SettingsScreen.KeyBindings;
        var bindings = new TableBindings();
        // Known keys make the card's text predictable, so it can be compared word for word. They
        // are set before the scene is built.
        bindings.Set(ControlNames.Jump, "key:Space");
        bindings.Set(ControlNames.Descend, "key:C");
        SettingsScreen.KeyBindings = bindings;
        try
        {
            FlyThroughTheLesson(width, height, scale);
        }
        finally
        {
            SettingsScreen.KeyBindings = before;
        }
    }

    private static void FlyThroughTheLesson(int width, int height, float scale)
    {
        using var f = AtTheLastLesson(new Vector2(width, height), scale);
        var runner = Runner(f);
        var screen = runner.screen!;
        var inventory = InventoryController.Instance!;
        RectTransform Named(string name) => f.Engine.AllComponents.OfType<RectTransform>().Single(r => r.SceneObject.Name == name);
        var bar = Named("Quick Bar").SceneObject;
        var blocks = Named("Inventory Button").SceneObject;
        void Key(string control)
        {
            f.Controls.SetButton(control, true);
            f.Engine.Frame(Step);
            f.Controls.SetButton(control, false);
            Settle(f);
        }
        // Both must be visible beforehand, or finding them hidden in flight would prove nothing.
        Assert.True(bar.ActiveInHierarchy && blocks.ActiveInHierarchy);

        // Opened on purpose, so that the start of the flying lesson has an inventory to close.
        inventory.ToggleInventory();
        runner.tutorial!.StartTutorial(TutorialStates.Flying);
        Settle(f);
        Assert.False(inventory.IsOpen, "the inventory closes for the flight");
        Assert.False(bar.ActiveInHierarchy, "the quick bar shows in flight");
        Assert.False(blocks.ActiveInHierarchy, "the Blocks button shows in flight");
        Assert.True(screen.CardShown && !screen.Darkened);
        Assert.Equal("Press Space to rise, C to descend", screen.hint!.Text);
        var card = screen.card!.ScreenBounds;
        // Projects the first ring of the course to window pixels, the same units as the card's
        // bounds.
        var ring = OnScreen(Camera.Main(f.Engine)!, TutorialRingCourse.Create().Rings[0], new Vector2(width, height));
        // A ring outside the window could never touch the card, so the overlap check counts only
        // once the ring is known to be in view.
        Assert.True(ring.Width > 0f && ring.Left < width && ring.Right > 0f && ring.Top < height && ring.Bottom > 0f, $"the first ring {ring} is in view");
        Assert.False(card.Overlaps(ring), $"the card {card} covers the first ring {ring}");
        Assert.True(card.Right <= width && card.Bottom <= height, $"the card {card} leaves the window");

        // Opened and closed again on the way, the inventory does not bring the Blocks button back.
        Key(ControlNames.Inventory);
        Key(ControlNames.Inventory);
        Assert.False(inventory.IsOpen);
        Assert.False(bar.ActiveInHierarchy || blocks.ActiveInHierarchy, "the inventory brought the blocks back in flight");

        // Coarse frames of a tenth of a second pass the long wait with a fifth of the usual number
        // of frames.
        f.Engine.RunFor(FlyingSkipSeconds + 1.0, 0.1);
        Settle(f);
        var skip = screen.flyingSkipButton!.RectTransform;
        Assert.True(skip.SceneObject.ActiveInHierarchy, "the skip button comes after a minute");
        // The card's bounds are read afresh, because the card may have moved since the ring was
        // checked.
        Assert.False(screen.card!.ScreenBounds.Overlaps(skip.ScreenBounds), $"the card {screen.card!.ScreenBounds} covers the skip button {skip.ScreenBounds}");

        // Skipping ends the flight at once and leads to Dismount, where the blocks are needed
        // again.
        runner.tutorial.SkipButtonClick();
        Settle(f);
        Assert.Equal(TutorialStates.Dismount, runner.State);
        Assert.True(bar.ActiveInHierarchy, "the quick bar comes back at the dismount lesson");
        Assert.True(blocks.ActiveInHierarchy, "the Blocks button comes back at the dismount lesson");
    }

    [Fact]
    public void TheControlsCardAfterTheLessonsWaitsForTheBuildingsMenuToClose()
    {
        using var f = AtTheLastLesson(new Vector2(1280, 720));
        var card = f.Engine.AllComponents.OfType<ControlsCard>().Single();
        // One press of the buildings key both ends the last lesson and opens the menu.
        f.Controls.SetButton(BlueprintControls.Menu, true);
        f.Engine.Frame(Step);
        f.Controls.SetButton(BlueprintControls.Menu, false);
        // A whole second with the menu open is twice the time the card gets to appear after
        // closing, so a card that did not wait would show here.
        f.Engine.RunFor(1.0, Step);
        Assert.Equal(TutorialStates.None, Runner(f).State);
        Assert.True(BlueprintMenu.Instance!.IsOpen);
        Assert.False(card.IsOpen, "the controls card came up over the buildings menu");

        BlueprintMenu.Instance.Close();
        f.Engine.RunFor(0.5, Step);
        Assert.True(card.IsOpen, "the controls card comes once the menu is closed");
    }
}
