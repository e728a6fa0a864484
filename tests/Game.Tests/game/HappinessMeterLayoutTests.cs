/*
 * Sweeps the happiness meter over the screen at three window sizes and checks that it stays in
 * view and off the other panels. The test shows the meter and the dragon panel, lays the interface
 * out, then alternates PlaceAt and Layout for each spot of a grid. PlaceAt takes interface units
 * while ScreenBounds and the window size are in pixels, so the scale has to be applied when
 * passing from one to the other.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The floating happiness meter against the panels of the game screen, at the common window sizes.</summary>
[Collection("Services")]
public class HappinessMeterLayoutTests
{
    private static void Returning(ISettingsStore s)
    {
        s.SetInt("ControlsTutorialComplete", 1);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }


    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    public void TheMeterNeverCoversTheOfferTheDragonPanelOrTheTopButtons(int width, int height, float scale)
    {
        using var f = new GameSceneFixture(Returning);
        var ui = UiSystem.Of(f.Engine);
        (ui.ScreenSize, ui.Scale) = (new Vector2(width, height), scale);
        var panels = GameContext.Current.Creatures.Panels!;
        var meter = panels.meter!;
        meter.happinessMeter!.SetActive(true);
        panels.menu!.panel!.SetActive(true);
        var offer = PopupVideo.Instance!.GetComponent<RectTransform>()!;
        var dragonPanel = panels.menu.panel.GetComponent<RectTransform>()!;
        var meterRect = meter.happinessMeter.GetComponent<RectTransform>()!;
        _ = ui.Canvases;
        ui.Layout();
        Assert.True(offer.SceneObject.ActiveInHierarchy, "the offer should show on the game screen");
        // The loop below skips inactive rectangles, so this makes sure the settings button is
        // really among those it compares.
        Assert.Contains(meter.KeepClearOf, r => r.SceneObject.Name == "Open Settings" && r.SceneObject.ActiveInHierarchy);
        var screen = new UiRect(0, 0, width, height);

        // The dragon anywhere in the view, its meter asked for at that spot.
        var units = ui.SizeInUnits;
        for (float x = 0; x <= units.X; x += 32f)
        {
            for (float y = 0; y <= units.Y; y += 32f)
            {
                meter.PlaceAt(new Vector2(x, y));
                ui.Layout();
                var m = meterRect.ScreenBounds;
                Assert.False(m.Overlaps(offer.ScreenBounds), $"asked at {x},{y}: the meter {m} covers the offer {offer.ScreenBounds}");
                Assert.False(m.Overlaps(dragonPanel.ScreenBounds), $"asked at {x},{y}: the meter {m} covers the dragon panel {dragonPanel.ScreenBounds}");
                foreach (var other in meter.KeepClearOf.Where(r => r.SceneObject.ActiveInHierarchy))
                    Assert.False(m.Overlaps(other.ScreenBounds), $"asked at {x},{y}: the meter {m} covers {other.SceneObject.Name} {other.ScreenBounds}");
                // A rectangle equals its intersection with the screen only when no part of it
                // hangs outside.
                Assert.Equal(m, m.Intersect(screen));
            }
        }

        // Asked over the middle of the offer, it moves just beside it, not across the screen.
        var o = offer.ScreenBounds;
        // Converts pixels to units: at scale 1.5 a centre at pixel 960 is asked for as 640.
        meter.PlaceAt(o.Center / scale);
        ui.Layout();
        var p = meterRect.ScreenBounds;
        // The largest of the four signed edge distances is the gap. A meter starting 8 pixels
        // right of the offer gives 8, while an overlap makes all four negative and fails the lower
        // bound.
        float gap = MathF.Max(MathF.Max(o.Left - p.Right, p.Left - o.Right), MathF.Max(o.Top - p.Bottom, p.Top - o.Bottom));
        // The limit of 20 units becomes 30 pixels at scale 1.5 and 12.5 at scale 0.625.
        Assert.InRange(gap, 0f, 20f * scale);
    }
}
