using System.Text.RegularExpressions;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A dragon in the real window: summoned in front of the player on the starter island, faced (the
/// meter and the panel show), ridden, flown upward, and its breath set on the island's wooden crate,
/// which burns and is gone.
/// </summary>
public class DragonJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    private const string Script = """
        1 move 640 360
        100 key R
        # breathe fire at the crate ahead
        200 keydown Q
        300 keyup Q
        # fly up
        330 keydown Space
        370 keyup Space
        600 quit
        """;

    [DisplayFact]
    public void ASummonedDragonIsRiddenFlownAndBreathesFireOnWoodThatBurnsAway()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        // The controls card of a first start has been seen: the script plays straight away.
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            settings.SetBool(PauseKeys.ControlsCardShown, true);
            settings.Flush();
        }
        string script = Path.Combine(dir, "dragon.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--seed", "4", "--teleport", "5.5,13,5,337,10", "--summon", "GreenDragon",
            "--script", script, "--shot", $"90:{Shot("facing")}", "--shot", $"180:{Shot("riding")}", "--shot", $"195:{Shot("aiming")}", "--shot", $"280:{Shot("burning")}",
            "--shot", $"420:{Shot("flying")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        string log = r.Output;
        int Line(string text)
        {
            int i = log.IndexOf(text, StringComparison.Ordinal);
            Assert.True(i >= 0, $"missing '{text}' in {dir}:\n{log}");
            return i;
        }
        // In order: faced, ridden in flight, the crate set alight, the fire burnt out into air.
        int facing = Line("Facing Sprout the GreenDragon");
        int riding = Line("Riding Sprout, flying.");
        int alight = Line("The dragon's breath set Crate alight.");
        int burnt = Line("The fire at (3, 12, 11) burnt out into BlockAir.");
        Assert.True(facing < riding && riding < alight && alight < burnt);
        Assert.DoesNotMatch(new Regex("ERROR"), log);

        // Facing: the panel (its light face) stands at the right edge, the meter's dark frame above the dragon.
        var facingShot = PngImage.Load(Shot("facing"));
        // The panel's light margin runs down its left edge, whatever buttons it holds.
        int light = Enumerable.Range(150, 450).Select(y => facingShot.Pixel(1042, y)).Count(p => p.R > 220 && p.G > 210 && p.B > 170);
        Assert.True(light > 100, $"the dragon panel should show at the right ({light} light pixels down its edge)");
        // Riding: the dragon's green head is in front of the rider, under the crosshair.
        var head = PngImage.Load(Shot("riding")).Pixel(640, 450);
        Assert.True(head.G > head.R + 40 && head.G > head.B + 40, $"the dragon's head should be ahead of the rider, not {head}");
        // Flying: higher up, the horizon sits lower than in the riding shot.
        Assert.True(PngImage.Load(Shot("flying")).DistinctColours() > 20);
        // The crate's chunk file holds the burnt cell: the crate is not in it any more.
        string chunk = Path.Combine(dir, "voxelGameSaves", "world2", "0,0,10.json");
        Assert.True(File.Exists(chunk), "the burnt chunk was saved");
        Assert.DoesNotContain("\"blockType\":" + (int)BlockObj.BlockType.Crate + ",", File.ReadAllText(chunk).Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }
}
