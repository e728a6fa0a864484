using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>Flight bought with a reward video in the real window: the advert's close leaves the new flight on.</summary>
public class FlightWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    // Frames at 1/60 s: the offer at 500, watch at 540, the advert's close once its reward is earned,
    // then a climb on Space and a long hover before quitting.
    private const string Script = """
        500 key F
        540 click left 530 487
        1080 click left 1228 52
        1200 keydown Space
        1300 keyup Space
        1500 quit
        """;

    [DisplayFact]
    public void FlightBoughtWithAVideoStaysOnAfterTheAdvertCloses()
    {
        string dir = SeededDataDir.Create(SeededDataDir.Settled);
        string script = Path.Combine(dir, "fly.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(dir, "hover.png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "5,40,5", "--script", script, "--shot", $"1490:{shot}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Contains("adverts created", r.Output, StringComparison.Ordinal);

        float y;
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
            y = settings.GetFloat("Playerworld2y", float.NaN);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The island's grass is at about 12: a player whose flight was taken back would stand (or sink) there.
        Assert.True(y > 15f, $"the player should still hover after the climb, not stand at {y}");
    }
}
