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
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        string script = Path.Combine(dir, "kingdom.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, name + ".png");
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
}
