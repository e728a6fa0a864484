using System.Globalization;
using System.Text.RegularExpressions;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// Caring for dragons in the real window, over five starts on one data folder: a spa and a farm
/// are built; two dragons go to the spa, the clock moves past the visit and the egg's wait, and
/// the egg hatches on the hatch screen and its dragon is named; carrots are planted, ripen when the clock moves on and are harvested; a dragon
/// is fed a carrot by dragging it with the mouse, then chatted with, the typed letters never
/// reaching the game's keys.
/// </summary>
public class DragonCareJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    // The spa's visit, then its egg: pick Ember on the left and Sapphire on the right, send, move the
    // clock past the visit and the egg's wait, open the egg on the hatch screen and name the dragon, then carry on into the world.
    private const string SpaScript = """
        1 move 640 360
        100 click left 114 548
        140 click left 480 276
        160 click left 786 354
        190 click left 640 517
        240 clock +1h1m
        290 clock +7h
        340 click left 134 476
        400 click left 640 360
        600 click left 567 642
        610 type Blossom
        630 click left 826 642
        660 key Enter
        720 quit
        """;

    // Carrots on the farm: the farm button, the carrot, three hours and a little, the harvest.
    private const string FarmScript = """
        1 move 640 100
        100 click left 1166 548
        130 click left 881 312
        200 clock +3h1m
        240 click left 1146 548
        300 quit
        """;

    // The faced dragon: the feed menu, a carrot dragged onto the circle, then the chat and a line typed
    // full of bound keys (t chats, g feeds, w a s d walk).
    private const string CareScript = """
        1 move 640 360
        100 key G
        130 mousedown left 643 512
        134 move 600 530
        138 move 520 550
        142 move 440 565
        146 move 389 571
        152 mouseup left 389 571
        200 key Escape
        230 key T
        260 click left 700 570
        280 type hello there, shall we go out today and swim?
        300 key Enter
        400 quit
        """;

    [DisplayFact]
    public void TwoDragonsBreedAnEggThatHatchesAndAHarvestedCarrotFeedsADragonThatAnswersInTheChat()
    {
        string dir = SeededDataDir.Create([.. SeededDataDir.Settled, (TutorialKeys.ControlsTutorialComplete, 1), (CreatureKeys.DragonFeedingTutorial, 1),
            (TutorialKeys.DragonTutorialComplete, 1), (TutorialKeys.DragonSpaTutorial, 1)]);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string Script(string name, string text)
        {
            string path = Path.Combine(dir, name + ".txt");
            File.WriteAllText(path, text);
            return path;
        }
        GameProcess.Result Play(params string[] args)
        {
            var r = GameProcess.Run(Limit, ["--data-dir", dir, "--seed", "4", .. args]);
            Assert.True(r.ExitCode == 0, r.Output + r.Errors);
            Assert.DoesNotMatch(new Regex("ERROR"), r.Output);
            return r;
        }

        Assert.Contains("Building DragonSpa finished as building number 0.", Play("--teleport", "60,40,60,0,25", "--blueprint", "DragonSpa:built", "--frames", "150").Output, StringComparison.Ordinal);
        Assert.Contains("Building Farm finished as building number 1.", Play("--teleport", "30,40,60,0,25", "--blueprint", "Farm:built", "--frames", "150").Output, StringComparison.Ordinal);
        var (spa, farm) = (BuildingAt(dir, 0), BuildingAt(dir, 1));

        // The spa: standing on its front wall, over the left pool.
        var r = Play("--teleport", Spot(spa, 2.5f, 2.7f, -0.5f, pitch: 35), "--summon", "RedDragon,BlueDragon", "--script", Script("spa", SpaScript),
            "--shot", $"180:{Shot("spa-1-menu")}", "--shot", $"230:{Shot("spa-2-visit")}", "--shot", $"280:{Shot("spa-3-egg-waiting")}",
            "--shot", $"330:{Shot("spa-4-egg-ready")}", "--shot", $"590:{Shot("spa-5-hatched")}", "--shot", $"710:{Shot("spa-6-named")}");
        InOrder(r.Output, "The player is at the DragonSpa 0.", "Sent Ember and Sapphire to spa 0; out at", "with an egg", "Ember came out of spa 0, happy.",
            "Sapphire came out of spa 0, happy.", "The egg of spa 0 is ready to hatch.", "The hatch screen opened on a", "(Spa)", "is hatching (Spa).", "is named Blossom.");
        // The menu's light panel stands in the middle; the ready egg's gold button at the bottom left.
        var menu = PngImage.Load(Shot("spa-1-menu")).Pixel(640, 460);
        Assert.True(menu.R > 200 && menu.G > 190, $"the spa menu should be open, not {menu}");
        var egg = PngImage.Load(Shot("spa-4-egg-ready")).Pixel(60, 476);
        Assert.True(egg.R > 200 && egg.G > 150 && egg.B < 120, $"the egg button should show gold, not {egg}");
        Assert.True(PngImage.Load(Shot("spa-6-named")).Pixel(60, 476) is var gone && !(gone.R > 200 && gone.G > 150 && gone.B < 120), "the egg button is gone once the dragon is named");

        // The farm: just inside its gate, looking over the plots.
        r = Play("--teleport", Spot(farm, 5.5f, 3f, -0.9f, pitch: 38), "--script", Script("farm", FarmScript),
            "--shot", $"190:{Shot("farm-1-growing")}", "--shot", $"230:{Shot("farm-2-ripe")}", "--shot", $"280:{Shot("farm-3-harvested")}");
        InOrder(r.Output, "The player is at the Farm 1.", "Planted Carrot on farm 1", "Harvested 4 Carrot on farm 1.");

        // A dragon on the starter island, fed and chatted with.
        r = Play("--teleport", "5.5,13,5,337,10", "--summon", "GreenDragon", "--script", Script("care", CareScript),
            "--shot", $"148:{Shot("care-1-dragging")}", "--shot", $"190:{Shot("care-2-fed")}", "--shot", $"275:{Shot("care-3-chat")}", "--shot", $"390:{Shot("care-4-answered")}");
        InOrder(r.Output, "Facing Sprout the GreenDragon", "Fed Sprout a Carrot", "Chatting with Sprout.", "Sprout answered \"hello there, shall we go out today and swim?\": *Roars in greeting*");
        // Typing "t" never closed the chat, nor "g" opened the feed menu: one chat opening, one feeding.
        Assert.Single(Regex.Matches(r.Output, "Chatting with"));
        Assert.Single(Regex.Matches(r.Output, "Fed Sprout"));
        // Nor did "w a s d" walk: the world beside the chat panel is where it was before the typing.
        Assert.True(Difference(PngImage.Load(Shot("care-3-chat")), PngImage.Load(Shot("care-4-answered")), 0, 60, 250, 600) < 4.0, "the view moved while typing");

        using var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
        // Four carrots harvested, one eaten; the hatched egg counted out and its dragon owned.
        Assert.Equal(3, settings.GetInt(FarmKeys.Stock(FoodType.Carrot), -1));
        Assert.Equal(0, settings.GetInt(CreatureKeys.NumOfEggsInSpa, -1));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.Contains("\"Blossom\"", File.ReadAllText(Path.Combine(dir, "voxelGameSaves", "world2", "dragons.json")), StringComparison.Ordinal);
    }

    private static void InOrder(string log, params string[] lines)
    {
        int at = 0;
        foreach (string line in lines)
        {
            int i = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(i >= 0, $"missing '{line}' after the earlier lines in:\n{log}");
            at = i + line.Length;
        }
    }

    /// <summary>Where a finished building's record says it stands.</summary>
    private static (float X, float Y, float Z) BuildingAt(string dir, int number)
    {
        using var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
        string record = settings.GetString(BlueprintKeys.Complete(number), "");
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var m = Regex.Match(record, @"^\((-?[\d.]+), (-?[\d.]+), (-?[\d.]+)\)");
        Assert.True(m.Success, $"building {number}'s record: '{record}'");
        float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return (F(1), F(2), F(3));
    }

    private static string Spot((float X, float Y, float Z) at, float dx, float dy, float dz, float pitch) =>
        string.Create(CultureInfo.InvariantCulture, $"{at.X + dx},{at.Y + dy},{at.Z + dz},0,{pitch}");

    /// <summary>The mean difference of the colour channels over a rectangle of two shots.</summary>
    private static double Difference(PngImage a, PngImage b, int x0, int y0, int width, int height)
    {
        double sum = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        return sum / (3.0 * width * height);
    }
}
