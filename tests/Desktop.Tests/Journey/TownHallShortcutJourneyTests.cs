using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// The town-hall shortcut in the real window: with a town hall standing far away, its key opens the
/// teleport pop-up, the (simulated) video is watched to the end, and the player is at the town hall.
/// </summary>
public class TownHallShortcutJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    // Window pixels at 1280 × 720: the pop-up's video button, the advert's close button.
    private const string Script = """
        600 key H
        640 click left 760 460
        790 click left 1228 52
        900 quit
        """;

    [DisplayFact]
    public void TheShortcutsVideoJumpsThePlayerToTheTownHallFromFarAway()
    {
        string dir = SeededDataDir.Create(SeededDataDir.Settled);
        SeededDataDir.AfterFirstStart(dir, Limit, settings =>
        {
            settings.SetBool(TutorialKeys.NewTutorialUser, false);
            settings.SetInt(BlueprintKeys.TownHallBuilt, 1);
            settings.SetString(BlueprintKeys.TownHallPlayerPos, "(64.0, 30.0, 58.0)");
            settings.SetFloat(WyvernForge.Desktop.DesktopServiceKeys.AdVideoSeconds, 1f);
        });
        string script = Path.Combine(dir, "sos.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, name + ".png");

        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "6,100,8", "--script", script,
            "--shot", $"590:{Shot("1-button")}", "--shot", $"630:{Shot("2-popup")}", "--shot", $"890:{Shot("3-arrived")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Contains("Town-hall shortcut: the player jumped to (64.0, 31.5, 58.0).", r.Output, StringComparison.Ordinal);

        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            string world = Serialization.DefaultWorldName;
            Assert.Equal(64f, settings.GetFloat(PlayerKeys.Position(world, 'x')), 1f);
            Assert.Equal(58f, settings.GetFloat(PlayerKeys.Position(world, 'z')), 1f);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The gold shortcut button beside BLOCKS, then the pop-up's light face.
        var button = PngImage.Load(Shot("1-button")).Pixel(1230, 630);
        Assert.True(button.R > 200 && button.G > 140 && button.B < 120, $"the town-hall button should show, not {button}");
        var popup = PngImage.Load(Shot("2-popup")).Pixel(400, 300);
        Assert.True(popup.R > 220 && popup.G > 200, $"the teleport pop-up should show, not {popup}");
    }
}
