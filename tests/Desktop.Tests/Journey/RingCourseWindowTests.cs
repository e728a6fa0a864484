using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// The flying lesson's rings in the real window: from the lesson's spot on the village island the
/// first ring glows ahead with the next one faint beside it, and a dragon ridden straight through
/// the first ring flies it, and only it; in the lesson itself, a rider steering with the mouse
/// flies all nine and the lesson moves on by itself.
/// </summary>
public class RingCourseWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(200);

    // Ride the dragon summoned ahead, climb a little and fly west through the first ring.
    private const string Script = """
        10 move 640 360
        100 key R
        130 keydown Space
        130 keydown W
        175 keyup Space
        400 keyup W
        450 quit
        """;

    // The player has come as far as the love lesson with the first dragon, hatched, fed and happy.
    private static readonly (string Key, int Value)[] AtTheLoveLesson =
    [
        (TutorialKeys.ControlsTutorialComplete, 1), (TutorialKeys.StartKingdom, 1), (TutorialKeys.KingdomNameTutorialComplete, 1),
        (TutorialKeys.BuildStableTutorial, 1), (BlueprintKeys.TownHallTutorial, 1), (TutorialKeys.EggTutorial, 1),
        (CreatureKeys.DragonFeedingTutorial, 1),
    ];

    private const string Vozav =
        """{"creatures":[{"Type":0,"CreatureName":"Vozav","HasBeenMaxHappiness":true,"outsideSpa":false,"worldPos":{"x":73,"y":13,"z":-371},"favouriteFoods":[0,1],"happiness":1.0}]}""";

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 170 && p.B < 110;

    [DisplayFact]
    public void TheFirstRingGlowsAheadAndFlyingThroughItCountsIt()
    {
        string dir = SeededDataDir.Create(SeededDataDir.Settled);
        string script = Path.Combine(dir, "rings.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(dir, "ahead.png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "73,12.5,-375,-90,0", "--summon", "GreenDragon",
            "--tutorial-sight", "course", "--script", script, "--shot", $"90:{shot}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        var ahead = PngImage.Load(shot);
        int gold = 0;
        for (int y = 0; y < 360; y += 2)
            for (int x = 300; x < 900; x += 2)
                if (IsGold(ahead.Pixel(x, y))) gold++;
        Assert.True(gold > 500, $"the first ring should glow gold ahead of the rider ({gold} gold pixels)");

        Assert.Contains("Flying ring 1 of 9 flown.", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Flying ring 2 of 9", r.Output, StringComparison.Ordinal);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
            Assert.False(settings.GetBool(CreatureKeys.FlyingTutorial), "one ring is not the course");
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    [DisplayFact]
    public void ARiderSteeringWithTheMouseFliesAllNineRingsAndTheLessonMovesOnToDismount()
    {
        string dir = SeededDataDir.Create(SeededDataDir.Settled);
        SeededDataDir.AfterFirstStart(dir, Limit, settings =>
        {
            foreach (var (key, value) in AtTheLoveLesson) settings.SetInt(key, value);
        });
        File.WriteAllText(Path.Combine(dir, "voxelGameSaves", "world2", "dragons.json"), Vozav);
        // Love (the meter fills and the ride lesson comes), ride, then the course.
        var flight = RingCourseScript.Fly(1000, RingCourseScript.LessonEye);
        string script = Path.Combine(dir, "course.txt");
        File.WriteAllText(script, "600 key L\n900 key R\n" + flight.Lines + $"{flight.End + 60} quit\n");
        string middle = Path.Combine(dir, "middle.png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--script", script, "--shot", $"{flight.Reached[4] - 30}:{middle}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        string[] order = ["Tutorial step Ride.", "Tutorial step Flying.", .. Enumerable.Range(1, 9).Select(n => $"Flying ring {n} of 9 flown."), "Tutorial step Dismount."];
        int at = 0;
        foreach (string line in order)
        {
            int i = r.Output.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(i >= 0, $"'{line}' should follow in the log:\n{r.Output}");
            at = i + line.Length;
        }
        string events = File.ReadAllText(Path.Combine(dir, "analytics.jsonl"));
        Assert.Contains("\"event\":\"Dragon_Ride\",\"param\":\"Completed\",\"value\":\"User_Completed\"", events, StringComparison.Ordinal);
        Assert.DoesNotContain("User_Skipped_Tutorial", events, StringComparison.Ordinal);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.True(settings.GetBool(CreatureKeys.FlyingTutorial), "the course is flown");
            Assert.True(settings.GetBool(TutorialKeys.DragonTutorialComplete), "the dragon lessons are done");
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // Half a second before the fifth ring it fills the middle of the view.
        var view = PngImage.Load(middle);
        int gold = 0;
        for (int y = 120; y < 600; y += 2)
            for (int x = 200; x < 1080; x += 2)
                if (IsGold(view.Pixel(x, y))) gold++;
        Assert.True(gold > 500, $"the fifth ring should glow gold ahead of the rider ({gold} gold pixels)");
    }
}
