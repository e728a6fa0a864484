/*
 * Checks that a dragon egg already paid for survives a quit in the middle of naming. One data
 * folder is shared by two runs of the game: the first quits while the naming panel is up, the
 * second hatches again and confirms a name. Between and after the runs the test reads the saved
 * dragons and the stored flag for the owed egg, so the order of runs and reads matters.
 */
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

public class HatchWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    // The egg takes the click in the middle of the window; the naming panel is up 1.2 s later.
    private const string QuitWhileNaming = """
        100 click left 640 380
        105 move 20 20
        200 quit
        """;

    /// <summary>
    /// Typing starts at frame 200, where the other script quits. The name is confirmed at 204 and
    /// the next click waits until 250, so a shot at 240 catches the screen in between.
    /// </summary>
    private const string HatchAndName = """
        100 click left 640 380
        105 move 20 20
        200 type Frosty
        204 key Enter
        250 click left 640 380
        280 quit
        """;

    [DisplayFact]
    public void AQuitWhileNamingThePaidEggLosesNothingAndTheNextStartHatchesOneDragon()
    {
        // The flag is seeded as set, so the egg is owed without playing a video.
        string dir = SeededDataDir.Create([.. SeededDataDir.Settled, (TutorialKeys.ControlsTutorialComplete, 1), (TutorialKeys.NewTutorialUser, 0), (CreatureKeys.WatchedAdForDragon, 1)]);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string Script(string name, string text)
        {
            string path = Path.Combine(dir, name + ".txt");
            File.WriteAllText(path, text);
            return path;
        }

        var first = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "6,100,8", "--script", Script("quit", QuitWhileNaming), "--shot", $"190:{Shot("naming")}");
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        Assert.Contains("is hatching", first.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("is named", first.Output, StringComparison.Ordinal);
        // Read after the quit, so the later count plus one measures only what the second start
        // adds.
        var before = Dragons(dir);
        Assert.True(Flag(dir), "the paid egg is still owed after the quit");
        // The naming panel's green OK button, low on the screen.
        var ok = PngImage.Load(Shot("naming")).Pixel(776, 628);
        // A white or grey pixel has equal green and red and fails the margin of 40.
        Assert.True(ok.G > ok.R + 40, $"the naming panel's OK button should show, not {ok}");

        var second = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "6,100,8", "--script", Script("name", HatchAndName), "--shot", $"240:{Shot("named")}");
        Assert.True(second.ExitCode == 0, second.Output + second.Errors);
        Assert.Contains("is named Frosty", second.Output, StringComparison.Ordinal);
        var after = Dragons(dir);
        Assert.Equal(before.Count + 1, after.Count);
        Assert.Single(after, n => n == "Frosty");
        Assert.False(Flag(dir));
        // Named: the gold "More dragons" button offers the next free dragon through the dragon tab.
        var more = PngImage.Load(Shot("named")).Pixel(1040, 648);
        Assert.True(more.R > 200 && more.G > 140 && more.B < 110, $"the \"More dragons\" button should show, not {more}");
    }

    private static List<string> Dragons(string dir)
    {
        string file = Path.Combine(dir, "voxelGameSaves", "world2", "dragons.json");
        if (!File.Exists(file)) return [];
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // ToList reads the names before the document is disposed; a null name becomes an empty
        // string and still counts.
        return doc.RootElement.GetProperty("creatures").EnumerateArray().Select(c => c.GetProperty("CreatureName").GetString() ?? "").ToList();
    }

    private static bool Flag(string dir)
    {
        bool set;
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db"))) set = settings.GetBool(CreatureKeys.WatchedAdForDragon);
        // Pooled connections can keep settings.db open after the store is disposed; clearing them
        // releases it for the next run.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        return set;
    }
}
