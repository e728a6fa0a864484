using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class InterfaceScaleTests
{
    [Theory]
    [InlineData(600, 1f)]
    [InlineData(720, 1f)]
    [InlineData(900, 1.25f)]
    [InlineData(1080, 1.5f)]
    [InlineData(1440, 2f)]
    [InlineData(4320, 4f)]
    public void AutomaticScaleFollowsTheWindowHeight(int height, float scale) => Assert.Equal(scale, InterfaceScale.Auto(height));

    [Theory]
    [InlineData(null, 0f, 1080, 1.5f)]
    [InlineData(null, 2f, 1080, 2f)]
    [InlineData("1.75", 2f, 1080, 1.75f)]
    [InlineData("99", 0f, 720, 4f)]
    [InlineData("nonsense", 0f, 720, 1f)]
    [InlineData("-1", 1.25f, 720, 1.25f)]
    [InlineData(null, float.NaN, 720, 1f)]
    public void TheOptionBeatsTheSettingWhichBeatsAutomatic(string? option, float stored, int height, float expected)
    {
        var settings = new MemorySettingsStore();
        if (stored != 0f) settings.SetFloat(SettingsKeys.InterfaceScale, stored);
        Assert.Equal(expected, InterfaceScale.Resolve(settings, height, option));
    }
}
