/*
 * Covers the text that steers an automated run: command-line options, input scripts and stored key
 * bindings. The parsing tests expect either typed values or an exception whose message points at
 * the fault. The script tests go on to apply a parsed script frame by frame, and check what
 * reaches the raw input, the controls and the game's wall clock.
 */
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class AutomationParsingTests
{
    [Fact]
    public void OptionsParse()
    {
        // A shot is split at its first colon, so the path may contain more of them: 20:b:c.png is
        // frame 20 and the path b:c.png. Repeated --shot options add up in order.
        var o = LaunchOptions.Parse(new[] { "--data-dir", "/tmp/x", "--frames", "90", "--shot", "10:/tmp/a.png", "--shot", "20:b:c.png", "--script", "s.txt", "--frame-stats", "f.tsv" });
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(90, o.Frames);
        Assert.Equal(new[] { (10, "/tmp/a.png"), (20, "b:c.png") }, o.Shots);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal("f.tsv", o.FrameStatsFile);
        // An option that ends the line without its value is refused rather than ignored.
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--frame-stats" }));
    }

    /// <summary>
    /// These cases pass when Parse does not throw. They include both ends of the fill range, 0 and
    /// 1, and a capital X in the window size.
    /// </summary>
    [Theory]
    [InlineData("--window", "800x600")]
    [InlineData("--window", "1920X1080")]
    [InlineData("--ui-scale", "0.75")]
    [InlineData("--ad-fill", "0")]
    [InlineData("--ad-fill", "1")]
    [InlineData("--ad-fail", "none")]
    [InlineData("--ad-demo", "banner-top")]
    [InlineData("--demo", "messagebox:yes_no")]
    [InlineData("--demo", "settings:consent")]
    [InlineData("--demo", "inventory:dragons")]
    [InlineData("--demo", "outofblocks")]
    [InlineData("--demo", "dragons")]
    [InlineData("--demo", "dragons:breath:RedDragon")]
    public void GoodValuesAreAccepted(string option, string value) => LaunchOptions.Parse(new[] { option, value });

    /// <summary>
    /// NaN deserves its own case: it compares false with both ends of a range, so a test for "too
    /// small or too large" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--window", "800")]
    [InlineData("--window", "800x")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "-800x600")]
    [InlineData("--ui-scale", "big")]
    [InlineData("--ui-scale", "0")]
    [InlineData("--ui-scale", "9")]
    [InlineData("--ui-scale", "NaN")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-fill", "half")]
    [InlineData("--ad-fail", "sometimes")]
    [InlineData("--ad-demo", "popup")]
    [InlineData("--demo", "nothing")]
    [InlineData("--demo", "messagebox:MAYBE")]
    [InlineData("--demo", "settings:cheats")]
    [InlineData("--demo", "quickbar:full")]
    [InlineData("--demo", "dragons:dance")]
    public void BadValuesStopTheStartNamingTheOption(string option, string value)
    {
        // The valid --frames pair comes first, so parsing has to get past a good option before it
        // meets the bad one. The message must quote the refused value.
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--frames", "5", option, value }));
        Assert.Contains(value, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TypedValuesAreReadOnceAndAdFailNoneMeansNoFailure()
    {
        var o = LaunchOptions.Parse(new[] { "--window", "1024x768", "--ui-scale", "1.5", "--ad-fill", "0.25", "--ad-fail", "none" });
        Assert.Equal((1024, 768), o.WindowSize);
        Assert.Equal(1.5f, o.UiScale);
        Assert.Equal(0.25f, o.AdFill);
        // "none" is stored as an empty string, while leaving the option out gives null, so the two
        // can be told apart.
        Assert.Equal("", o.AdFail);
        Assert.Null(LaunchOptions.Parse(new[] { "--frames", "3" }).AdFail);
    }

    /// <summary>
    /// The region is optional: without its five numbers AtlasRegion stays null. The file is found
    /// with other options before or after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--write-atlas", "a.png" }, "a.png", null)]
    [InlineData(new[] { "--data-dir", "/tmp/d", "--write-atlas", "a.png" }, "a.png", null)]
    [InlineData(new[] { "--write-atlas", "a.png", "1", "2", "3", "4", "5", "--frames", "2" }, "a.png", "(1, 2, 3, 4, 5)")]
    public void TheAtlasCanBeAskedForAnywhereOnTheLine(string[] args, string file, string? region)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Equal(file, o.AtlasFile);
        Assert.Equal(region, o.AtlasRegion?.ToString());
    }

    /// <summary>
    /// Refused are an incomplete region, a word in place of a number, a zero in third place and a
    /// 17 in fifth.
    /// </summary>
    [Theory]
    [InlineData("--write-atlas", "a.png", "1", "2")]
    [InlineData("--write-atlas", "a.png", "1", "2", "3", "4", "x")]
    [InlineData("--write-atlas", "a.png", "1", "2", "0", "4", "2")]
    [InlineData("--write-atlas", "a.png", "1", "2", "3", "4", "17")]
    public void ABadAtlasRegionIsRefused(params string[] args) => Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));

    [Fact]
    public void TheAdOptionsApplyToOneRunAndLeaveTheStoredSettingsAlone()
    {
        var store = new MemorySettingsStore();
        store.SetFloat(DesktopServiceKeys.AdFillRate, 0.5f);
        var o = LaunchOptions.Parse(new[] { "--ad-fill", "0", "--ad-fail", "show" });
        // Both settings objects share one store. The first is given the options and reports them;
        // the second, without them, must still see the stored 0.5, and the missing failure key
        // shows that the override was not written back.
        var thisRun = new SimulatedAdSettings(store, o.AdFill, o.AdFail);
        Assert.Equal((0f, "show"), (thisRun.FillRate, thisRun.Failure));
        var nextRun = new SimulatedAdSettings(store);
        Assert.Equal((0.5f, ""), (nextRun.FillRate, nextRun.Failure));
        Assert.False(store.HasKey(DesktopServiceKeys.AdFailure));
    }

    /// <summary>
    /// An empty error means the script must parse; otherwise the text must appear in the
    /// exception's message. Frames count from 1, so frame 0 is refused, and control names are
    /// case-sensitive, so jump is unknown.
    /// </summary>
    [Theory]
    [InlineData("1 keydown W\n5 keyup W", "")]
    [InlineData("# only a comment\n\n3 click right 10 20 # trailing", "")]
    [InlineData("x keydown W", ":1")]
    [InlineData("1 keydown NotAKey", "unknown key")]
    [InlineData("1 dance", "unknown command")]
    [InlineData("1 move 10", "takes 2")]
    [InlineData("0 quit", ":1")]
    [InlineData("1 clock +1h30m\n2 clock -2h", "")]
    [InlineData("1 clock", "takes 1")]
    [InlineData("3 clock soon", "'soon' is not a duration")]
    [InlineData("1 press Inventory\n2 hold Forward\n3 release Forward\n4 axis Vertical 1", "")]
    [InlineData("1 press Invntory", "unknown control")]
    [InlineData("1 hold jump", "unknown control")]
    [InlineData("1 axis Sideways 1", "unknown axis")]
    [InlineData("1 steer 58 17 -376 120", "")]
    [InlineData("1 steer 58 17 -376", "takes 4")]
    [InlineData("1 steer 58 up -376 120", "'up' is not a number")]
    [InlineData("1 steer 58 17 -376 0", "frames above 0")]
    public void ScriptsParseOrNameTheBadLine(string text, string error)
    {
        if (error.Length == 0)
        {
            InputScript.Parse(text);
            return;
        }
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "s"));
        Assert.Contains(error, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptPressesReachTheNamedControlsOnTheirFrames()
    {
        // The three ways of pressing differ in length: keydown lasts until its keyup, so W counts
        // on frames 2 and 3 but not 4; key lasts one frame; hold runs on until released, here
        // through the last frame.
        var script = InputScript.Parse("2 keydown W\n2 key Space\n4 keyup W\n5 hold Inventory\n6 type héllo\n");
        var controls = new ControlState();
        var bindings = KeyBindings.Defaults();
        var seen = new List<string>();
        for (int frame = 1; frame <= 6; frame++)
        {
            // The raw input is new on each frame, so a key still down on frame 3 has to come from
            // what the script remembers.
            var raw = new RawInput();
            script.Apply(frame, raw, controls);
            foreach (var name in bindings.Controls)
            {
                // A control counts as held if the script forces it by name or if one of its bound
                // keys is down. The slice drops the "key:" prefix; bindings of other kinds are
                // passed over.
                bool held = raw.ForcedControls.Contains(name) || bindings.Get(name).Any(i => i.StartsWith("key:", StringComparison.Ordinal) && KeyMap.TryParse(i[4..], out var k) && raw.Keys.Contains(k));
                if (held) seen.Add($"{frame}:{name}");
            }
        }
        // The loop does not call BeginFrame itself; it is called here before the typed text is
        // read.
        controls.BeginFrame();
        Assert.Equal(new[] { "2:Forward", "2:Jump", "3:Forward", "5:Inventory", "6:Inventory" }, seen);
        Assert.Equal("héllo", controls.TextInput);
    }

    [Fact]
    public void ClockStepsMoveTheGamesWallClockOnTheirFrames()
    {
        var script = InputScript.Parse("2 clock +1h30m\n4 clock -2h\n4 clock 15s\n");
        var source = new ManualWallClock();
        script.WallClock = new ShiftedWallClock(source);
        var offsets = new List<TimeSpan>();
        for (int frame = 1; frame <= 5; frame++)
        {
            script.Apply(frame, new RawInput(), new ControlState());
            // The manual source clock is not advanced, so the difference is the script's shift
            // alone. Shifts add up, also within one frame: 5400 s after +1h30m, then on frame 4
            // 5400 - 7200 + 15 = -1785 s.
            offsets.Add(script.WallClock.Now - source.Now);
        }
        Assert.Equal(new[] { 0, 5400, 5400, -1785, -1785 }.Select(s => TimeSpan.FromSeconds(s)), offsets);
    }

    [Fact]
    public void StoredBindingsOverrideDefaultsAndBadOnesAreIgnored()
    {
        var settings = new MemorySettingsStore();
        // A stored list replaces the default one whole and is split at commas, with the blanks
        // around entries dropped.
        settings.SetString("Binding.Jump", "key:J, pad:A");
        // An unknown key name must leave the default for Dig in place, not leave the control
        // without a key.
        settings.SetString("Binding.Dig", "key:NotAKey");
        var b = KeyBindings.Defaults();
        b.Load(settings);
        Assert.Equal(new[] { "key:J", "pad:A" }, b.Get("Jump"));
        Assert.Equal(KeyBindings.Defaults().Get("Dig"), b.Get("Dig"));
    }
}
