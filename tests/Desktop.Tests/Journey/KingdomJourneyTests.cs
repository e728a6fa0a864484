/*
 * Runs the real game in a window with a scripted keyboard and mouse, and checks how a kingdom gets
 * its name. Each test seeds a data folder, starts the game once so the tutorial flag can be turned
 * off in it, then starts it again with a script of frame-numbered input. Evidence comes from three
 * places: the exit code, the name kept in settings.db, and single pixels of screenshots. The frame
 * numbers of script, shots and quit depend on each other, so moving one means checking the rest.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

public class KingdomJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    // The naming panel opens by itself with its field focused.
    private const string Script = """
        90 type Ember Vale
        92 key Enter
        160 quit
        """;

    [DisplayFact]
    public void AKingdomNamedInTheWindowIsStoredAndShown()
    {
        string dir = SeededDataDir.Create([.. SeededDataDir.Settled, (CreatureKeys.DragonFeedingTutorial, 1), (TutorialKeys.DragonTutorialComplete, 1)]);
        // A first start marks the player as new to the tutorial; a player back after the lessons is not.
        var start = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "6,100,8", "--frames", "20");
        Assert.True(start.ExitCode == 0, start.Output + start.Errors);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            settings.SetBool(TutorialKeys.NewTutorialUser, false);
            settings.Flush();
        }
        // Disposing a store only returns its SQLite connection to the pool, which can keep
        // settings.db open; emptying the pool releases the file before the game process opens it.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        string script = Path.Combine(dir, "kingdom.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // Frame 50 falls before the typing at 90, and frame 150 after Enter at 92 but before the
        // quit at 160, so the shots show the panel and then the result.
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "6,100,8", "--script", script,
            "--shot", $"50:{Shot("panel")}", "--shot", $"150:{Shot("named")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal("Ember Vale", settings.GetString(KingdomKeys.KingdomName));
            Assert.True(settings.GetBool(TutorialKeys.KingdomNameTutorialComplete));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The panel's light face in the middle, then the name's dark badge at the top once named.
        var panel = PngImage.Load(Shot("panel")).Pixel(400, 300);
        Assert.True(panel.R > 220 && panel.G > 200, $"the naming panel should show, not {panel}");
        var badge = PngImage.Load(Shot("named")).Pixel(640, 60);
        Assert.True(badge.R < 120 && badge.B < 80, $"the kingdom's name should show at the top, not {badge}");
    }

    [DisplayFact]
    public void ARefusedNameLeavesThePanelOpenWithNothingStoredAndAFairNameThenGoesThrough()
    {
        // A listed word that the keyboard script can type (letters only, within the field's limit).
        string bad = (ContentResources.BesideExecutable().LoadText(BadWords.ResourcePath) ?? "").Replace("\r", "", StringComparison.Ordinal).Split('\n')
            .First(w => w.Length is > 2 and <= KingdomNaming.MaxLength && w.All(char.IsAsciiLetterLower));
        var lines = new List<string> { $"90 type {bad}", "92 key Enter", "# the message box's OK, then the field again", "140 click left 640 488", "160 click left 640 360" };
        // One Backspace per possible character empties the field whatever the refused word's
        // length. Presses are two frames apart from 170, so the last must come before the typing
        // at 220: a limit of 25 ends at 218, a longer one would overlap.
        for (int i = 0, f = 170; i < KingdomNaming.MaxLength; i++, f += 2) lines.Add($"{f} key Backspace");
        lines.AddRange(["220 type Ember Vale", "222 key Enter", "290 quit"]);
        string dir = SeededDataDir.Create([.. SeededDataDir.Settled, (CreatureKeys.DragonFeedingTutorial, 1), (TutorialKeys.DragonTutorialComplete, 1)]);
        SeededDataDir.AfterFirstStart(dir, Limit, s => s.SetBool(TutorialKeys.NewTutorialUser, false));
        string script = Path.Combine(dir, "refused.txt");
        File.WriteAllText(script, string.Join("\n", lines) + "\n");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // Each shot sits between two inputs: 130 after Enter at 92 and before the OK click at 140,
        // 150 before the field is clicked at 160, and 280 after the second Enter at 222 and before
        // the quit at 290.
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "6,100,8", "--script", script,
            "--shot", $"130:{Shot("refused")}", "--shot", $"150:{Shot("still-open")}", "--shot", $"280:{Shot("named")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
            Assert.Equal("Ember Vale", settings.GetString(KingdomKeys.KingdomName));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The message box's wider frame over the panel, then the panel alone (the world beside it), then the named badge.
        static bool Light((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 200 && p.B > 150;
        var box = PngImage.Load(Shot("refused")).Pixel(335, 420);
        Assert.True(Light(box), $"the refusal should show in a message box, not {box}");
        var open = PngImage.Load(Shot("still-open"));
        // The pixel at 335,420 lies inside the message box but outside the narrower panel, so
        // light at 400,300 with no light there means the box closed and the panel stayed.
        Assert.True(Light(open.Pixel(400, 300)) && !Light(open.Pixel(335, 420)), $"the naming panel alone should stay open, not {open.Pixel(400, 300)} / {open.Pixel(335, 420)}");
        var badge = PngImage.Load(Shot("named")).Pixel(640, 60);
        Assert.True(badge.R < 120 && badge.B < 80, $"the kingdom's name should show at the top, not {badge}");
    }
}
