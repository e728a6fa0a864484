/*
 * Checks the crosshair's four bars at even and odd screen sizes: the two outline bars come first
 * in the array, then the two of the plus itself.
 */
using WyvernForge.Desktop;

namespace WyvernForge.Tests;

public class CrosshairTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(801, 601)]
    public void The_crosshair_is_a_plus_centred_on_the_screen_over_its_outline(int w, int h)
    {
        var bars = CrosshairShape.For(w, h);
        Assert.Equal(4, bars.Length);
        Assert.True(bars[0].Outline && bars[1].Outline && !bars[2].Outline && !bars[3].Outline);
        foreach (var b in bars)
        {
            // Centred to within a pixel on both axes.
            Assert.InRange(b.X + b.Width / 2f - w / 2f, -1f, 1f);
            Assert.InRange(b.Y + b.Height / 2f - h / 2f, -1f, 1f);
        }
        // Bar 2 lies flat and bar 3 stands upright; equal lengths keep the plus symmetrical.
        Assert.True(bars[2].Width > bars[2].Height && bars[3].Height > bars[3].Width);
        Assert.Equal(bars[2].Width, bars[3].Height);
    }
}
