/*
 * Runs the real game through GameProcess on faulty data folders and judges it by its exit code,
 * its printed text and what is left on disk. Progress is planted through the settings store
 * beforehand and read back after the runs, so a lost value fails the test. The disk faults need a
 * small mounted TinyDisk; where none can be made, those tests return early without checking
 * anything.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Host;

/// <summary>The real program on a data folder that is full, read-only, or has something in the way of its files.</summary>
public sealed class DataFolderFaultTests
{
    /// <summary>
    /// GameProcess.Run passes this through Scaled, so the real limit is longer where
    /// WF_TEST_TIMEOUT_SCALE is above 1.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData(".lock")]
    [InlineData("settings.db")]
    public void SomethingInTheWayStopsWithExitFiveAndASentenceAndIsLeftAlone(string blocked)
    {
        string dir = GameProcess.NewDataDir();
        // A folder with something in it takes the place of the file, so it can neither be opened
        // as a file nor removed by a plain delete. The inner folder shows at the end whether it
        // was left alone.
        Directory.CreateDirectory(Path.Combine(dir, blocked, "inside"));
        try
        {
            var r = GameProcess.Run(Limit, "--data-dir", dir, "--frames", "5");
            Assert.True(r.ExitCode == 5, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
            Assert.Contains("Nothing was changed", r.Errors, StringComparison.Ordinal);
            // A blocked lock file must not be mistaken for a second running game.
            Assert.DoesNotContain("already running", r.Errors, StringComparison.Ordinal);
            Assert.True(Directory.Exists(Path.Combine(dir, blocked, "inside")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void WriteProgress(string path)
    {
        using var s = new SqliteSettingsStore(path);
        // Values run from 1 to 78, one above their index, so none is zero and no two keys share a
        // value.
        for (int i = 0; i < 78; i++) s.SetInt("Progress" + i, i + 1);
    }

    private static void AssertProgress(string path)
    {
        using var s = new SqliteSettingsStore(path);
        for (int i = 0; i < 78; i++) Assert.Equal(i + 1, s.GetInt("Progress" + i));
    }

    [DisplayFact]
    public void AFullOrReadOnlyDiskNeverCostsTheStoredProgressAndTheGameQuitsCleanly()
    {
        using var disk = TinyDisk.TryCreate(kilobytes: 2048);
        if (disk is null) return; // mounting is not allowed here; the store's own tests inject the faults
        string data = Path.Combine(disk.Path, "data");
        string db = Path.Combine(data, "settings.db");
        WriteProgress(db);
        // Disposed SQLite connections stay open in the pool, so it is emptied to let go of the
        // database before the disk is filled and the game opens it.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        disk.Fill(leaveBytes: 24 * 1024);
        var full = GameProcess.Run(Limit, "--data-dir", data, "--frames", "60");
        // With 24 KiB left the game may manage to run or may give up; both are accepted, but
        // giving up must name the full disk as the reason.
        Assert.True(full.ExitCode is 0 or 5, $"exit {full.ExitCode}: {full.Output}{full.Errors}");
        if (full.ExitCode == 5) Assert.Contains("the disk is full", full.Errors, StringComparison.Ordinal);
        // Space is given back before the check, since opening the store can itself need to write.
        disk.Free();
        AssertProgress(db);
        // A file with this mark would mean that the full disk had been taken for a damaged
        // database and the progress set aside.
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.Contains(".unreadable-", StringComparison.Ordinal));

        disk.MakeReadOnly();
        var readOnly = GameProcess.Run(Limit, "--data-dir", data, "--frames", "60");
        // The disk is made writable again before the asserts, because reading the progress back
        // and the final run both use it.
        disk.MakeReadOnly(false);
        Assert.True(readOnly.ExitCode == 5, $"exit {readOnly.ExitCode}: {readOnly.Output}{readOnly.Errors}");
        Assert.DoesNotContain("already running", readOnly.Errors, StringComparison.Ordinal);
        AssertProgress(db);

        // An ordinary run on the recovered disk must succeed, which shows that neither fault left
        // anything behind that blocks a start.
        var after = GameProcess.Run(Limit, "--data-dir", data, "--frames", "30");
        Assert.True(after.ExitCode == 0, after.Output + after.Errors);
        AssertProgress(db);
    }

    [DisplayFact]
    public void ADiskThatFillsDuringPlayShowsTheNoticeAndTheGameQuitsCleanly()
    {
        using var disk = TinyDisk.TryCreate(kilobytes: 2048);
        if (disk is null) return; // mounting is not allowed here; the game-screen tests block the save folder instead
        string data = Path.Combine(disk.Path, "data");
        string db = Path.Combine(data, "settings.db");
        WriteProgress(db);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Room to open the settings, not to copy the starter world in.
        disk.Fill(leaveBytes: 160 * 1024);
        string shot = Path.Combine(Path.GetTempPath(), "wf-full-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // Failing to save must not end the game: it still has to reach frame 120 and exit with
            // 0. The shot is taken at frame 100, while it is running.
            var r = GameProcess.Run(Limit, "--data-dir", data, "--teleport", "5,40,5", "--frames", "120", "--shot", $"100:{shot}");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
            Assert.Contains("Could not save", r.Errors + r.Output, StringComparison.Ordinal);
            // The red strip at the top of the screen.
            var (red, green, _, _) = PngImage.Load(shot).Pixel(300, 40);
            // The margin of 60 rules out grey and white pixels, whose red and green are about
            // equal.
            Assert.True(red > green + 60, $"no notice at the top: ({red}, {green})");
        }
        finally
        {
            File.Delete(shot);
        }
        disk.Free();
        AssertProgress(db);
    }

    [DisplayFact]
    public void TemporariesLeftByACrashInTheDataFolderAreCleanedAtStart()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(Path.Combine(dir, "HouseAds"));
        // The stale names start with a dot and carry two numbers before .tmp. The file notes.tmp
        // shares just the ending, so a cleanup that went by the extension alone would delete it
        // and fail the test.
        string[] stale = [Path.Combine(dir, ".remote-config-cache.json.99999.1.tmp"), Path.Combine(dir, "HouseAds", ".advertCache.xml.99999.1.tmp")];
        foreach (var f in stale) File.WriteAllText(f, "cut short");
        string mine = Path.Combine(dir, "notes.tmp");
        File.WriteAllText(mine, "not the game's");
        try
        {
            var r = GameProcess.Run(Limit, "--data-dir", dir, "--frames", "5");
            Assert.True(r.ExitCode == 0, r.Output + r.Errors);
            foreach (var f in stale) Assert.False(File.Exists(f), f);
            Assert.True(File.Exists(mine));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
