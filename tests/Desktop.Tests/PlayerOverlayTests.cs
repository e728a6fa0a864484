/*
 * Checks the overlay calculations directly, without opening a window. CrosshairShape is tested for
 * its geometry at several screen sizes, and UnderwaterLook for the opacity and tint it derives
 * from the effects switched on in a CameraEffects. Each underwater test reads the value before and
 * after its effect is set.
 */
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class PlayerOverlayTests
{
    /// <summary>
    /// The odd size 801 by 601 has its middle at half pixels, hence the one-pixel tolerance below.
    /// </summary>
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
        Assert.True(bars[2].Width > bars[2].Height && bars[3].Height > bars[3].Width);
        Assert.Equal(bars[2].Width, bars[3].Height);
    }

    /// <summary>
    /// The three points lie on a falling line from 4 to 60: (60 - 32) / 56 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(32f, 0.5f)]
    [InlineData(60f, 0f)]
    public void Lens_drops_fade_as_the_distortion_rises(float distortion, float opacity)
    {
        var fx = new CameraEffects();
        Assert.Equal(0f, UnderwaterLook.DropsOpacity(fx, distortion));
        fx.Set(PlayerEffects.WaterDrops, true);
        Assert.Equal(opacity, UnderwaterLook.DropsOpacity(fx, distortion), 3);
    }

    [Fact]
    public void The_wash_shows_only_under_water_and_the_drops_are_the_same_every_run()
    {
        var fx = new CameraEffects();
        Assert.Equal(0f, UnderwaterLook.TintStrength(fx));
        fx.Set(PlayerEffects.UnderwaterColor, true);
        Assert.Equal(1f, UnderwaterLook.TintStrength(fx));
        Assert.Equal(UnderwaterLook.Drops(), UnderwaterLook.Drops());
    }
}
