using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// The flying lesson's rings in the real window: from the lesson's spot on the village island the
/// first ring glows ahead with the next one faint beside it, and a dragon ridden straight through
/// the first ring flies it, and only it.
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
}
