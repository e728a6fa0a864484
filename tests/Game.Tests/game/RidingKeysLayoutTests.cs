/*
 * Lays out the game screen at several sizes and checks that the riding keys stay clear of their
 * neighbours and within the screen.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The riding keys along the top of the game screen, beside the bars and buttons that share that edge.</summary>
[Collection("Services")]
public class RidingKeysLayoutTests
{
    /// <summary>
    /// Marks the tutorial and the controls card as done, so that the scene starts as for a
    /// returning player.
    /// </summary>
    private static void Returning(ISettingsStore s)
    {
        s.SetInt("ControlsTutorialComplete", 1);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }

    /// <summary>
    /// The scale is the width divided by 1280, so 800 gives 0.625 whatever the height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    public void TheRidingKeysCoverNeitherTheKingdomsNameNorTheCornerButtons(int width, int height, float scale)
    {
        using var f = new GameSceneFixture(Returning);
        var ui = UiSystem.Of(f.Engine);
        (ui.ScreenSize, ui.Scale) = (new Vector2(width, height), scale);
        var riding = GameContext.Current.Creatures.Panels!.ridingKeys!;
        // Both panels are switched on by hand, so they are laid out together without riding or
        // owning anything first.
        riding.SetActive(true);
        var kingdom = f.Engine.AllComponents.OfType<KingdomMenu>().Single().nameKingdomButton!;
        kingdom.SetActive(true);
        _ = ui.Canvases;
        ui.Layout();

        var keys = riding.GetComponent<RectTransform>()!.ScreenBounds;
        var others = new[] { kingdom.GetComponent<RectTransform>()!, f.Engine.AllComponents.OfType<RectTransform>().First(r => r.SceneObject.Name == "Open Settings") };
        foreach (var other in others)
        {
            var o = other.ScreenBounds;
            Assert.False(keys.Overlaps(o), $"the riding keys {keys} cover {other.SceneObject.Name} {o}");
        }
        // Cutting the keys to the screen must change nothing, which means no part sticks out.
        Assert.Equal(keys, keys.Intersect(new UiRect(0, 0, width, height)));
    }
}
