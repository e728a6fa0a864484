/*
 * Runs the whole game with an advert demo and a timed input script, then judges it from outside by
 * its exit code, console output, analytics file and screenshots. Each test takes a new data
 * directory, and the shared helper writes the script there and builds the command line. The two
 * rewarded tests click the same spot and differ in when they do, which decides whether the reward
 * is granted.
 */
namespace WyvernForge.Tests;

/// <summary>The simulated adverts in the real window; scripted runs advance 1/60 s a frame, so frames are times.</summary>
public class AdWindowTests
{
    /// <summary>
    /// Real time allowed for the process, unrelated to the scripted frame times.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Each shot is written as frame:path and becomes its own --shot option; with none given, no
    /// picture is asked for.
    /// </summary>
    private static GameProcess.Result Run(string dir, string demo, string script, params string[] shots)
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script);
        var args = new List<string> { "--data-dir", dir, "--script", file, "--ad-demo", demo };
        foreach (var s in shots) args.AddRange(new[] { "--shot", s });
        return GameProcess.Run(Limit, args.ToArray());
    }

    [DisplayFact]
    public void ARewardedAdvertShowsFullScreenAndClosingItEarlyCancelsTheReward()
    {
        string dir = GameProcess.NewDataDir();
        string shot = Path.Combine(dir, "rewarded.png");
        // The picture is taken at 3.3 s, while the advert is still up, and the closing click comes
        // at 4 s. The last 60 frames let the cancellation reach the output and the analytics file
        // before the game quits.
        var r = Run(dir, "rewarded", "240 click left 1228 52\n300 quit\n", $"200:{shot}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        var img = PngImage.Load(shot);
        var badge = img.Pixel(30, 60);
        Assert.True(badge.R < 90 && badge.G < 60, $"the countdown badge should be dark, not {badge}");
        var grass = img.Pixel(20, 705);
        Assert.True(grass.G > grass.B, $"the advert's landscape should be at the bottom, not {grass}");
        Assert.True(img.DistinctColours() > 12, "the advert should be a picture, not a flat fill");

        Assert.Contains("Ad demo: no reward.", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Ad demo: reward granted.", r.Output, StringComparison.Ordinal);
        string analytics = File.ReadAllText(Path.Combine(dir, "analytics.jsonl"));
        Assert.Contains("Rewarded_Ad_Cancelled", analytics, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void ARewardedAdvertWatchedToTheEndGrantsTheReward()
    {
        string dir = GameProcess.NewDataDir();
        // The same click at frame 520, about 8.7 s in, comes after the reward is earned.
        var r = Run(dir, "rewarded", "520 click left 1228 52\n580 quit\n");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Contains("Ad demo: reward granted.", r.Output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void ABottomBannerIsAStripAtTheBottomEdge()
    {
        string dir = GameProcess.NewDataDir();
        string shot = Path.Combine(dir, "banner.png");
        var r = Run(dir, "banner-bottom", "200 quit\n", $"180:{shot}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var img = PngImage.Load(shot);
        // A 728 × 60 banner centred at the foot of a 1280 × 720 picture spans x 276 to 1004 from y
        // 660 down. So row 661 is its upper rim, row 600 lies above it and x 100 lies to its left.
        var rim = img.Pixel(640, 661);
        var sky = img.Pixel(640, 600);
        var outside = img.Pixel(100, 700);
        Assert.True(rim.R > rim.B, $"the banner's rim should be warm, not {rim}");
        Assert.True(sky.B > sky.R && outside.B > outside.R, "above and beside the banner the sky shows");
    }
}
