/*
 * Checks the shrinking of an element that is too large for the screen, first as a bare calculation
 * and then on a laid-out panel. The scale is the smaller of the two axis ratios and is capped at
 * 1.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class ScaleToFitTests
{
    [Theory]
    [InlineData(900f, 560f, 1280f, 720f, 1f)]     // room to spare: full size, never larger
    [InlineData(900f, 560f, 640f, 360f, 0.6f)]    // the height binds: (360 - 24) / 560
    [InlineData(900f, 200f, 474f, 720f, 0.5f)]    // the width binds: (474 - 24) / 900
    [InlineData(0f, 560f, 640f, 360f, 1f)]        // an empty element is left alone
    public void TheElementShrinksEvenlyToTheScreenLessItsMargins(float w, float h, float sw, float sh, float expected)
    {
        // The margin of 12 is taken off both sides, hence the 24 above. On the 640 × 360 screen
        // the width alone would allow 616 / 900, about 0.68, but the height allows only 0.6 and
        // wins.
        Assert.Equal(expected, ScaleToFit.ScaleFor(new Vector2(w, h), new Vector2(sw, sh), 12f), 3);
    }

    [Fact]
    public void AShrunkPanelAndItsChildrenLieInsideTheScreen()
    {
        var f = new UiFixture(scale: 2f);
        var panel = UiFactory.Image(f.Root, "Panel", UiSprites.White);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560));
        // Pinned to the panel's bottom-right corner, this child leaves the screen unless the
        // panel's scale reaches its children too.
        var corner = UiFactory.Image(panel.Transform, "Corner", UiSprites.White);
        corner.RectTransform.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(40, 40), new Vector2(1f, 1f));
        // At scale 2 the canvas is 640 × 360 units, smaller than the panel both ways. Fit takes
        // the size in units, and Layout must follow before the bounds are read.
        panel.SceneObject.AddComponent<ScaleToFit>().Fit(f.Ui.SizeInUnits);
        f.Ui.Layout();
        var screen = f.Ui.ScreenSize;
        foreach (var b in new[] { panel.RectTransform.ScreenBounds, corner.RectTransform.ScreenBounds })
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Width <= screen.X && b.Y + b.Height <= screen.Y, $"{b} should lie inside {screen}");
    }
}
