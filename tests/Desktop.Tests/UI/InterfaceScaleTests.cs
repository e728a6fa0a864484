/*
 * Checks how the interface scale is chosen: from the window size alone through Auto, and through
 * Resolve, which weighs an explicit option, a stored setting and the automatic value.
 */
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class InterfaceScaleTests
{
    /// <summary>
    /// The expected values follow the smaller of width / 1280 and height / 720, so 2560 × 1080
    /// gives min(2, 1.5) = 1.5. 1024 × 768 gives 0.8 but steps down to 0.75, and the last two rows
    /// hold the limits 0.5 and 4.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1024, 768, 0.75f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1366, 768, 1f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(1600, 900, 1.25f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1920, 1200, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(320, 240, 0.5f)]
    [InlineData(7680, 4320, 4f)]
    public void AutomaticScaleFitsTheLayoutAlongTheTighterSide(int width, int height, float scale) =>
        Assert.Equal(scale, InterfaceScale.Auto(width, height));

    /// <summary>
    /// An option of 99 is cut to 4, while an option of -1 or a NaN setting is passed over for the
    /// next source.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 1080, 1.5f)]
    [InlineData(null, 2f, 1080, 2f)]
    [InlineData(1.75f, 2f, 1080, 1.75f)]
    [InlineData(99f, 0f, 720, 4f)]
    [InlineData(-1f, 1.25f, 720, 1.25f)]
    [InlineData(null, float.NaN, 720, 1f)]
    public void TheOptionBeatsTheSettingWhichBeatsAutomatic(float? option, float stored, int height, float expected)
    {
        var settings = new MemorySettingsStore();
        // Zero in the test data means no setting, so the key stays unwritten.
        if (stored != 0f) settings.SetFloat(SettingsKeys.InterfaceScale, stored);
        Assert.Equal(expected, InterfaceScale.Resolve(settings, height * 16 / 9, height, option));
    }
}
