/*
 * Plays one settings store through two game scenes in turn to check that a half-built hall
 * survives a restart. The first scene is led to the town hall lesson, builds three blocks and is
 * disposed; the second opens on the same store with no setup of its own. It must then show three
 * blocks built and a camera whose view ray meets the outlined block.
 */
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>A start in the middle of the town hall lesson: the hall under construction comes back, and the player faces its outlined block.</summary>
[Collection("Services")]
public class TownHallLessonResumeTests
{
    private const double Step = 0.02;

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no time. When the
    /// seconds of game time run out, the assertion fails here and not at some later step.
    /// </summary>
    private static void WaitFor(GameSceneFixture f, Func<bool> done, double seconds)
    {
        for (double t = 0; t < seconds && !done(); t += Step) f.Engine.Frame(Step);
        Assert.True(done());
    }

    private static TutorialRunner Runner(GameSceneFixture f) => f.Engine.AllComponents.OfType<TutorialRunner>().Single(r => r.Enabled);

    [Fact]
    public void TheRestoredHallIsFacedOnceTheLessonPutsThePlayerBesideIt()
    {
        var settings = new MemorySettingsStore();
        using (var f = new GameSceneFixture(settings, s =>
        {
            s.SetInt(WorldKeys.NewTutorialMigration, 1);
            s.SetBool(TutorialKeys.NewTutorialUser, true);
            s.SetBool(TutorialKeys.OldUser, false);
            foreach (var key in new[] { TutorialKeys.ControlsTutorialComplete, TutorialKeys.StartKingdom, TutorialKeys.KingdomNameTutorialComplete, TutorialKeys.BuildStableTutorial })
                s.SetBool(key, true);
        }))
        {
            WaitFor(f, () => Runner(f).State == TutorialStates.TownHall && BlueprintManager.Instance!.IsBuilding, LoadingSeconds + 5);
            var manager = BlueprintManager.Instance!;
            // Each ray starts 5 above the outlined block and points straight down, so it hits
            // whichever way the player faces. The position is read again on each pass because the
            // outline moves on once a block is placed.
            for (int i = 0; i < 3; i++) manager.Tap(new Ray(manager.currentBlockPos + new System.Numerics.Vector3(0f, 5f, 0f), -System.Numerics.Vector3.UnitY));
            f.Engine.Frame(Step);
        }

        // The next start: the construction is restored before the lesson places the player.
        using var again = new GameSceneFixture(settings);
        WaitFor(again, () => Runner(again).State == TutorialStates.TownHall, LoadingSeconds + 5);
        // Gives the lesson time to put the player beside the hall and turn the view before the
        // camera is read.
        again.Engine.RunFor(1, Step);
        var m = BlueprintManager.Instance!;
        Assert.True(m.IsBuilding);
        // The first list is the whole plan and the second what is still to be placed, so the
        // difference is the number built: the three taps.
        Assert.Equal(3, m.OrganisedBlocks!.allBlocks.Count - m.OrganisedBlocks.blocks.Count);
        var cam = again.Player.firstPersonController!.playerCamera!.Transform;
        Assert.True(BlueprintManager.RayHitsCell(new Ray(cam.Position, cam.Forward), m.currentBlockPos, out _),
            $"the view from {cam.Position} along {cam.Forward} should meet the outlined block at {m.currentBlockPos}");
    }
}
