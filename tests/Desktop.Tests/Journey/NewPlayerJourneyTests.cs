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
/// feeding, loving and riding the first dragon, flying the first ring, dismounting and opening the
/// buildings; then free play: a spa built from the supply, a second dragon, both sent to the spa
/// and the bred egg hatched and named; a last start on the same folder finds the kingdom, its
/// buildings and all three dragons.
/// </summary>
public class NewPlayerJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    private const string Lessons = FirstLessonsScript.ToTheKingdom + "\n" + """
        # name the kingdom
        1800 type Avalon
        1810 key Enter
        # the stable's four missing blocks, each in view as the lesson turns to it
        1900 click right 640 360
        1960 click right 640 360
        2020 click right 640 360
        2080 click right 640 360
        """;

    // The town hall: one click per outlined block, then on into the egg lesson, and a quit.
    private static string TownHall()
    {
        var s = new StringBuilder(Lessons).Append('\n');
        for (int f = 2950; f < 3990; f += 2) s.Append(CultureInfo.InvariantCulture, $"{f} click right 640 360\n");
        s.Append("4100 key Enter\n4400 quit\n");
        return s.ToString();
    }

    // The dragon lessons, resumed at the egg: crack it, carry on; feed it the apple by dragging it onto
    // the circle; give it love; ride it and fly west through the first ring; skip the rest of the course
    // once its button shows; dismount; open the buildings.
    private const string DragonLessons = """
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
        2100 keydown Space
        2100 keydown W
        2145 keyup Space
        2300 keyup W
        5750 click left 1156 664
        5850 key X
        5950 key B
        6100 key Escape
        6200 quit
        """;

    // Free play, from where the dragon lessons left the player (west of the village, facing the first
    // dragon); the moves that set the spa down depend on that spot. The buildings menu asks for the
    // spa's Basic kinds by video; the Special (three videos), flower and torch kinds are unlocked from
    // the inventory's tabs. The spa is set down on the village's open grass and built block by block,
    // then the spa lesson starts at the spa; a second dragon comes from the dragon tab's video; both
    // go to the spa; the clock moves past the lesson egg's wait, which hatches on the hatch screen.
    private static string FreePlay()
    {
        var s = new StringBuilder("""
            1 move 640 360
            520 look 600 0
            540 key B
            580 click left 858 269
            620 click left 531 488
            960 click left 1228 52
            1300 click left 640 567
            1340 key Escape
            1400 key E
            1460 click left 388 74
            1500 click left 214 215
            1540 click left 531 488
            1880 click left 1228 52
            2200 click left 640 556
            2540 click left 1228 52
            2860 click left 640 556
            3200 click left 1228 52
            3560 click left 640 250
            3600 click left 588 74
            3640 click left 214 215
            3680 click left 531 488
            4020 click left 1228 52
            4380 click left 640 250
            4420 click left 788 74
            4460 click left 924 215
            4500 click left 531 488
            4840 click left 1228 52
            5200 click left 640 250
            5240 key Escape
            5300 key B
            5340 click left 858 269
            5450 keydown W
            5520 keyup W
            5530 keydown D
            5570 keyup D
            5650 key Enter

            """);
        for (int f = 5750; f < 6400; f += 2) s.Append(CultureInfo.InvariantCulture, $"{f} click right 640 360\n");
        s.Append("""
            # carry on: the spa lesson; then the dragon tab's first locked dragon, its video, its egg and its name
            6500 key Enter
            6650 key E
            6690 click left 988 74
            6740 click left 356 215
            6780 click left 531 488
            7120 click left 1228 52
            7220 click left 640 400
            7420 type Sparky
            7422 key Enter
            7480 key Enter
            7540 key E
            # the spa: the first dragon on the left, the new one on the right, send; past the egg's six hours
            7620 click left 114 548
            7660 click left 480 276
            7690 click left 786 354
            7720 click left 640 517
            7960 clock +6h
            8020 click left 134 476
            8080 click left 640 360
            8280 click left 567 642
            8290 type Blossom
            8310 click left 826 642
            8340 key Enter
            8450 quit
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

        // The next start resumes at the egg: the first dragon hatched, fed, loved and ridden, the first
        // ring flown, the rest of the course skipped once its button showed, then off the dragon and
        // into the buildings: the lessons are over.
        var dragons = Play("dragon-lessons", "--script", Script("dragons", DragonLessons),
            "--shot", $"600:{Shot("10-egg")}", "--shot", $"1250:{Shot("11-feeding")}", "--shot", $"1750:{Shot("12-love")}",
            "--shot", $"2090:{Shot("13-flying")}", "--shot", $"2250:{Shot("14-first-ring")}", "--shot", $"5740:{Shot("15-skip")}",
            "--shot", $"5900:{Shot("16-dismounted")}", "--shot", $"6050:{Shot("17-buildings")}");
        InOrder(dragons.Output, DragonSteps.Select(s => $"Tutorial step {s}.").ToArray());
        InOrder(dragons.Output, "The hatch screen opened on a VozavDragon egg (Tutorial).", "Fed Vozav a Apple", "Flying ring 1 of 9 flown.");
        Assert.DoesNotContain("Flying ring 2 of 9", dragons.Output, StringComparison.Ordinal);
        string events = File.ReadAllText(Path.Combine(dir, "analytics.jsonl"));
        Assert.Contains("User_Skipped_Tutorial", events, StringComparison.Ordinal);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal(0, settings.GetInt(TutorialKeys.NewTutorialUser, -1));
            Assert.Equal(1, settings.GetInt(CreatureKeys.FlyingTutorial));
            Assert.Equal(1, settings.GetInt(TutorialKeys.BlueprintTutorial));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // Free play: a spa built from the supply, a second dragon, both sent to the spa, the bred egg hatched and named.
        var free = Play("free-play", "--script", Script("free", FreePlay()),
            "--shot", $"1450:{Shot("19-blocks-offer")}", "--shot", $"2150:{Shot("20-blocks-unlocked")}", "--shot", $"5640:{Shot("21-spa-placing")}",
            "--shot", $"6000:{Shot("22-spa-building")}", "--shot", $"6450:{Shot("23-spa-built")}", "--shot", $"6600:{Shot("24-spa-lesson")}",
            "--shot", $"7400:{Shot("25-second-dragon")}", "--shot", $"7710:{Shot("26-spa-menu")}", "--shot", $"7800:{Shot("27-spa-visit")}",
            "--shot", $"7990:{Shot("28-egg-ready")}", "--shot", $"8330:{Shot("29-bred-dragon")}", "--shot", $"8420:{Shot("30-after-the-spa")}");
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
        Assert.True(IsGold(PngImage.Load(Shot("24-spa-lesson")).Pixel(620, 540)), "the spa lesson's note should show beside the Spa button");
        Assert.False(IsGold(PngImage.Load(Shot("30-after-the-spa")).Pixel(620, 540)), "the spa lesson's note should be gone after its egg");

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
        Assert.Equal((int)BlockObj.BlockType.StoneBrick, SavedKind(dir, "60,0,-380.json", 5, 12, 2));
        Assert.Equal((int)BlockObj.BlockType.GemBlue, SavedKind(dir, "60,0,-380.json", 6, 12, 3));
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
