using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A new player's first lessons in the real window, from a fresh data folder: age and consent,
/// the world-building screen and the opening flight, then walk, look, jump, open the inventory,
/// choose a block, close it, place it, dig it out again and start the kingdom. Each step's card,
/// key picture and shade are seen in the screenshots; the lessons' blocks are free and their
/// flags are stored.
/// </summary>
public class TutorialWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    private const string Script = FirstLessonsScript.ToTheKingdom + "\n1700 quit";

    private static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    [DisplayFact]
    public void TheFirstLessonsTeachEachControlAndStartTheKingdom()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string shots = Path.Combine(dir, "shots");
        string script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(shots, name + ".png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--script", script, "--frames", "1800",
            "--shot", $"1290:{Shot("1-walk")}", "--shot", $"1330:{Shot("2-look")}", "--shot", $"1390:{Shot("3-jump")}",
            "--shot", $"1430:{Shot("4-open-inventory")}", "--shot", $"1470:{Shot("5-choose")}", "--shot", $"1510:{Shot("6-hold")}",
            "--shot", $"1550:{Shot("7-place")}", "--shot", $"1590:{Shot("8-dig")}", "--shot", $"1630:{Shot("9-complete")}",
            "--shot", $"1690:{Shot("10-kingdom")}", "--report-layout", "1290", "--report-layout", "1470", "--report-layout", "1510");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        // The ring round the control each step waits on lies inside the window.
        var rings = System.Text.RegularExpressions.Regex.Matches(r.Output, @"Layout: Tutorial Screen/Highlight/Frame \| (-?\d+) (-?\d+) (\d+) (\d+)");
        Assert.Equal(3, rings.Count);
        foreach (System.Text.RegularExpressions.Match m in rings)
        {
            int x = int.Parse(m.Groups[1].Value), y = int.Parse(m.Groups[2].Value), w = int.Parse(m.Groups[3].Value), h = int.Parse(m.Groups[4].Value);
            Assert.True(x >= 0 && y >= 0 && x + w <= 1280 && y + h <= 720 && w > 0 && h > 0, $"a lesson's ring lies off screen: {m.Value}");
        }

        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal(1, settings.GetInt(TutorialKeys.ControlsTutorialComplete));
            Assert.Equal(1, settings.GetInt(TutorialKeys.StartKingdom));
            Assert.Equal(1, settings.GetInt(TutorialKeys.NewTutorialUser));
            // The lesson's sand was free: its supply is still full.
            Assert.Equal(150, settings.GetInt("BasicSand", 150));
            Assert.True(settings.GetInt(PauseKeys.ControlsCardShown) == 0, "the lessons teach the keys; the card waits for their end");
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.Contains("Movement_Controls", File.ReadAllText(Path.Combine(dir, "analytics.jsonl")), StringComparison.Ordinal);

        // The walking lesson darkens the sky around its keys; the completed panel leaves it bright.
        var walk = PngImage.Load(Shot("1-walk"));
        var complete = PngImage.Load(Shot("9-complete"));
        Assert.True(Brightness(walk.Pixel(1000, 260)) + 60 < Brightness(complete.Pixel(1000, 260)),
            $"the shade should darken the world around the lesson, {walk.Pixel(1000, 260)} against {complete.Pixel(1000, 260)}");
        // The card at the top: warm paper behind the step's title.
        var card = walk.Pixel(400, 100);
        Assert.True(card.R > 220 && card.G > 190 && card.B > 130, $"the step's card should be at the top, not {card}");
        // The chosen sand (the first button of the inventory, from x = 150), ringed: the ring pulses, so look along a short line.
        var choose = PngImage.Load(Shot("5-choose"));
        Assert.True(Enumerable.Range(120, 30).Select(x => choose.Pixel(x, 200)).Any(p => p.R > 200 && p.G > 140 && p.B < 120),
            "the glowing ring should surround the block to choose");
    }
}
