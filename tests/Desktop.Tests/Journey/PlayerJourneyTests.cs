using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A player's first session, end to end in the real window: age, consent, loading, walking,
/// the controls card, digging, choosing a kind, placing it on the ground (which uses up one block
/// of its supply) and in the hole, a reward video, quitting through the pause menu and the quit
/// question; then a second start on the same data folder, two hours later by the game's clock,
/// finds the player and the block where they were and the supply full again.
/// </summary>
public class PlayerJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    // Window pixels of the controls the script presses (1280 × 720, interface scale 1).
    private const string FirstSession = """
        # age: drag the slider to an adult age and confirm
        20 move 525 446
        21 mousedown left 525 446
        25 move 700 446
        30 mouseup left 700 446
        40 click left 640 520
        # consent: yes
        150 click left 530 468
        # the world-building screen goes after 7 s and the controls card comes up: got it; walk a little, look down, dig
        652 click left 640 606
        656 move 640 360
        660 keydown W
        672 keyup W
        690 look 0 800
        720 click left 640 360
        # inventory: sand into the selected slot
        760 key E
        790 click left 213 215
        820 key E
        # place one on the ground a little further on, then one where the dug block was (free: digging emptied that cell)
        832 look 0 -400
        840 click right 640 360
        846 look 0 400
        850 click right 640 360
        # a reward video for a locked kind: offer, watch, collect, continue
        880 key E
        910 click left 781 215
        940 click left 530 487
        1360 click left 1228 52
        1560 click left 640 567
        1600 key E
        # quit through the pause menu and the quit question
        1640 key Escape
        1660 click left 640 507
        1690 click left 530 487
        """;

    private const string SecondSession = """
        1 clock +2h
        560 look 0 800
        """;

    private static bool IsSand((byte R, byte G, byte B, byte A) p) => p.R > 160 && p.G > 140 && p.B > 90 && p.R > p.B + 40;

    [DisplayFact]
    public void AFirstSessionIsKeptForTheNext()
    {
        // A player past the tutorial (its data update done, the controls learnt) on the starter world: blocks cost supply.
        string dir = SeededDataDir.Create((WorldKeys.NewTutorialMigration, 1), ("ControlsTutorialComplete", 1), (WorldKeys.LoadNewSaveData, 1));
        string shots = Path.Combine(dir, "shots");
        string first = Path.Combine(dir, "first.txt"), second = Path.Combine(dir, "second.txt");
        File.WriteAllText(first, FirstSession);
        File.WriteAllText(second, SecondSession);
        string Shot(string name) => Path.Combine(shots, name + ".png");

        var r = GameProcess.Run(Limit, "--data-dir", dir, "--script", first, "--frames", "2400",
            "--shot", $"10:{Shot("1-age")}", "--shot", $"120:{Shot("2-consent")}", "--shot", $"300:{Shot("3-loading")}",
            "--shot", $"655:{Shot("4-game")}", "--shot", $"740:{Shot("5-dug")}", "--shot", $"800:{Shot("6-inventory")}",
            "--shot", $"870:{Shot("7-placed")}", "--shot", $"930:{Shot("8-offer")}", "--shot", $"1000:{Shot("9-advert")}",
            "--shot", $"1500:{Shot("10-reward")}", "--shot", $"1650:{Shot("11-pause-menu")}", "--shot", $"1675:{Shot("12-quit-question")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        // The quit question ended the run, long before the frame limit.
        Assert.Matches(@"stopped after 1[67]\d\d frames", r.Output);
        Assert.Contains("GDPR, Completed, Consent:_True", r.Output, StringComparison.Ordinal);
        Assert.Contains("adverts created", r.Output, StringComparison.Ordinal);

        // The dig and the place changed a chunk, and its file holds the edit.
        string saves = Path.Combine(dir, "voxelGameSaves", "world2");
        Assert.NotEmpty(Directory.GetFiles(saves, "*,*,*.json"));

        // Above the crosshair: the dug hole's dark earth wall, then the placed sand's bright top filling the hole.
        var wall = PngImage.Load(Shot("5-dug")).Pixel(470, 150);
        Assert.True(wall.R + wall.G + wall.B < 300, $"the dug hole's wall should show, not {wall}");
        var placed = PngImage.Load(Shot("7-placed")).Pixel(470, 150);
        Assert.True(IsSand(placed), $"the placed sand should fill the hole, not {placed}");
        var reward = PngImage.Load(Shot("10-reward"));
        Assert.True(reward.DistinctColours() > 20, "the reward screen should show the unlocked blocks");

        float x, y, z;
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            x = settings.GetFloat("Playerworld2x", float.NaN);
            y = settings.GetFloat("Playerworld2y", float.NaN);
            z = settings.GetFloat("Playerworld2z", float.NaN);
            Assert.True(settings.GetInt("HasSelectedAge") == 1, "the age is kept");
            // The sand on the ground came out of its supply, whose refill is running.
            Assert.Equal(149, settings.GetInt("BasicSand", -1));
            Assert.Equal(1, settings.GetInt("SandisRefillRunning", 0));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.False(float.IsNaN(x) || float.IsNaN(y) || float.IsNaN(z), "the position was saved");
        Assert.InRange(y, 10f, 40f); // standing on the island, not the fall-in default of 100

        var again = GameProcess.Run(Limit, "--data-dir", dir, "--script", second, "--frames", "620",
            "--shot", $"600:{Shot("13-second-start")}");
        Assert.True(again.ExitCode == 0, again.Output + again.Errors);
        var back = PngImage.Load(Shot("13-second-start")).Pixel(470, 150);
        Assert.True(IsSand(back), $"the placed sand should be in front of the player again, not {back}");
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal(x, settings.GetFloat("Playerworld2x", float.NaN), 1);
            Assert.Equal(z, settings.GetFloat("Playerworld2z", float.NaN), 1);
            // Two hours away refill the one block.
            Assert.Equal(150, settings.GetInt("BasicSand", -1));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
