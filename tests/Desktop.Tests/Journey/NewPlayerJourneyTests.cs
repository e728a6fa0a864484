using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A new player's whole journey in the real window, on one fresh data folder over several starts
/// (each start resumes at the first lesson not yet done, as a player who quits would): the age and
/// consent questions, the world-building screen and the opening flight, every lesson of the
/// controls, naming the kingdom, finishing the first stable, building the town hall, hatching,
/// feeding, loving and riding the first dragon, flying the ring course, dismounting and opening the
/// buildings; then a last start on the same folder finds the kingdom, its buildings and its dragon.
/// </summary>
public class NewPlayerJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    private const string Lessons = FirstLessonsScript.ThroughTheStable;

    // The town hall: one click per outlined block, then on into the egg lesson, and a quit.
    private static string TownHall()
    {
        var s = new StringBuilder(Lessons).Append('\n');
        for (int f = 2950; f < 3990; f += 2) s.Append(CultureInfo.InvariantCulture, $"{f} click right 640 360\n");
        s.Append("4100 key Enter\n4400 quit\n");
        return s.ToString();
    }

    // The dragon lessons, resumed at the egg: crack it, carry on; feed it the apple by dragging it onto
    // the circle; give it love; ride it and fly the whole ring course, steering with the mouse at each
    // ring in turn; dismount; open the buildings.
    private static readonly RingCourseScript.Flight DragonFlight = RingCourseScript.Fly(2100, RingCourseScript.LessonEye);

    private static readonly string DragonLessons = """
        700 key Enter
        730 key Enter
        760 key Enter
        790 key Enter
        820 key Enter
        850 key Enter
        1200 key G
        1240 mousedown left 545 510
        1244 move 500 530
        1248 move 450 550
        1252 move 400 565
        1256 move 390 571
        1262 mouseup left 390 571
        1700 key L
        2000 key R
        """ + "\n" + DragonFlight.Lines + string.Create(CultureInfo.InvariantCulture, $"""
        {DragonFlight.End + 100} key X
        {DragonFlight.End + 200} key B
        {DragonFlight.End + 350} key Escape
        {DragonFlight.End + 450} quit
        """);

    private const string LastStart = """
        800 quit
        """;

    private static readonly string[] Steps =
    [
        "Movement", "Camera", "Jump", "Menu", "SelectMenuBlock", "SelectInventoryBlock", "PlaceBlock", "RemoveBlock", "Complete",
        "NameKingdom", "BuildStable", "CompletedStable", "TownHall",
    ];

    private static readonly string[] DragonSteps = ["ShowEgg", "Feeding", "Happiness", "HappinessBar", "Ride", "Flying", "Dismount", "Blueprint", "None"];

    [DisplayFact]
    public void ANewPlayerLearnsEveryLessonAndFindsTheKingdomAgainOnTheNextStart()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, "shots", name + ".png");
        string Script(string name, string text)
        {
            string path = Path.Combine(dir, name + ".txt");
            File.WriteAllText(path, text);
            return path;
        }
        var figures = new StringBuilder();
        GameProcess.Result Play(string name, params string[] args)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var r = GameProcess.Run(Limit, ["--data-dir", dir, .. args]);
            Assert.True(r.ExitCode == 0, r.Output + r.Errors);
            Assert.DoesNotMatch(new Regex("ERROR"), r.Output);
            var frames = Regex.Match(r.Output, @"stopped after (\d+) frames");
            var times = Regex.Match(r.Output, @"Frame times over \d+ frames: .*worst ([\d.]+) ms");
            figures.Append(CultureInfo.InvariantCulture, $"{name}: {frames.Groups[1].Value} frames in {watch.Elapsed.TotalSeconds:F1} s, worst frame {times.Groups[1].Value} ms\n");
            return r;
        }

        // The first start: every lesson of the controls, the kingdom, the stable and the town hall.
        var first = Play("lessons", "--script", Script("lessons", TownHall()),
            "--shot", $"700:{Shot("01-loading")}", "--shot", $"1000:{Shot("02-opening-flight")}", "--shot", $"1290:{Shot("03-walk")}",
            "--shot", $"1555:{Shot("04-place")}", "--shot", $"1790:{Shot("05-kingdom")}", "--shot", $"1950:{Shot("06-stable")}",
            "--shot", $"2500:{Shot("07-stable-built")}", "--shot", $"3500:{Shot("08-town-hall")}", "--shot", $"4090:{Shot("09-town-hall-built")}");
        InOrder(first.Output, Steps.Select(s => $"Tutorial step {s}.").ToArray());
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal("Avalon", settings.GetString(KingdomKeys.KingdomName));
            Assert.Equal(1, settings.GetInt(TutorialKeys.BuildStableTutorial));
            Assert.Equal(1, settings.GetInt(BlueprintKeys.TownHallBuilt));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The stable's corner post stands where the lesson had it built.
        Assert.Equal((int)BlockObj.BlockType.Bark, SavedKind(dir, "70,0,-370.json", 5, 13, 5));

        // The next start resumes at the egg: the first dragon hatched, fed, loved and ridden, all nine
        // rings flown, then off the dragon and into the buildings: the lessons are over.
        int end = DragonFlight.End;
        var dragons = Play("dragon-lessons", "--script", Script("dragons", DragonLessons),
            "--shot", $"600:{Shot("10-egg")}", "--shot", $"1250:{Shot("11-feeding")}", "--shot", $"1750:{Shot("12-love")}",
            "--shot", $"2090:{Shot("13-flying")}", "--shot", $"{DragonFlight.Reached[0] - 20}:{Shot("14-first-ring")}",
            "--shot", $"{DragonFlight.Reached[4] - 30}:{Shot("15-middle-ring")}", "--shot", $"{DragonFlight.Reached[8] - 30}:{Shot("15-last-ring")}",
            "--shot", $"{end + 150}:{Shot("16-dismounted")}", "--shot", $"{end + 300}:{Shot("17-buildings")}");
        InOrder(dragons.Output, DragonSteps.Select(s => $"Tutorial step {s}.").ToArray());
        InOrder(dragons.Output, ["The hatch screen opened on a VozavDragon egg (Tutorial).", "Fed Vozav a Apple",
            .. Enumerable.Range(1, 9).Select(n => $"Flying ring {n} of 9 flown."), "Tutorial step Dismount."]);
        string events = File.ReadAllText(Path.Combine(dir, "analytics.jsonl"));
        Assert.DoesNotContain("User_Skipped_Tutorial", events, StringComparison.Ordinal);
        Assert.Contains("User_Completed", events, StringComparison.Ordinal);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal(0, settings.GetInt(TutorialKeys.NewTutorialUser, -1));
            Assert.Equal(1, settings.GetInt(CreatureKeys.FlyingTutorial));
            Assert.Equal(1, settings.GetInt(TutorialKeys.DragonTutorialComplete));
            Assert.Equal(1, settings.GetInt(TutorialKeys.BlueprintTutorial));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // A last start on the same folder: no lesson comes back, and the kingdom, its buildings and
        // its dragon are all there.
        var last = Play("last-start", "--script", Script("last", LastStart), "--shot", $"780:{Shot("18-next-start")}");
        Assert.DoesNotContain("Tutorial step", last.Output, StringComparison.Ordinal);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal("Avalon", settings.GetString(KingdomKeys.KingdomName));
            Assert.Equal(1, settings.GetInt(BlueprintKeys.TownHallBuilt));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        string roster = File.ReadAllText(Path.Combine(dir, "voxelGameSaves", "world2", "dragons.json"));
        Assert.Contains("\"Vozav\"", roster, StringComparison.Ordinal);
        Assert.Equal((int)BlockObj.BlockType.Bark, SavedKind(dir, "70,0,-370.json", 5, 13, 5));
        Assert.True(PngImage.Load(Shot("18-next-start")).DistinctColours() > 30, "the world should be drawn on the next start");

        File.WriteAllText(Path.Combine(dir, "figures.txt"), figures.ToString());
    }

    /// <summary>The kind a chunk's save file holds at a cell (chunk-local), or -1.</summary>
    private static int SavedKind(string dir, string chunk, int x, int y, int z)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "voxelGameSaves", "world2", chunk)));
        foreach (var v in doc.RootElement.GetProperty("voxels").EnumerateArray())
        {
            var p = v.GetProperty("worldPos");
            if (p.GetProperty("x").GetInt32() == x && p.GetProperty("y").GetInt32() == y && p.GetProperty("z").GetInt32() == z)
                return v.GetProperty("block").GetProperty("blockType").GetInt32();
        }
        return -1;
    }

    private static void InOrder(string log, params string[] lines)
    {
        int at = 0;
        foreach (string line in lines)
        {
            int i = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(i >= 0, $"'{line}' should follow in the log:\n{log}");
            at = i + line.Length;
        }
    }
}
