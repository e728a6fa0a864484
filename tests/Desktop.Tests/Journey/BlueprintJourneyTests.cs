using WyvernForge.Platform;
using System.Text.Json;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A building from placing to standing, in the real window: the placement camera moves and turns
/// the test shed, Enter places it, clicks build it block by block from the supply, the celebration
/// shows; a second start finds it standing, its blocks in the chunk files and its record kept.
/// </summary>
public class BlueprintJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);
    private const string Spot = "60,40,60,0,25";

    private static string FirstSession()
    {
        var lines = new List<string> { "# placing: move north a little, turn once, place", "150 keydown W", "170 keyup W", "200 key R", "230 key Enter", "# building: one click per block" };
        for (int i = 0, f = 260; i < 40; i++, f += 4) lines.Add($"{f} click left");
        lines.Add("600 key Enter");
        return string.Join("\n", lines) + "\n";
    }

    [DisplayFact]
    public void APlacedBuildingIsBuiltCelebratedAndStillStandsAfterARestart()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            // Past the tutorial: blocks come from the supply.
            settings.SetInt(TutorialKeys.ControlsTutorialComplete, 1);
            settings.SetInt(TutorialKeys.BuildStableTutorial, 1);
            settings.Flush();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        string shots = Path.Combine(dir, "shots");
        string script = Path.Combine(dir, "first.txt");
        File.WriteAllText(script, FirstSession());
        string Shot(string name) => Path.Combine(shots, name + ".png");

        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", Spot, "--blueprint", "Test", "--script", script, "--frames", "700",
            "--shot", $"140:{Shot("1-placing")}", "--shot", $"240:{Shot("2-placed")}", "--shot", $"320:{Shot("3-building")}",
            "--shot", $"460:{Shot("4-celebration")}", "--shot", $"680:{Shot("5-play")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Contains("Building Test placed at", r.Output, StringComparison.Ordinal);
        Assert.Contains("turned 90°", r.Output, StringComparison.Ordinal);
        Assert.Contains("Building Test finished as building number 0.", r.Output, StringComparison.Ordinal);
        // The placing preview is green over the land; the celebration looks at the finished shed.
        Assert.True(PngImage.Load(Shot("1-placing")).DistinctColours() > 20);
        Assert.True(PngImage.Load(Shot("4-celebration")).DistinctColours() > 20);

        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.True(settings.HasKey(BlueprintKeys.Complete(0)), "the finished building's record");
            Assert.Equal(0, settings.GetInt(BlueprintKeys.NumOfBlueprints, -1));
            Assert.Equal(1, settings.GetInt(BlueprintKeys.KindCount(BlueprintType.Test), 0));
            Assert.False(settings.HasKey(BlueprintKeys.BlueprintInProgress));
            Assert.False(settings.HasKey(BlueprintKeys.BlockPositions));
            // Nine cobble blocks came from the full supply of 150 (the built-in maximum of a basic kind).
            Assert.Equal(150 - 9, settings.GetInt(SupplyKeys.Supply(BlockObj.BlockCategory.Basic, BlockObj.BlockType.StoneCobble), -1));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.Equal(9, CountInSaves(dir, BlockObj.BlockType.Roof));

        var again = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", Spot, "--frames", "200", "--shot", $"190:{Shot("6-second-start")}");
        Assert.True(again.ExitCode == 0, again.Output + again.Errors);
        Assert.Contains("Buildings restored: 1 finished, none under construction.", again.Output, StringComparison.Ordinal);
        Assert.Equal(9, CountInSaves(dir, BlockObj.BlockType.Roof));
    }

    /// <summary>How many cells of a kind the saved chunk files hold.</summary>
    private static int CountInSaves(string dir, BlockObj.BlockType kind)
    {
        int n = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(dir, "voxelGameSaves", "world2"), "*,*,*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var v in doc.RootElement.GetProperty("voxels").EnumerateArray())
                if (v.GetProperty("block").GetProperty("blockType").GetInt32() == (int)kind) n++;
        }
        return n;
    }
}
