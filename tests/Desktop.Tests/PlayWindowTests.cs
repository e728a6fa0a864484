namespace WyvernForge.Tests;

/// <summary>The player in the real window: a script digs, places, walks and jumps; the screenshots show each change.</summary>
public class PlayWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);

    [DisplayFact]
    public void Digging_placing_and_walking_show_in_the_screenshots()
    {
        string dir = GameProcess.NewDataDir();
        string script = Path.Combine(dir, "play.txt");
        Directory.CreateDirectory(dir);
        File.WriteAllText(script, string.Join('\n',
            "70 click left",    // dig the block under the crosshair
            "90 click right",   // place a stone brick into the hole
            "110 keydown W",    // walk forward and jump
            "140 key Space",
            "170 keyup W"));
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--seed", "7", "--scene", "Play", "--teleport", "-160,26,212,-25,40", "--quality", "1",
            "--script", script, "--frames", "200",
            "--shot", $"60:{Shot("before")}", "--shot", $"80:{Shot("dug")}", "--shot", $"100:{Shot("placed")}", "--shot", $"190:{Shot("walked")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var before = PngImage.Load(Shot("before"));
        var dug = PngImage.Load(Shot("dug"));
        var placed = PngImage.Load(Shot("placed"));
        var walked = PngImage.Load(Shot("walked"));

        // Around the crosshair: the hole changes the picture, the brick changes it again, walking changes all of it.
        Assert.True(Difference(before, dug) > 0.2, $"digging left the centre as it was ({Difference(before, dug):0.000})");
        Assert.True(Difference(dug, placed) > 0.2, $"placing left the centre as it was ({Difference(dug, placed):0.000})");
        Assert.True(Difference(placed, walked) > 0.2, $"walking left the centre as it was ({Difference(placed, walked):0.000})");
        // The brick is grey where the grass was green.
        var (r0, g0, b0) = Mean(before);
        var (r1, g1, b1) = Mean(placed);
        Assert.True(g0 > r0 + 20 && MathF.Abs(r1 - g1) < 25 && MathF.Abs(g1 - b1) < 25, $"centre colour before {(r0, g0, b0)}, after placing {(r1, g1, b1)}");
    }

    /// <summary>Share of pixels in the centre box whose colour changed clearly.</summary>
    private static double Difference(PngImage a, PngImage b)
    {
        int changed = 0, total = 0;
        foreach (var (x, y) in Centre(a))
        {
            var p = a.Pixel(x, y);
            var q = b.Pixel(x, y);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
            total++;
        }
        return changed / (double)total;
    }

    private static (float R, float G, float B) Mean(PngImage img)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        foreach (var (x, y) in Centre(img, 30))
        {
            var p = img.Pixel(x, y);
            r += p.R; g += p.G; b += p.B; n++;
        }
        return (r / n, g / n, b / n);
    }

    private static IEnumerable<(int X, int Y)> Centre(PngImage img, int half = 60)
    {
        int cx = img.Width / 2, cy = img.Height / 2;
        for (int y = cy - half; y < cy + half; y += 3)
            for (int x = cx - half; x < cx + half; x += 3)
                if (Math.Abs(x - cx) > 12 || Math.Abs(y - cy) > 12) yield return (x, y); // not the crosshair itself
    }
}
