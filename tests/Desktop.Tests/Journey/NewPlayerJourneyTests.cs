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
/// buildings; then free play: a spa built from the supply, a second dragon, both sent to the spa
/// and the bred egg hatched and named; a last start on the same folder finds the kingdom, its
/// buildings and all three dragons.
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

    // Free play: back to the town hall by its video (a new start faces north, so the placement camera's
    // moves from there always reach the same grass); the spa's Basic kinds by the buildings menu's
    // video, its Special (three videos), flower and torch kinds from the inventory's tabs; the spa set
    // down between the stable and the town hall and built block by block; the spa lesson at the spa; a
    // second dragon from the dragon tab's video; both sent to the spa; the clock past the lesson egg's
    // wait, and the egg hatched on the hatch screen.
    private static string FreePlay()
    {
        var s = new StringBuilder("""
            1 move 640 360
            # back to the town hall by its video, so the free play starts from one place whatever the lessons' end
            520 key H
            560 click left 760 460
            900 click left 1228 52
            # the spa's Basic kinds by the buildings menu's video
            1020 key B
            1060 click left 858 269
            1100 click left 531 488
            1440 click left 1228 52
            1780 click left 640 567
            1820 key Escape
            # its Special kinds (three videos), its flowers and its torch from the inventory's tabs
            1880 key E
            1940 click left 388 74
            1980 click left 214 215
            2020 click left 531 488
            2360 click left 1228 52
            2680 click left 640 556
            3020 click left 1228 52
            3340 click left 640 556
            3680 click left 1228 52
            4040 click left 640 250
            4080 click left 588 74
            4120 click left 214 215
            4160 click left 531 488
            4500 click left 1228 52
            4860 click left 640 250
            4900 click left 788 74
            4940 click left 924 215
            4980 click left 531 488
            5320 click left 1228 52
            5680 click left 640 250
            5720 key Escape
            # the spa set down on the village's open grass, then built block by block
            5780 key B
            5820 click left 858 269
            5930 keydown S
            6100 keyup S
            6180 keydown A
            6261 keyup A
            6380 key Enter

            """);
        for (int f = 6480; f < 7130; f += 2) s.Append(CultureInfo.InvariantCulture, $"{f} click right 640 360\n");
        s.Append("""
            # carry on: the spa lesson; then the dragon tab's first locked dragon, its video, its egg and its name
            7230 key Enter
            7380 key E
            7420 click left 988 74
            7470 click left 356 215
            7510 click left 531 488
            7850 click left 1228 52
            7950 click left 640 400
            8150 type Sparky
            8152 key Enter
            8210 key Enter
            8270 key E
            # the spa: the first dragon on the left, the new one on the right, send; past the egg's six hours
            8350 click left 114 548
            8390 click left 480 276
            8420 click left 786 354
            8450 click left 640 517
            # the visit and the egg's wait read the wall clock, so the clock ends them, not the frames
            8540 clock +1m
            8690 clock +6h10m
            8750 click left 134 476
            8810 click left 640 360
            9010 click left 567 642
            9020 type Blossom
            9040 click left 826 642
            9070 key Enter
            9180 quit
            """);
        return s.ToString();
    }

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

        // Free play: a spa built from the supply, a second dragon, both sent to the spa, the bred egg hatched and named.
        var free = Play("free-play", "--script", Script("free", FreePlay()),
            "--shot", $"950:{Shot("19-town-hall")}", "--shot", $"1930:{Shot("20-blocks-offer")}", "--shot", $"2630:{Shot("21-blocks-unlocked")}",
            "--shot", $"6370:{Shot("22-spa-placing")}", "--shot", $"6700:{Shot("23-spa-building")}", "--shot", $"7180:{Shot("24-spa-built")}",
            "--shot", $"7330:{Shot("25-spa-lesson")}", "--shot", $"8130:{Shot("26-second-dragon")}", "--shot", $"8440:{Shot("27-spa-menu")}",
            "--shot", $"8530:{Shot("28-spa-visit")}", "--shot", $"8720:{Shot("29-egg-ready")}", "--shot", $"9060:{Shot("30-bred-dragon")}",
            "--shot", $"9150:{Shot("31-after-the-spa")}");
        Assert.DoesNotContain("Tutorial step", free.Output, StringComparison.Ordinal);
        InOrder(free.Output, "Building DragonSpa placed at", "Building DragonSpa finished as building number 1.", "The spa lesson starts at",
            "The player is at the DragonSpa 1.", "is named Sparky.", "Sent Vozav and Sparky to spa 1; out at", "with an egg", "Vozav came out of spa 1, happy.",
            "Sparky came out of spa 1, happy.", "The egg of spa 1 is ready to hatch.", "The hatch screen opened on a", "(Spa).", "is named Blossom.");
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            // The spa's blocks came out of the supply: its 40 blue gems and 87 stone bricks.
            Assert.InRange(settings.GetInt("SpecialGemBlue", -1), 0, 10);
            Assert.InRange(settings.GetInt("BasicStoneBrick", -1), 0, 63);
            Assert.Equal(1, settings.GetInt(BlueprintKeys.KindCount(BlueprintType.DragonSpa)));
            // The spa lesson began at the spa and ended with its egg; the egg is counted out.
            Assert.True(settings.HasKey(TutorialKeys.SpaTutorialX));
            Assert.Equal(1, settings.GetInt(SpaKeys.DragonSpaTutorial));
            Assert.Equal(0, settings.GetInt(CreatureKeys.NumOfEggsInSpa, -1));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The lesson put the player before the spa's button and its gold note; after the egg, the note is gone.
        Assert.True(IsGold(PngImage.Load(Shot("25-spa-lesson")).Pixel(620, 540)), "the spa lesson's note should show beside the Spa button");
        Assert.False(IsGold(PngImage.Load(Shot("31-after-the-spa")).Pixel(620, 540)), "the spa lesson's note should be gone after its egg");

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
        // Every dragon with its name and the spa's happiness: the first, the free one and the bred one.
        using (var file = System.Text.Json.JsonDocument.Parse(roster))
        {
            var dragonsByName = file.RootElement.GetProperty("creatures").EnumerateArray()
                .ToDictionary(c => c.GetProperty("CreatureName").GetString()!, c => c.GetProperty("happiness").GetSingle());
            Assert.Equal(["Blossom", "Sparky", "Vozav"], dragonsByName.Keys.Order(StringComparer.Ordinal));
            Assert.All(dragonsByName.Values, h => Assert.InRange(h, 0.9f, 1f));
        }
        // The spa stands: its corner stone brick and its first blue gem, saved where it was built.
        Assert.Equal((int)BlockObj.BlockType.StoneBrick, SavedKind(dir, "60,0,-380.json", 6, 12, 2));
        Assert.Equal((int)BlockObj.BlockType.GemBlue, SavedKind(dir, "60,0,-380.json", 7, 12, 3));
        Assert.DoesNotContain("spa lesson resumes", last.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(Shot("18-next-start")).DistinctColours() > 30, "the world should be drawn on the next start");

        File.WriteAllText(Path.Combine(dir, "figures.txt"), figures.ToString());
    }

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 150 && p.B < 120;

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
