/*
 * Follows eggs from the game screen to the hatch screen and the egg timer, and checks what each
 * hides meanwhile. A paid egg is seeded in the settings before the scene is built, so start-up
 * finds it; spa eggs are set up afterwards on a building made in the running scene. The spa's
 * state lives under settings keys made from the building's UniqueId, so the building has to exist
 * before its egg can be described.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The hatch screen as the whole game screen joins it: the paid egg at start and the spa's egg.</summary>
[Collection("Services")]
public class HatchScreenGameTests
{
    private static void Returning(ISettingsStore s)
    {
        s.SetInt(TutorialKeys.ControlsTutorialComplete, 1);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }

    [Fact]
    public void APaidEggNotYetNamedOpensTheHatchScreenWhenTheGameScreenStarts()
    {
        using var f = new GameSceneFixture(s =>
        {
            Returning(s);
            s.SetBool(CreatureKeys.WatchedAdForDragon, true);
        });
        f.Engine.RunFor(0.5, 0.02);
        var egg = f.Engine.FindComponent<EggController>();
        Assert.NotNull(egg);
        Assert.Equal((HatchStage.Egg, EggSource.Video), (egg!.Stage, egg.Source));
        // Comparing the nullable result with true makes a missing build state fail the assertion
        // with its message instead of throwing.
        Assert.True(f.Manager.buildState?.IsMenuOpen == true, "the player's controls rest while the screen is up");
    }

    [Fact]
    public void TheSettingsButtonStaysOffWhileTheScreenIsUpAndComesBackAfter()
    {
        using var f = new GameSceneFixture(Returning);
        f.Engine.RunFor(0.5, 0.02);
        // The button's own object is kept, so the same one can be checked before, during and after
        // the hatch screen.
        var open = f.Engine.FindComponent<SettingsMenu>()!.openButton!.SceneObject;
        Assert.True(open.ActiveInHierarchy, "the button shows over the world");
        var egg = f.Engine.FindComponent<EggController>()!;

        egg.StartHatching(Creature.CreatureType.LimeDragon);
        f.Engine.RunFor(0.2, 0.02);
        Assert.False(open.ActiveInHierarchy, "the button shows over the hatch screen");

        egg.Hide();
        f.Engine.RunFor(0.2, 0.02);
        Assert.True(open.ActiveInHierarchy, "the button did not come back with the world view");
    }

    [Fact]
    public void TheSpasReadyEggOpensOnTheHatchScreenInsteadOfHatchingAtOnce()
    {
        using var f = new GameSceneFixture(Returning);
        f.Engine.RunFor(0.5, 0.02);
        var spa = f.Engine.FindComponent<SpaManager>()!;
        // Sets the static id counter before the component is added. The test still reads UniqueId
        // back after a frame and does not assume the number.
        BlueprintIdentifier.NextId = 40;
        var building = f.Engine.CreateObject("Spa").AddComponent<BlueprintIdentifier>();
        building.blueprintType = BlueprintType.DragonSpa;
        f.Engine.Frame(0.02);
        int id = building.UniqueId;
        f.Settings.SetBool(SpaKeys.EggHatched(id), true);
        f.Settings.SetBool(SpaKeys.ReceivedEgg(id), true);
        f.Settings.SetInt(SpaKeys.DragonEggType(id), (int)Creature.CreatureType.LimeDragon);
        // The creature list is static, so the test compares its count before and after the click
        // and expects no fixed size.
        int before = Serialization.activeCreatures.Count;

        spa.EggClick(building);
        var egg = f.Engine.FindComponent<EggController>()!;
        Assert.Equal((HatchStage.Egg, EggSource.Spa, Creature.CreatureType.LimeDragon), (egg.Stage, egg.Source, egg.ShownKind));
        Assert.Equal(before, Serialization.activeCreatures.Count);
        // Opening the screen must not use the egg up: no creature was added and the spa still
        // reports it as ready.
        Assert.True(spa.EggReadyNow(building));
    }

    [Fact]
    public void TheEggButtonOfAWaitingEggOpensTheTimerWithItsCountdownAndHidesTheSpasButtons()
    {
        using var f = new GameSceneFixture(s =>
        {
            Returning(s);
            s.SetBool(SpaKeys.DragonSpaTutorial, true);
        });
        f.Engine.RunFor(0.5, 0.02);
        var spa = f.Engine.FindComponent<SpaManager>()!;
        var menu = f.Engine.FindComponent<SpaMenu>()!;
        BlueprintIdentifier.NextId = 41;
        var building = f.Engine.CreateObject("Spa").AddComponent<BlueprintIdentifier>();
        building.blueprintType = BlueprintType.DragonSpa;
        f.Engine.Frame(0.02);
        f.Settings.SetBool(SpaKeys.EggHatching(building.UniqueId), true);
        // The timer is set from the engine's clock, not the system's, so the countdown agrees with
        // the frames stepped here.
        building.EggTimer = f.Engine.Clock.Now.AddHours(5.5);
        // EggClick on the menu takes no building, so the one it concerns has to be set on the
        // manager first.
        spa.blueprintIdentifier = building;
        f.Engine.Frame(0.02);
        Assert.True(menu.eggButton!.SceneObject.ActiveSelf, "the egg button shows at the spa");

        menu.EggClick();
        f.Engine.Frame(0.02);
        var timer = EggTimerPopup.Instance!;
        Assert.True(timer.IsOpen);
        // Five and a half hours is 05:30:00, but the frames since then may already have taken it
        // to 05:29:59, so both minutes are accepted.
        Assert.Matches("^05:(29|30):", timer.timerText!.Text);
        Assert.False(menu.eggButton.SceneObject.ActiveSelf, "the spa's buttons stay off under the timer");

        // Going back gives the spa its button again, as the egg is still waiting.
        timer.BackOnClick();
        f.Engine.Frame(0.02);
        Assert.True(menu.eggButton.SceneObject.ActiveSelf);
    }
}
