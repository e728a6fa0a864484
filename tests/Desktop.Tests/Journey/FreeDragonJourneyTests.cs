using System.Text.Json;
using System.Text.RegularExpressions;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A free dragon in the real window: from the inventory's dragon tab a locked dragon's video is
/// watched to its end, the egg it pays for is hatched and the baby named; the tab then shows the
/// dragon's button in colour under its name, and after a walk the button summons it to the player.
/// </summary>
public class FreeDragonJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    // Scripted frames are 1/60 s. The adverts exist about 6 s in; the simulated video lasts 1 s.
    private const string Script = """
        1 move 640 360
        60 key E
        75 click left 988 74
        # the first locked dragon the stables have room for, then the advert question's video button
        420 click left 214 215
        450 click left 531 488
        # the video has played: close it
        600 click left 1228 52
        # the egg, then the name
        700 click left 640 400
        900 type Sparky
        902 key Enter
        960 key Enter
        # back in the game, walk away from where the hatch left the dragon
        1010 key E
        1020 keydown W
        1110 keyup W
        # summon it from the tab
        1230 key E
        1250 click left 214 215
        1270 click left 531 488
        1290 key E
        1520 quit
        """;

    [DisplayFact]
    public void AFreeDragonVideoFromTheTabHatchesANamedDragonWhoseWhiteButtonSummonsIt()
    {
        string dir = SeededDataDir.Create(SeededDataDir.Settled);
        // A first start lays out the starter island; the player then comes back past the lessons. Adverts play for a second.
        var first = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "5.5,13,5", "--frames", "20");
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            settings.SetBool(TutorialKeys.NewTutorialUser, false);
            foreach (var done in new[] { TutorialKeys.ControlsTutorialComplete, TutorialKeys.EggTutorial, TutorialKeys.DragonTutorialComplete,
                         CreatureKeys.DragonFeedingTutorial, TutorialKeys.KingdomNameTutorialComplete, TutorialKeys.StartKingdom })
                settings.SetBool(done, true);
            settings.SetFloat("SimulatedAds.VideoSeconds", 1f);
            settings.Flush();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        string script = Path.Combine(dir, "free-dragon.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--seed", "4", "--teleport", "5.5,13,5,45,10", "--ad-fill", "1", "--script", script,
            "--shot", $"400:{Shot("tab")}", "--shot", $"660:{Shot("egg")}", "--shot", $"930:{Shot("named")}", "--shot", $"1000:{Shot("owned")}",
            "--shot", $"1500:{Shot("summoned")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        string log = r.Output;
        int Line(string pattern)
        {
            var m = Regex.Match(log, pattern);
            Assert.True(m.Success, $"missing '{pattern}' in {dir}:\n{log}");
            return m.Index;
        }
        var named = Regex.Match(log, @"The new (\w+) is named Sparky\.");
        Assert.True(named.Success, $"the dragon was not named in {dir}:\n{log}");
        string kind = named.Groups[1].Value;
        int opened = Line(@"The hatch screen opened on an? \w+ egg \(Video\)");
        int hatching = Line($"A {kind} is hatching \\(Video\\)");
        int summoned = Line($"Summoned Sparky the {kind} from the inventory\\.");
        Assert.True(opened < hatching && hatching < named.Index && named.Index < summoned);
        Assert.DoesNotMatch(new Regex("ERROR"), log);

        // Before: the first cell is a black silhouette offering a video. After naming: the same cell in colour.
        Assert.True(Coloured(PngImage.Load(Shot("tab"))) < 300, "before the video the first dragon should be a silhouette");
        Assert.True(Coloured(PngImage.Load(Shot("owned"))) > 1000, "the named dragon's button should show it in colour");

        // The dragon was kept under its name, and the summon brought it to where the player had walked.
        float px, pz;
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.False(settings.GetBool(CreatureKeys.WatchedAdForDragon));
            px = settings.GetFloat("Playerworld2x", float.NaN);
            pz = settings.GetFloat("Playerworld2z", float.NaN);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.True(MathF.Abs(px - 5.5f) + MathF.Abs(pz - 5f) > 5f, $"the walk should have taken the player away, to ({px}, {pz})");
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "voxelGameSaves", "world2", "dragons.json")));
        var sparky = file.RootElement.GetProperty("creatures").EnumerateArray().Single(c => c.GetProperty("CreatureName").GetString() == "Sparky");
        Assert.Equal(kind, ((Creature.CreatureType)sparky.GetProperty("Type").GetInt32()).ToString());
        var at = sparky.GetProperty("worldPos");
        int dx = at.GetProperty("x").GetInt32() - (int)px, dz = at.GetProperty("z").GetInt32() - (int)pz;
        Assert.True(Math.Abs(dx) <= 7 && Math.Abs(dz) <= 7, $"Sparky should be beside the player, {dx}, {dz} away");
    }

    /// <summary>Pixels in the first dragon button's picture that are neither the silhouette's black nor the tile's own colour.</summary>
    private static int Coloured(PngImage shot)
    {
        // The tile's face, right of the picture.
        var tile = shot.Pixel(275, 240);
        int n = 0;
        // Below the video badge and above the name strip.
        for (int y = 172; y < 248; y++)
            for (int x = 160; x < 268; x++)
            {
                var (r, g, b, _) = shot.Pixel(x, y);
                bool dark = r + g + b < 120;
                bool face = Math.Abs(r - tile.R) + Math.Abs(g - tile.G) + Math.Abs(b - tile.B) < 40;
                if (!dark && !face) n++;
            }
        return n;
    }
}
