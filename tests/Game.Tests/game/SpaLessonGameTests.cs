using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>
/// The spa lesson's start on the whole game screen: carrying on after a first spa's celebration
/// puts the player at the spa's lesson spot looking down, and later starts come back there until
/// the lesson's egg is open.
/// </summary>
[Collection("Services")]
public class SpaLessonGameTests
{
    private static readonly Vector3 SpaAt = new(40f, 30f, -20f);
    private static readonly Vector3 Spot = new(6f, 1f, 4f);

    private static void Returning(ISettingsStore s)
    {
        s.SetInt(TutorialKeys.ControlsTutorialComplete, 1);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }

    /// <summary>A finished spa turned half round, with its lesson spot where the building's markers put it.</summary>
    private static BlueprintIdentifier FinishedSpa(GameSceneFixture f)
    {
        BlueprintIdentifier.NextId = 30;
        var building = f.Engine.CreateObject("Spa").AddComponent<BlueprintIdentifier>();
        building.blueprintType = BlueprintType.DragonSpa;
        building.Transform.Position = SpaAt;
        building.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        building.boundsMax = new Vector3(13f, 6f, 9f);
        var spot = f.Engine.CreateObject("playerTutorialPos");
        spot.Transform.SetParent(building.Transform, worldPositionStays: false);
        spot.Transform.LocalPosition = Spot;
        building.playerTutorialPos = spot.Transform;
        building.IsFinished = true;
        f.Engine.Frame(0.02);
        return building;
    }

    private static float Pitch(GameSceneFixture f) => Rotation.ToEuler(f.Player.firstPersonController!.playerCamera!.Transform.LocalRotation).X;

    [Fact]
    public void CarryingOnAfterTheFirstSpaPutsThePlayerAboveItsSpotLookingDownWithTheSpasHint()
    {
        using var f = new GameSceneFixture(Returning);
        f.Engine.RunFor(0.3, 0.02);
        var spa = FinishedSpa(f);
        var menu = f.Engine.FindComponent<SpaMenu>()!;
        var expected = spa.playerTutorialPos!.Position + new Vector3(0f, SpaManager.TutorialRise, 0f);

        BlueprintIdentifier.Creatures!.Celebrated(spa);

        Assert.True(Vector3.Distance(expected, f.Player.Transform.Position) < 0.01f, $"the player stands at {f.Player.Transform.Position}, not {expected}");
        Assert.Equal(180f, Rotation.ToEuler(f.Player.Transform.Rotation).Y, 0.5f);
        Assert.Equal(SpaManager.TutorialPitch, Pitch(f), 0.5f);
        var s = f.Settings;
        Assert.Equal((expected.X, expected.Y, expected.Z), (s.GetFloat(TutorialKeys.SpaTutorialX, 0f), s.GetFloat(TutorialKeys.SpaTutorialY, 0f), s.GetFloat(TutorialKeys.SpaTutorialZ, 0f)));
        Assert.Equal(180f, s.GetFloat(TutorialKeys.SpaTutorialRotY, 0f), 0.5f);
        Assert.True(f.Player.StartedSpaTutorial());

        f.Engine.Frame(0.02);
        f.Engine.Frame(0.02);
        Assert.True(menu.spaHint!.ActiveSelf, "the spa's hint shows once the player stands there");
        // The spa button opens the menu with the lesson's guide.
        menu.SpaClick();
        Assert.True(menu.IsOpen && menu.tutorialOverlay!.ActiveSelf);
    }

    [Fact]
    public void OnlyASpaBeforeItsLessonIsDoneStartsTheLesson()
    {
        using var f = new GameSceneFixture(s =>
        {
            Returning(s);
            s.SetBool(SpaKeys.DragonSpaTutorial, true);
        });
        f.Engine.RunFor(0.3, 0.02);
        var spa = FinishedSpa(f);
        var before = f.Player.Transform.Position;
        BlueprintIdentifier.Creatures!.Celebrated(spa);
        Assert.Equal(before, f.Player.Transform.Position);
        Assert.False(f.Player.StartedSpaTutorial());

        // Nor does any other building, whatever the lesson's state.
        f.Settings.SetBool(SpaKeys.DragonSpaTutorial, false);
        spa.blueprintType = BlueprintType.Farm;
        BlueprintIdentifier.Creatures!.Celebrated(spa);
        Assert.False(f.Player.StartedSpaTutorial());
    }

    [Fact]
    public void TheNextStartsComeBackToTheSpotUntilTheLessonsEggIsOpen()
    {
        var store = new MemorySettingsStore();
        Returning(store);
        Vector3 spot;
        using (var f = new GameSceneFixture(store))
        {
            f.Engine.RunFor(0.3, 0.02);
            BlueprintIdentifier.Creatures!.Celebrated(FinishedSpa(f));
            spot = f.Player.Transform.Position;
            // The player walks off; the position is stored as walking stores it.
            f.Player.SetPlayerPos(3f, 40f, 3f);
        }

        // Before the guided visit: back at the spot, looking down, and no egg timer.
        using (var f = new GameSceneFixture(store))
        {
            f.Engine.RunFor(0.1, 0.02);
            Assert.True(Vector3.Distance(spot, f.Player.Transform.Position) < 1f, $"the player starts at {f.Player.Transform.Position}, not {spot}");
            Assert.Equal(SpaManager.TutorialPitch, Pitch(f), 0.5f);
            Assert.False(EggTimerPopup.Instance!.IsOpen);
            f.Player.SetPlayerPos(3f, 40f, 3f);
        }

        // After it, with the egg waiting: the egg's timer opens in the lesson's form.
        store.SetBool(SpaKeys.HalfDragonSpaTutorial, true);
        using (var f = new GameSceneFixture(store))
        {
            f.Engine.RunFor(0.1, 0.02);
            Assert.True(Vector3.Distance(spot, f.Player.Transform.Position) < 1f);
            var timer = EggTimerPopup.Instance!;
            Assert.True(timer.IsOpen && timer.eggTimerTutorial!.ActiveSelf, "the lesson's egg timer should be open");
            f.Player.SetPlayerPos(3f, 40f, 3f);
        }

        // Once the lesson's egg is open the player starts where they left.
        store.SetBool(SpaKeys.DragonSpaTutorial, true);
        using (var f = new GameSceneFixture(store))
        {
            f.Engine.RunFor(0.1, 0.02);
            Assert.True(Vector3.Distance(new Vector3(3f, 40f, 3f), f.Player.Transform.Position) < 1f, $"the player starts at {f.Player.Transform.Position}");
            Assert.False(EggTimerPopup.Instance!.IsOpen);
        }
    }
}
