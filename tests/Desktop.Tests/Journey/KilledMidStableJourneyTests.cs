using System.Diagnostics;
using System.Text;
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A new player whose game is killed outright (no chance to save) halfway through the first
/// stable: the next start on the same folder opens every file, resumes at the stable with the
/// blocks that were built still there, teaches only the ones left, celebrates the stable and goes
/// on into the town hall lesson; killed again a third of the way through the town hall, the start
/// after that resumes the hall with its built blocks and finishes it.
/// </summary>
public class KilledMidStableJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    // Everything up to two of the stable's four blocks; the late quit is only reached if the kill never comes.
    private const string UpToTheKill = FirstLessonsScript.ToTheKingdom + "\n" + FirstLessonsScript.NamingTheKingdom + "\n"
        + FirstLessonsScript.FirstTwoStableBlocks + "\n4000 quit\n";

    // The resumed start: the two blocks left, Enter to carry on after the celebration, then the town
    // hall's outlined blocks one click each, until the second kill.
    private static string Resumed()
    {
        var s = new StringBuilder("""
            600 click right 640 360
            660 click right 640 360
            900 key Enter

            """);
        for (int f = 1100; f < 2000; f += 2) s.Append(System.Globalization.CultureInfo.InvariantCulture, $"{f} click right 640 360\n");
        return s.Append("2400 quit\n").ToString();
    }

    // The start after the second kill: exactly the town hall's blocks still to build, its celebration and on into the egg lesson.
    private static string TheRestOfTheHall(int left, out int lastClick)
    {
        var s = new StringBuilder();
        lastClick = 600 + 2 * (left - 1);
        for (int f = 600; f <= lastClick; f += 2) s.Append(System.Globalization.CultureInfo.InvariantCulture, $"{f} click right 640 360\n");
        return s.Append(System.Globalization.CultureInfo.InvariantCulture, $"{lastClick + 1000} quit\n").ToString();
    }

    /// <summary>The stable lesson's blocks in the order they are taught (world cells).</summary>
    private static readonly (int X, int Y, int Z, int Kind)[] LessonCells =
    [
        (75, 13, -363, (int)BlockObj.BlockType.Wood), (75, 13, -364, (int)BlockObj.BlockType.Wood),
        (72, 13, -365, (int)BlockObj.BlockType.Bark), (75, 13, -365, (int)BlockObj.BlockType.Bark),
    ];

    private const string BuildStableLine = "Tutorial step BuildStable.";

    private static readonly System.Text.RegularExpressions.Regex HallProgress = new(@"Building TownHall: (\d+) of (\d+) blocks built\.");

    [DisplayFact]
    public void AGameKilledMidStableAndAgainMidTownHallResumesEachTimeWithItsBuiltBlocks()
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

        // The lesson logs its step again after each block it counts: the third line means two blocks are
        // built and the lesson waits for the third. That is when the game is killed.
        var killed = RunUntilKilled(["--data-dir", dir, "--script", Script("killed", UpToTheKill), "--shot", $"1930:{Shot("01-first-stable-block")}"],
            line => line.Contains(BuildStableLine, StringComparison.Ordinal), 3);
        Assert.DoesNotContain("stopped after", killed, StringComparison.Ordinal);

        // What the kill left: every save file parses, the stored settings open, and they hold what the
        // player did up to the kill.
        AllSaveFilesParse(dir);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal("Avalon", settings.GetString(KingdomKeys.KingdomName));
            Assert.Equal(1, settings.GetInt(TutorialKeys.ControlsTutorialComplete));
            Assert.Equal(0, settings.GetInt(TutorialKeys.BuildStableTutorial));
            Assert.Equal(new[] { 1, 1, 0, 0 }, Enumerable.Range(1, 4).Select(n => settings.GetInt(BlueprintKeys.BlueprintBlock(n))));
            // The lesson's blocks are free: the supply the inventory shows is full.
            AssertFullSupply(settings);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var afterKill = ChangesFromTheStarterWorld(dir);
        Assert.Equal(Sorted(LessonCells[..2]), Sorted(afterKill));

        // The next start: no broken file, the lesson resumes at the third block and the stable is finished
        // with exactly its four blocks, then the celebration and on into the town hall, killed again once
        // three tenths of the hall stand.
        var resumed = RunUntilKilled(["--data-dir", dir, "--script", Script("resumed", Resumed()),
            "--shot", $"580:{Shot("02-resumed")}", "--shot", $"640:{Shot("03-last-block")}", "--shot", $"800:{Shot("04-stable-built")}",
            "--shot", $"1150:{Shot("05-town-hall")}"], line => HallProgress.IsMatch(line), 3);
        Assert.DoesNotContain("ERROR", resumed, StringComparison.Ordinal);
        Assert.Contains("Tutorial: first step BuildStable", resumed, StringComparison.Ordinal);
        InOrder(resumed, BuildStableLine, BuildStableLine, "Tutorial step CompletedStable.", "Tutorial step TownHall.");
        // Taught once for each block left: none of the built ones is asked for again.
        Assert.Equal(2, Occurrences(resumed, BuildStableLine));
        int hallBlocks = int.Parse(HallProgress.Match(resumed).Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        AllSaveFilesParse(dir);
        int hallBuilt;
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal("Avalon", settings.GetString(KingdomKeys.KingdomName));
            Assert.Equal(1, settings.GetInt(TutorialKeys.BuildStableTutorial));
            Assert.Equal(0, settings.GetInt(BlueprintKeys.TownHallTutorial));
            Assert.True(settings.HasKey(BlueprintKeys.BlueprintInProgress));
            AssertFullSupply(settings);
            hallBuilt = AssertHallAsRecorded(settings, ChangesFromTheStarterWorld(dir));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.InRange(hallBuilt, 3 * hallBlocks / 10, hallBlocks - 1);
        Assert.True(PngImage.Load(Shot("02-resumed")).DistinctColours() > 30, "the resumed lesson should show the world");

        // The start after: the town hall lesson resumes with the hall as it stood, the blocks left finish it.
        var hall = GameProcess.Run(Limit, ["--data-dir", dir, "--script", Script("hall", TheRestOfTheHall(hallBlocks - hallBuilt, out int lastClick)),
            "--shot", $"590:{Shot("06-hall-resumed")}", "--shot", $"{lastClick + 60}:{Shot("07-hall-built")}", "--shot", $"{lastClick + 990}:{Shot("08-egg")}"]);
        Assert.True(hall.ExitCode == 0, hall.Output + hall.Errors);
        Assert.DoesNotContain("ERROR", hall.Output, StringComparison.Ordinal);
        Assert.Contains("Tutorial: first step TownHall", hall.Output, StringComparison.Ordinal);
        InOrder(hall.Output, "Building TownHall finished", "Tutorial step ShowEgg.");
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal("Avalon", settings.GetString(KingdomKeys.KingdomName));
            Assert.Equal(1, settings.GetInt(BlueprintKeys.TownHallBuilt));
            Assert.Equal(hallBlocks, AssertHallAsRecorded(settings, ChangesFromTheStarterWorld(dir)));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// The saved world differs from the starter world by exactly the stable lesson's four blocks and
    /// the town hall's cells recorded as built, each once and each holding a block; returns how many
    /// of the hall's cells are built.
    /// </summary>
    private static int AssertHallAsRecorded(SqliteSettingsStore settings, List<(int X, int Y, int Z, int Kind)> changes)
    {
        var recorded = BlueprintCells.Parse(settings.GetString(BlueprintKeys.BlockPositionsTownHall)).Select(c => (c.x, c.y, c.z)).ToList();
        Assert.Equal(recorded.Count, recorded.Distinct().Count());
        var lesson = LessonCells.Select(c => (c.X, c.Y, c.Z)).ToHashSet();
        var hall = changes.Where(c => !lesson.Contains((c.X, c.Y, c.Z))).ToList();
        Assert.Equal(Sorted(LessonCells), Sorted(changes.Where(c => lesson.Contains((c.X, c.Y, c.Z)))));
        Assert.All(hall, c => Assert.True(c.Kind > 0, $"the town hall's cell {c} should hold a block"));
        Assert.Equal(recorded.Order(), hall.Select(c => (c.X, c.Y, c.Z)).Order());
        return recorded.Count;
    }

    private static List<(int X, int Y, int Z, int Kind)> Sorted(IEnumerable<(int X, int Y, int Z, int Kind)> cells) => cells.Order().ToList();

    /// <summary>The basic blocks' supply when full (the remote configuration's default).</summary>
    private const int FullBasicSupply = 150;

    private static void AssertFullSupply(SqliteSettingsStore settings)
    {
        foreach (var kind in new[] { BlockObj.BlockType.Wood, BlockObj.BlockType.Bark })
            Assert.Equal(FullBasicSupply, settings.GetInt(SupplyKeys.Supply(BlockObj.BlockCategory.Basic, kind), FullBasicSupply));
    }

    /// <summary>
    /// Starts the game and kills it outright (SIGKILL: nothing runs after it) once <paramref name="count"/>
    /// lines of its output matched; returns what it printed until then.
    /// </summary>
    private static string RunUntilKilled(string[] args, Func<string, bool> match, int count)
    {
        var output = new StringBuilder();
        int seen = 0;
        bool kill = false;
        using var p = GameProcess.Start(args);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            if (!match(e.Data) || Interlocked.Increment(ref seen) != count) return;
            Volatile.Write(ref kill, true);
            try
            {
                p.Kill();
            }
            catch (InvalidOperationException)
            {
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (output) output.AppendLine(e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(GameProcess.Scaled(Limit)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"The game was neither killed nor finished in time:\n{output}");
        }
        p.WaitForExit();
        string text;
        lock (output) text = output.ToString();
        Assert.True(Volatile.Read(ref kill), $"The game ended before it was killed ({p.ExitCode}):\n{text}");
        Assert.NotEqual(0, p.ExitCode);
        return text;
    }

    private static void AllSaveFilesParse(string dir)
    {
        foreach (string file in Directory.EnumerateFiles(Path.Combine(dir, "voxelGameSaves", "world2"), "*.json"))
        {
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllText(file));
            }
            catch (JsonException e)
            {
                Assert.Fail($"{file} does not parse after the kill: {e.Message}");
            }
        }
        Assert.Empty(Directory.EnumerateFiles(dir, "*" + ".unreadable-*", SearchOption.AllDirectories));
    }

    /// <summary>Every cell of the village island's saved chunks that differs from the shipped starter world, as a world cell and the kind it holds (0 for air).</summary>
    private static List<(int X, int Y, int Z, int Kind)> ChangesFromTheStarterWorld(string dir)
    {
        var changes = new List<(int, int, int, int)>();
        string saves = Path.Combine(dir, "voxelGameSaves", "world2");
        string starter = Path.Combine(AppContext.BaseDirectory, "content", "NewSaveData");
        foreach (string file in Directory.EnumerateFiles(saves, "*,0,*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var origin = name.Split(',').Select(w => int.Parse(w, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            // The landing island (the block lessons' sand) lies round the origin; the village far to the south-east.
            if (origin[0] < 50) continue;
            var saved = Cells(file);
            string shipped = Path.Combine(starter, name + ".json");
            var before = File.Exists(shipped) ? Cells(shipped) : new Dictionary<(int, int, int), int>();
            foreach (var (cell, kind) in saved)
                if (!before.TryGetValue(cell, out int was) || was != kind) changes.Add((origin[0] + cell.Item1, origin[1] + cell.Item2, origin[2] + cell.Item3, kind));
            foreach (var cell in before.Keys.Where(k => !saved.ContainsKey(k)))
                Assert.Fail($"the cell {cell} of {name} lost its starter block");
        }
        return changes;
    }

    private static Dictionary<(int, int, int), int> Cells(string file)
    {
        var cells = new Dictionary<(int, int, int), int>();
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var v in doc.RootElement.GetProperty("voxels").EnumerateArray())
        {
            var p = v.GetProperty("worldPos");
            cells[(p.GetProperty("x").GetInt32(), p.GetProperty("y").GetInt32(), p.GetProperty("z").GetInt32())] = v.GetProperty("id").GetInt32();
        }
        return cells;
    }

    private static int Occurrences(string text, string line)
    {
        int n = 0;
        for (int i = text.IndexOf(line, StringComparison.Ordinal); i >= 0; i = text.IndexOf(line, i + line.Length, StringComparison.Ordinal)) n++;
        return n;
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
