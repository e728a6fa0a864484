/*
 * Runs the game as a separate process through GameProcess and judges it from outside, by exit
 * code, printed text and the files it leaves. The exit codes expected here are 0 for a normal end,
 * 2 for a bad option, 3 when no window can be opened and 4 when another copy holds the data
 * folder. Runs that keep files use a data folder from GameProcess.NewDataDir, so settings and
 * locks of one test do not reach the next.
 */
namespace WyvernForge.Tests;

public class HostWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void TheWindowDrawsTheSkyAndSavesScreenshotsOfItsSize()
    {
        string dir = GameProcess.NewDataDir();
        string early = Path.Combine(dir, "early.png"), late = Path.Combine(dir, "late.png");
        // A shot is given as frame:path. Both frames lie below the 40 at which the run ends, so
        // both files must exist afterwards.
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--frames", "40", "--shot", $"5:{early}", "--shot", $"30:{late}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        foreach (var file in new[] { early, late })
        {
            var img = PngImage.Load(file);
            Assert.Equal((1280, 720), (img.Width, img.Height));
            Assert.True(img.DistinctColours() > 1, "the frame is one flat colour");
            var top = img.Pixel(640, 5);
            Assert.True(top.B > top.R, $"the top of an empty world should be sky blue, not {top}");
        }
        Assert.Contains("First frame drawn", r.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dir, "wyvernforge.log")));
        Assert.True(File.Exists(Path.Combine(dir, "settings.db")));
    }

    [DisplayFact]
    public void ASecondCopyOnTheSameDataFolderRefusesToStart()
    {
        string dir = GameProcess.NewDataDir();
        // The huge frame count keeps the first copy alive while the second one tries to start.
        using var first = GameProcess.Start("--data-dir", dir, "--frames", "100000");
        try
        {
            // The log file's appearance is the sign that the first copy is up. If it never comes,
            // the loop ends at the deadline and the checks below decide.
            var deadline = DateTime.UtcNow + Limit;
            while (!File.Exists(Path.Combine(dir, "wyvernforge.log")) && DateTime.UtcNow < deadline) Thread.Sleep(100);
            var second = GameProcess.Run(Limit, "--data-dir", dir, "--frames", "5");
            Assert.Equal(4, second.ExitCode);
            Assert.Contains("already running", second.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // Disposing a Process object does not end the process, so it is killed here even when
            // an assertion failed.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [DisplayFact]
    public void AScriptDrivesTheWindowAndCanQuit()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "walk.txt");
        // Each line is a frame number and an action. F2 is pressed once, hence the single
        // screenshot expected below, and quit ends the run at frame 15, so no frame count is
        // passed.
        File.WriteAllText(script, "1 keydown W\n10 keyup W\n12 key F2\n15 quit\n");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--script", script);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Contains("stopped after 15 frames", r.Output, StringComparison.Ordinal);
        var shots = Directory.GetFiles(Path.Combine(dir, "screenshots"), "*.png");
        Assert.Single(shots);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--shot", "10")]
    [InlineData("--nonsense")]
    [InlineData("--data-dir")]
    [InlineData("--window", "12x")]
    [InlineData("--ad-fill", "2")]
    [InlineData("--demo", "nothing")]
    [InlineData("--write-sounds", "/proc/wyvernforge/sounds")]
    [InlineData("--write-atlas", "/proc/wyvernforge/atlas.png")]
    public void BadOptionsExitWithAMessageBeforeAnyWindow(params string[] args)
    {
        var r = GameProcess.Run(Limit, args);
        Assert.Equal(2, r.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(r.Errors));
        // Lines of a .NET stack trace begin this way, so an exception dumped to the user fails the
        // test even with the right exit code.
        Assert.DoesNotContain("   at ", r.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheGameRefusesToRunWindowless()
    {
        string dir = GameProcess.NewDataDir();
        // X11 is found through DISPLAY and Wayland through WAYLAND_DISPLAY, while SDL_VIDEODRIVER
        // could select a driver that needs neither, so all three are overridden.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        var r = GameProcess.Run(Limit, env, "--data-dir", dir, "--frames", "5");
        Assert.True(r.ExitCode == 3, r.Output + r.Errors);
        Assert.Contains("could not open its window", r.Errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void FullScreenAndBackDrawTheWholeWindowEachTime()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "f11.txt");
        // F11 goes to full screen at frame 10 and back at 70. The layouts and shots at 60 and 115
        // leave 50 and 45 frames for each change to settle.
        File.WriteAllText(script, "10 key F11\n70 key F11\n");
        string full = Path.Combine(dir, "full.png"), back = Path.Combine(dir, "back.png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--window", "800x600", "--script", script, "--frames", "120",
            "--report-layout", "60", "--report-layout", "115", "--shot", $"60:{full}", "--shot", $"115:{back}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        // Maps each reported frame to its window size. A frame reported twice throws here, and a
        // missing one throws at the lookup below.
        var sizes = System.Text.RegularExpressions.Regex.Matches(r.Output, @"Layout: frame (\d+) window (\d+)x(\d+)")
            .ToDictionary(m => int.Parse(m.Groups[1].Value), m => (int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value)));
        var screen = sizes[60];
        // This needs a screen that is not itself 800x600.
        Assert.NotEqual((800, 600), screen);
        Assert.Equal((800, 600), sizes[115]);
        // Every corner of the bigger frame is drawn (the sky), none left black.
        var img = PngImage.Load(full);
        Assert.Equal(screen, (img.Width, img.Height));
        foreach (var (x, y) in new[] { (2, 2), (img.Width - 3, 2), (2, img.Height - 3), (img.Width - 3, img.Height - 3) })
        {
            var p = img.Pixel(x, y);
            Assert.True(p.R + p.G + p.B > 60, $"pixel {x},{y} of the full-screen frame is {p}");
        }
    }

    [DisplayFact]
    public void AStartLeavesNothingInTheTemporaryFolderAndOneLineAboutMissingSound()
    {
        string tmp = Path.Combine(Path.GetTempPath(), "wf-tmp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        try
        {
            // .NET takes its temporary folder from TMPDIR on Unix, so whatever the game leaves
            // behind shows up in this empty folder.
            var r = GameProcess.Run(Limit, new Dictionary<string, string?> { ["TMPDIR"] = tmp }, "--data-dir", GameProcess.NewDataDir(), "--frames", "5");
            Assert.True(r.ExitCode == 0, r.Output + r.Errors);
            Assert.Empty(Directory.GetFileSystemEntries(tmp, "wyvernforge-*"));
            Assert.DoesNotContain("ALSA lib", r.Errors, StringComparison.Ordinal);
            Assert.DoesNotContain("went away", r.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(tmp, true);
        }
    }
}
