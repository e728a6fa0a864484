/*
 * Checks the display page of the settings menu, page 3, and the DisplaySettings functions behind
 * it. Most tests open the page on a SettingsRig, work its controls and then compare the store, the
 * camera or the interface with what was chosen. The two theories need no page: they put a raw
 * value in a store and check how DisplaySettings reads it, nonsense included.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>
/// Tests in one xUnit collection do not run side by side. WindowModeChanged is static, so a mode
/// changed by a test running at the same time would end up in the list kept here.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class DisplaySettingsTests
{
    [Fact]
    public void ChoosingAWindowModeStoresItAndTellsTheHost()
    {
        var rig = new SettingsRig();
        var told = new List<WindowMode>();
        void Listen(WindowMode m) => told.Add(m);
        DisplaySettings.WindowModeChanged += Listen;
        try
        {
            rig.Open(3);
            Assert.True(rig.Display.windowed!.IsOn);
            rig.Display.borderless!.IsOn = true;
            rig.Display.fullScreen!.IsOn = true;
        }
        finally
        {
            // The event is static and outlives the test, so the listener is removed even when an
            // assertion fails.
            DisplaySettings.WindowModeChanged -= Listen;
        }
        // Exactly two calls: opening the page tells the host nothing, and neither does the toggle
        // that goes off when another goes on.
        Assert.Equal(new[] { WindowMode.Borderless, WindowMode.FullScreen }, told);
        Assert.Equal(WindowMode.FullScreen, DisplaySettings.GetWindowMode(rig.Settings));
        Assert.False(rig.Display.windowed.IsOn);
    }

    [Theory]
    [InlineData(0, "Windowed")]
    [InlineData(2, "FullScreen")]
    [InlineData(9, "Windowed")]
    public void AStoredWindowModeReadsBackAndNonsenseIsWindowed(int stored, string mode)
    {
        var s = new MemorySettingsStore();
        s.SetInt("WindowMode", stored);
        // 0 and 2 are stored modes, while 9 matches none and reads as Windowed.
        Assert.Equal(Enum.Parse<WindowMode>(mode), DisplaySettings.GetWindowMode(s));
    }

    [Fact]
    public void TheInterfaceSizeStepsFromAutomaticThroughTheScalesAndStopsAtTheEnds()
    {
        var rig = new SettingsRig();
        rig.Open(3);
        var d = rig.Display;
        Assert.Equal("Automatic", d.scaleLabel!.Text);
        // Automatic is the lowest step, so there is nothing to step down to.
        Assert.False(d.scaleDown!.Interactable);

        d.scaleUp!.Press();
        Assert.Equal(0.75f, rig.Settings.GetFloat("InterfaceScale"));
        Assert.Equal("75%", d.scaleLabel.Text);
        // Twenty presses are more than there are steps, so the surplus ones must leave the scale
        // at 3.
        for (int i = 0; i < 20; i++) d.scaleUp.Press();
        Assert.Equal(3f, rig.Settings.GetFloat("InterfaceScale"));
        Assert.False(d.scaleUp.Interactable);
        for (int i = 0; i < 20; i++) d.scaleDown.Press();
        // Automatic is stored as 0. The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, rig.Settings.GetFloat("InterfaceScale", -1f));
    }

    [Theory]
    [InlineData(1.3f, 3)]
    [InlineData(-2f, 0)]
    [InlineData(float.NaN, 0)]
    public void AStoredScaleShowsAsTheNearestStep(float stored, int index)
    {
        var s = new MemorySettingsStore();
        s.SetFloat("InterfaceScale", stored);
        // Step 0 is automatic and step 1 is 0.75. A scale of 1.3 lands on step 3, while a negative
        // one or NaN goes back to automatic.
        Assert.Equal(index, DisplaySettings.InterfaceScaleIndex(s));
    }

    [Fact]
    public void TheFieldOfViewSliderSetsTheCameraAndIsStoredWithinItsRange()
    {
        var rig = new SettingsRig();
        rig.Open(3);
        Assert.Equal(60f, rig.Display.fieldOfView!.Value);
        rig.Display.fieldOfView.Value = 85f;
        Assert.Equal(85f, rig.Camera.FieldOfView);
        Assert.Equal(85f, rig.Settings.GetFloat("FieldOfView"));
        // The camera and the store are checked straight after the change, the label only once a
        // frame has run.
        rig.Frame();
        Assert.Equal("85\u00b0", rig.Display.fieldOfViewLabel!.Text);

        DisplaySettings.SetFieldOfView(rig.Settings, 500f, rig.Camera);
        // 500 is beyond the range, so the camera gets the upper limit instead.
        Assert.Equal(DisplaySettings.MaxFieldOfView, rig.Camera.FieldOfView);
    }

    [Fact]
    public void TheColourBlindSwitchIsOffByDefaultAndOnceSetIsStoredAndDrawnEverywhere()
    {
        var store = new MemorySettingsStore();
        var rig = new SettingsRig(store);
        rig.Open(3);
        Assert.False(rig.Display.colourBlind!.IsOn);
        Assert.False(UiSystem.Of(rig.Engine).ColourBlind);

        rig.Display.colourBlind.IsOn = true;
        Assert.Equal(1, store.GetInt("ColourBlindPalette"));
        Assert.True(UiSystem.Of(rig.Engine).ColourBlind);

        var next = new SettingsRig(store);
        next.Open(3);
        Assert.True(next.Display.colourBlind!.IsOn);
    }
}
