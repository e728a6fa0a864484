using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>Where the lessons put their ring and card on a whole game screen, at the window sizes players use.</summary>
[Collection("Services")]
public class TutorialScreenLayoutTests
{
    private const double Step = 0.02;

    private static TutorialRunner Runner(GameSceneFixture f) => f.Engine.AllComponents.OfType<TutorialRunner>().Single(r => r.Enabled);

    /// <summary>A new player whose lessons are done but for the last, with a dragon of the first kind.</summary>
    private static GameSceneFixture AtTheLastLesson(Vector2 size, float scale = 1f)
    {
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
        UiSystem.Of(f.Engine).ScreenSize = size;
        UiSystem.Of(f.Engine).Scale = scale;
        var vozav = new Creature { Type = Creature.CreatureType.VozavDragon, CreatureName = "Vozav" };
        Serialization.activeCreatures.Add(vozav);
        CreatureManager.Instance!.SpawnCreature(f.Player.Transform.Position + new Vector3(0f, 0f, 5f), vozav);
        f.Engine.RunFor(LoadingSeconds + 0.5, Step);
        Assert.Equal(TutorialStates.Blueprint, Runner(f).State);
        return f;
    }

    private static void Settle(GameSceneFixture f)
    {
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
        var wrong = new List<string>();
        var steps = new[]
        {
            TutorialStates.Movement, TutorialStates.Camera, TutorialStates.Jump, TutorialStates.Menu, TutorialStates.SelectMenuBlock,
            TutorialStates.SelectInventoryBlock, TutorialStates.PlaceBlock, TutorialStates.RemoveBlock, TutorialStates.NameKingdom,
            TutorialStates.Feeding, TutorialStates.Happiness, TutorialStates.Love, TutorialStates.Ride, TutorialStates.Dismount,
            TutorialStates.Blueprint, TutorialStates.SelectDragon,
        };
        foreach (var step in steps)
        {
            // The choosing steps come with the inventory open, as the step before leaves it.
            if (step is TutorialStates.SelectMenuBlock or TutorialStates.SelectInventoryBlock && !inventory.IsOpen) inventory.ToggleInventory();
            // Named already, the naming step would be over at once.
            f.Settings.SetBool(TutorialKeys.KingdomNameTutorialComplete, step != TutorialStates.NameKingdom);
            runner.tutorial!.StartTutorial(step);
            Settle(f);
            screen.Layout();
            var ring = screen.ring!;
            var r = ring.ScreenBounds;
            if (!screen.Darkened || !ring.SceneObject.ActiveInHierarchy || r.Width <= 0f)
                wrong.Add($"{step}: nothing ringed");
            else if (r.Left < 0f || r.Top < 0f || r.Right > width || r.Bottom > height)
                wrong.Add($"{step}: the ring {r} leaves the {width}x{height} window");
            if (step == TutorialStates.NameKingdom) f.Engine.AllComponents.OfType<KingdomMenu>().Single().selectNameMenu!.SetActive(false);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static bool Overlap(UiRect a, UiRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    // Named in this start, the kingdom's name is up at the top where the construction's panel and then the finished building's go.
    [Fact]
    public void AtTheTownHallLessonTheCardTheKingdomsNameAndTheBuildingsPanelsDoNotOverlap()
    {
        using var f = new GameSceneFixture(s =>
        {
            s.SetInt(WorldKeys.NewTutorialMigration, 1);
            s.SetBool(TutorialKeys.NewTutorialUser, true);
            s.SetBool(TutorialKeys.OldUser, false);
            s.SetBool(TutorialKeys.ControlsTutorialComplete, true);
            s.SetBool(TutorialKeys.StartKingdom, true);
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
        kingdom.ConfirmClick();
        f.Engine.RunFor(0.2, Step);
        var badge = kingdom.nameKingdomButton!;
        Assert.True(badge.ActiveInHierarchy, "the new name shows");
        var manager = BlueprintManager.Instance!;
        var lessons = new FixedBlockLessons(manager);
        while (runner.State == TutorialStates.BuildStable && lessons.Current is { } block)
        {
            f.Manager.world!.SetBlockFromUser(block.Cell.x, block.Cell.y, block.Cell.z, BlockFactory.Create(block.Kind), isBuilding: false);
            f.Engine.RunFor(0.1, Step);
        }
        Assert.Equal(TutorialStates.CompletedStable, runner.State);
        f.Controls.SetButton(BlueprintControls.Confirm, true);
        f.Engine.Frame(Step);
        f.Controls.SetButton(BlueprintControls.Confirm, false);
        f.Engine.RunFor(0.2, Step);
        Assert.Equal(TutorialStates.TownHall, runner.State);

        var screen = runner.screen!;
        var building = f.Engine.AllComponents.OfType<Canvas>().Select(c => c.Transform.Find("Construction Panel")).Single(t => t is not null)!.SceneObject;
        Settle(f);
        Assert.True(building.ActiveInHierarchy && screen.CardShown);
        Assert.False(badge.ActiveInHierarchy, "the kingdom's name sits under the construction's panel");
        var card = screen.card!.ScreenBounds;
        var panel = building.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.False(Overlap(card, panel), $"the card {card} covers the construction's panel {panel}");
        Assert.True(card.Bottom < 720f / 2f, "the card stays above the outlined block in the middle");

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
        void Key(string control)
        {
            f.Controls.SetButton(control, true);
            f.Engine.Frame(Step);
            f.Controls.SetButton(control, false);
            Settle(f);
        }
        Assert.True(screen.Darkened);
        Key(ControlNames.Inventory);
        Assert.True(inventory.IsOpen);
        Assert.False(screen.Darkened, "the inventory is not shaded over");
        Assert.True(screen.CardShown);
        Assert.EndsWith(" for the buildings", screen.hint!.Text);
        var tabs = inventory.DragonParts.dragonTabPicture!.Transform.Parent!.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.False(Overlap(screen.card!.ScreenBounds, tabs), "the hint covers the inventory's tabs");

        Key(ControlNames.Inventory);
        Assert.False(inventory.IsOpen);
        Assert.True(screen.Darkened && screen.Hole.Width > 0f, "closed again, the lesson rings its key again");

        Key(ControlNames.Inventory);
        Key(BlueprintControls.Menu);
        f.Engine.RunFor(0.2, Step);
        Assert.Equal(TutorialStates.None, Runner(f).State);
        Assert.True(BlueprintMenu.Instance!.IsOpen);
        Assert.False(screen.CardShown);
    }

    [Fact]
    public void TheControlsCardAfterTheLessonsWaitsForTheBuildingsMenuToClose()
    {
        using var f = AtTheLastLesson(new Vector2(1280, 720));
        var card = f.Engine.AllComponents.OfType<ControlsCard>().Single();
        f.Controls.SetButton(BlueprintControls.Menu, true);
        f.Engine.Frame(Step);
        f.Controls.SetButton(BlueprintControls.Menu, false);
        f.Engine.RunFor(1.0, Step);
        Assert.Equal(TutorialStates.None, Runner(f).State);
        Assert.True(BlueprintMenu.Instance!.IsOpen);
        Assert.False(card.IsOpen, "the controls card came up over the buildings menu");

        BlueprintMenu.Instance.Close();
        f.Engine.RunFor(0.5, Step);
        Assert.True(card.IsOpen, "the controls card comes once the menu is closed");
    }
}
