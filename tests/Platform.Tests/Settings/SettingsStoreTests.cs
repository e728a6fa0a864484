/*
 * Exercises typed settings storage on an in-memory store and on a SQLite file. The theory runs one
 * script of sets, reads and deletes against both kinds through their shared interface, so the two
 * must behave alike. The facts open the SQLite store repeatedly on one path, so that a reopened
 * store can only report what was written to disk. xUnit builds a new instance for each test case,
 * which gives each its own directory under the temp path, removed again by Dispose.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wf-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can hold the database file open after a store is disposed, which
        // would make the delete below fail on Windows, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    public static IEnumerable<object[]> Stores() => new[] { new object[] { "memory" }, new object[] { "sqlite" } };

    private ISettingsStore Open(string kind) => kind == "memory" ? new MemorySettingsStore() : new SqliteSettingsStore(Path.Combine(dir, "settings.db"));

    [Theory]
    [MemberData(nameof(Stores))]
    public void ValuesReadBackOnlyAsTheirOwnType(string kind)
    {
        var s = Open(kind);
        s.SetInt("Videos", 3);
        s.SetFloat("Volume", 0.25f);
        s.SetString("Name", "Ember");
        Assert.Equal(3, s.GetInt("Videos"));
        Assert.Equal(0.25f, s.GetFloat("Volume"));
        Assert.Equal("Ember", s.GetString("Name"));

        Assert.Equal(7, s.GetInt("Volume", 7));      // a float read as int gives the default
        Assert.Equal(1.5f, s.GetFloat("Videos", 1.5f));
        Assert.Equal("none", s.GetString("Videos", "none"));
        Assert.Equal(-1, s.GetInt("Missing", -1));
        Assert.True(s.HasKey("Name"));

        s.DeleteKey("Name");
        Assert.False(s.HasKey("Name"));
        s.DeleteAll();
        Assert.False(s.HasKey("Videos"));
        (s as IDisposable)?.Dispose();
    }

    [Fact]
    public void SqliteKeepsEveryChangeAcrossReopening()
    {
        string path = Path.Combine(dir, "settings.db");
        using (var s = new SqliteSettingsStore(path))
        {
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            s.SetString("text", "héllo, wörld ' \" ;");
            // The smallest positive float turns into zero or another value if storage rounds it.
            s.SetFloat("f", float.Epsilon);
            s.Flush();
            // The first flush has already stored both rows, so this second round must carry a
            // deletion and an overwrite, not just inserts.
            s.DeleteKey("b");
            s.SetInt("a", 10);
            s.FlushIfDirty();
        }
        using (var s = new SqliteSettingsStore(path))
        {
            Assert.Equal(10, s.GetInt("a"));
            Assert.False(s.HasKey("b"));
            Assert.Equal("héllo, wörld ' \" ;", s.GetString("text"));
            Assert.Equal(float.Epsilon, s.GetFloat("f"));
            // Clearing and setting share one flush, so the clear has to take effect before the new
            // value is written, or "after" would be lost.
            s.DeleteAll();
            s.SetInt("after", 5);
            s.Flush();
        }
        using (var s = new SqliteSettingsStore(path))
        {
            Assert.False(s.HasKey("a"));
            Assert.Equal(5, s.GetInt("after"));
        }
    }

    [Fact]
    public void TheEngineFlushesAtTheEndOfEachFrame()
    {
        string path = Path.Combine(dir, "settings.db");
        using var s = new SqliteSettingsStore(path);
        var e = new Engine(new EngineServices { Settings = s });
        s.SetInt("PlayerX", 42);
        e.Frame();
        // A second store on the same file sees 42 only if the frame itself wrote it, as Flush is
        // not called here.
        using var other = new SqliteSettingsStore(path);
        Assert.Equal(42, other.GetInt("PlayerX"));
    }
}
