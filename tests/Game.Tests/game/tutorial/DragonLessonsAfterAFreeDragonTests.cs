/*
 * Takes a whole game scene from the pop-up's tap through the hatch screen to the dragon lessons.
 * The video's completion callback is captured and never called; the test opens and closes the
 * hatch screen itself. The hatched flag decides whether a dragon joins the player before that
 * screen closes, and without one the test ends early, expecting no lesson. Otherwise press picks
 * which of two inputs answers the lesson, and both must lead to the same state.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>
/// A player who never had the dragon lessons takes a free dragon from the pop-up: once the video
/// and the hatch screen are gone the lessons start at choosing a dragon in the inventory, where
/// they stay, in the player's own world.
/// </summary>
[Collection("Services")]
public class DragonLessonsAfterAFreeDragonTests
{
    private const double Step = 0.02;

    /// <summary>
    /// Gives null when no runner is enabled, and throws when two are, so a doubled tutorial fails
    /// the test as well.
    /// </summary>
    private static TutorialRunner? Runner(GameSceneFixture f) => f.Engine.AllComponents.OfType<TutorialRunner>().SingleOrDefault(r => r.Enabled);

    [Theory]
    [InlineData("ringed button", true)]
    [InlineData("inventory key", true)]
    [InlineData("no dragon hatched", false)]
    public void AFreeDragonStartsTheDragonLessonsAtChoosingItOnceTheHatchScreenIsGone(string press, bool hatched)
    {
        var videos = new List<Action>();
        try
        {
            using var f = new GameSceneFixture(s =>
            {
                // A player from before the lessons existed: none at start.
                s.SetInt(WorldKeys.NewTutorialMigration, 1);
                // With the migration recorded and this flag false, the start enables no runner,
                // which the first assertion on Runner confirms before the pop-up is touched.
                s.SetBool(TutorialKeys.NewTutorialUser, false);
                s.SetInt(TutorialKeys.ControlsTutorialComplete, 1);
                s.SetInt(PauseKeys.ControlsCardShown, 1);
                s.SetInt(ConsentKeys.GdprPopupShown, 1);
            });
            // Keeps the callback instead of playing a video, so that the tap can be checked by the
            // number of requests. The override is static and has to be cleared in the finally
            // block.
            AdCalls.RewardedOverride = (complete, _) => videos.Add(complete);
            UiSystem.Of(f.Engine).ScreenSize = new Vector2(1280, 720);
            f.Engine.RunFor(0.5, Step);
            Assert.Null(Runner(f));
            var spot = f.Player.Transform.Position;

            // The first offer is a dragon: its tap asks for the video and for the lessons.
            var popup = PopupVideo.Instance!;
            Assert.True(popup.showCreature);
            popup.OnClick();
            Assert.Single(videos);
            var egg = f.Engine.FindComponent<EggController>()!;
            egg.StartHatching(Creature.CreatureType.LimeDragon);
            f.Engine.RunFor(1.0, Step);
            // The lesson has to wait while the hatch screen is up. A missing runner reads as None,
            // so the check holds both when none is enabled yet and when one is in another state.
            Assert.NotEqual(TutorialStates.SelectDragon, Runner(f)?.State ?? TutorialStates.None);

            if (hatched)
            {
                var ember = new Creature { Type = Creature.CreatureType.LimeDragon, CreatureName = "Ember" };
                Serialization.activeCreatures.Add(ember);
                // The dragon appears 30 units away, twice the 15 allowed at the end, so the last
                // distance check shows that it was brought nearer.
                CreatureManager.Instance!.SpawnCreature(spot + new Vector3(30f, 0f, 0f), ember);
            }
            egg.Hide();
            f.Engine.RunFor(0.5, Step);
            if (!hatched)
            {
                // Passes either with no enabled runner or with one that has no tutorial attached.
                Assert.Null(Runner(f)?.tutorial);
                Assert.False(InventoryController.Instance!.IsOpen);
                return;
            }

            var runner = Runner(f)!;
            Assert.Equal(TutorialStates.SelectDragon, runner.State);
            var inventory = InventoryController.Instance!;
            Assert.True(inventory.IsOpen);
            var tab = (DragonTab)inventory.DragonTab!;
            var real = tab.ponyButtons[Creature.CreatureType.LimeDragon];
            Assert.True(real.SceneObject.ActiveInHierarchy, "the dragon tab is the page on show");
            // The first layout gives the inventory's button its bounds, the frame lets the lesson
            // follow them, and the second layout settles the lesson's own button before the two
            // are compared.
            UiSystem.Of(f.Engine).Layout();
            f.Engine.Frame(Step);
            UiSystem.Of(f.Engine).Layout();
            var screen = runner.screen!;
            var lesson = screen.dragonButton!;
            Assert.True(lesson.SceneObject.ActiveInHierarchy);
            var (a, b) = (real.RectTransform.ScreenBounds, lesson.RectTransform.ScreenBounds);
            Assert.True(Vector2.Distance(a.Position, b.Position) < 1f && Vector2.Distance(a.Size, b.Size) < 1f, $"the lesson's button {b} should lie on the dragon's {a}");
            // The lesson shows its own button over the inventory's, so both pictures must share
            // one render texture and not merely look alike.
            Assert.Same(DragonTab.PartsOf(real).picture!.RenderTexture, screen.dragonPicture!.RenderTexture);
            screen.Layout();
            Assert.True(screen.Darkened && screen.Hole.Width > b.Width, "the dragon is lit in a hole of the shade");
            Assert.StartsWith("Click your dragon or press ", screen.hint!.Text);

            if (press == "ringed button") lesson.Press();
            else
            {
                // Held for a single frame and then released, so that the inventory key counts as
                // one press.
                f.Controls.SetButton(ControlNames.Inventory, true);
                f.Engine.Frame(Step);
                f.Controls.SetButton(ControlNames.Inventory, false);
            }
            f.Engine.RunFor(0.2, Step);
            Assert.Equal(TutorialStates.Happiness, runner.State);
            Assert.False(inventory.IsOpen);
            Assert.False(lesson.SceneObject.ActiveInHierarchy);
            // The lessons play where the player is, with the player's own dragon brought beside them.
            static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
            // Ground drops the height, so a fall or uneven land does not count as having been
            // moved.
            Assert.InRange(Vector2.Distance(Ground(spot), Ground(f.Player.Transform.Position)), 0f, 1f);
            var near = CreatureManager.Instance!.activeAIControllers.Single(c => c.creature.CreatureName == "Ember");
            Assert.InRange(Vector2.Distance(Ground(spot), Ground(near.Transform.Position)), 0f, 15f);
            Assert.Null(BlueprintManager.Tutorial);
        }
        finally
        {
            AdCalls.RewardedOverride = null;
        }
    }
}
