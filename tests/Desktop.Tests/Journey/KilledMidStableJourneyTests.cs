using System.Diagnostics;
using System.Text;
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A new player whose game is killed outright (no chance to save) halfway through the first
/// stable: the next start on the same folder opens every file, resumes at the stable with the
/// blocks that were built still there, teaches only the ones left, celebrates the stable and goes
/// on into the town hall lesson.
/// </summary>
public class KilledMidStableJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    // Everything up to two of the stable's four blocks; the late quit is only reached if the kill never comes.
    private const string UpToTheKill = FirstLessonsScript.ToTheKingdom + "\n" + FirstLessonsScript.NamingTheKingdom + "\n"
        + FirstLessonsScript.FirstTwoStableBlocks + "\n4000 quit\n";

    // The resumed start: the two blocks left, Enter to carry on after the celebration, a look at the town hall lesson.
    private const string Resumed = """
        600 click right 640 360
        660 click right 640 360
        900 key Enter
        1200 quit
        """;

    private const string StableChunk = "70,0,-370";

    /// <summary>The stable lesson's blocks in the order they are taught, as cells of <see cref="StableChunk"/>.</summary>
    private static readonly (int X, int Y, int Z, BlockObj.BlockType Kind)[] LessonCells =
    [
        (5, 13, 7, BlockObj.BlockType.Wood), (5, 13, 6, BlockObj.BlockType.Wood),
        (2, 13, 5, BlockObj.BlockType.Bark), (5, 13, 5, BlockObj.BlockType.Bark),
    ];

    private const string BuildStableLine = "Tutorial step BuildStable.";

    [DisplayFact]
    public void AGameKilledMidStableResumesWithItsBlocksAndFinishesTheStable()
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
        Assert.Equal(LessonCells[..2].Select(c => (c.X, c.Y, c.Z, (int)c.Kind)), ChangesFromTheStarterWorld(dir));

        // The next start: no broken file, the lesson resumes at the third block and the stable is finished
        // with exactly its four blocks, then the celebration and on into the town hall.
        var resumed = GameProcess.Run(Limit, ["--data-dir", dir, "--script", Script("resumed", Resumed),
            "--shot", $"580:{Shot("02-resumed")}", "--shot", $"640:{Shot("03-last-block")}", "--shot", $"800:{Shot("04-stable-built")}",
            "--shot", $"1150:{Shot("05-town-hall")}"]);
        Assert.True(resumed.ExitCode == 0, resumed.Output + resumed.Errors);
        Assert.DoesNotContain("ERROR", resumed.Output, StringComparison.Ordinal);
        Assert.Contains("Tutorial: first step BuildStable", resumed.Output, StringComparison.Ordinal);
        InOrder(resumed.Output, BuildStableLine, BuildStableLine, "Tutorial step CompletedStable.", "Tutorial step TownHall.");
        // Taught once for each block left: none of the built ones is asked for again.
        Assert.Equal(2, Occurrences(resumed.Output, BuildStableLine));
        Assert.Equal(LessonCells.Select(c => (c.X, c.Y, c.Z, (int)c.Kind)), ChangesFromTheStarterWorld(dir));
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.Equal("Avalon", settings.GetString(KingdomKeys.KingdomName));
            Assert.Equal(1, settings.GetInt(TutorialKeys.BuildStableTutorial));
            // The town hall lesson set the hall down to be built.
            Assert.True(settings.HasKey(BlueprintKeys.BlueprintInProgress));
            AssertFullSupply(settings);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.True(PngImage.Load(Shot("02-resumed")).DistinctColours() > 30, "the resumed lesson should show the world");
    }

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

    /// <summary>
    /// Every cell of the village island's saved chunks that differs from the shipped starter world, as
    /// (x, y, z, kind) of <see cref="StableChunk"/>'s cells; a difference in any other chunk fails.
    /// </summary>
    private static List<(int, int, int, int)> ChangesFromTheStarterWorld(string dir)
    {
        var changes = new List<(int, int, int, int)>();
        string saves = Path.Combine(dir, "voxelGameSaves", "world2");
        string starter = Path.Combine(AppContext.BaseDirectory, "content", "NewSaveData");
        foreach (string file in Directory.EnumerateFiles(saves, "*,0,*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // The landing island (the block lessons' sand) lies round the origin; the village far to the south-east.
            if (int.Parse(name.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture) < 50) continue;
            var saved = Cells(file);
            string shipped = Path.Combine(starter, name + ".json");
            var before = File.Exists(shipped) ? Cells(shipped) : new Dictionary<(int, int, int), int>();
            var differ = saved.Where(kv => !before.TryGetValue(kv.Key, out int k) || k != kv.Value).Select(kv => (kv.Key.Item1, kv.Key.Item2, kv.Key.Item3, kv.Value))
                .Concat(before.Keys.Where(k => !saved.ContainsKey(k)).Select(k => (k.Item1, k.Item2, k.Item3, -1))).ToList();
            if (differ.Count == 0) continue;
            Assert.True(name == StableChunk, $"the chunk {name} changed: {string.Join(" ", differ)}");
            changes.AddRange(differ);
        }
        // In the order the lesson teaches them.
        return changes.OrderBy(c => Array.FindIndex(LessonCells, l => (l.X, l.Y, l.Z) == (c.Item1, c.Item2, c.Item3)) is int i and >= 0 ? i : int.MaxValue).ToList();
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
