using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class AutomationParsingTests
{
    [Fact]
    public void OptionsParse()
    {
        var o = LaunchOptions.Parse(new[] { "--data-dir", "/tmp/x", "--frames", "90", "--shot", "10:/tmp/a.png", "--shot", "20:b:c.png", "--script", "s.txt", "--frame-stats", "f.tsv" });
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(90, o.Frames);
        Assert.Equal(new[] { (10, "/tmp/a.png"), (20, "b:c.png") }, o.Shots);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal("f.tsv", o.FrameStatsFile);
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--frame-stats" }));
    }

    [Theory]
    [InlineData("1 keydown W\n5 keyup W", "")]
    [InlineData("# only a comment\n\n3 click right 10 20 # trailing", "")]
    [InlineData("x keydown W", ":1")]
    [InlineData("1 keydown NotAKey", "unknown key")]
    [InlineData("1 dance", "unknown command")]
    [InlineData("1 move 10", "takes 2")]
    [InlineData("0 quit", ":1")]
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
        var script = InputScript.Parse("2 keydown W\n2 key Space\n4 keyup W\n5 hold Inventory\n6 type héllo\n");
        var controls = new ControlState();
        var bindings = KeyBindings.Defaults();
        var seen = new List<string>();
        for (int frame = 1; frame <= 6; frame++)
        {
            var raw = new RawInput();
            script.Apply(frame, raw, controls);
            foreach (var name in bindings.Controls)
            {
                bool held = raw.ForcedControls.Contains(name) || bindings.Get(name).Any(i => i.StartsWith("key:", StringComparison.Ordinal) && KeyMap.TryParse(i[4..], out var k) && raw.Keys.Contains(k));
                if (held) seen.Add($"{frame}:{name}");
            }
        }
        controls.BeginFrame();
        Assert.Equal(new[] { "2:Forward", "2:Jump", "3:Forward", "5:Inventory", "6:Inventory" }, seen);
        Assert.Equal("héllo", controls.TextInput);
    }

    [Fact]
    public void StoredBindingsOverrideDefaultsAndBadOnesAreIgnored()
    {
        var settings = new MemorySettingsStore();
        settings.SetString("Binding.Jump", "key:J, pad:A");
        settings.SetString("Binding.Dig", "key:NotAKey");
        var b = KeyBindings.Defaults();
        b.Load(settings);
        Assert.Equal(new[] { "key:J", "pad:A" }, b.Get("Jump"));
        Assert.Equal(KeyBindings.Defaults().Get("Dig"), b.Get("Dig"));
    }
}
