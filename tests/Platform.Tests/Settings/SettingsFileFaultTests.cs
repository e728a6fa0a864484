/*
 * Checks that faults around an SQLite settings file do not cost stored settings.
 * SettingsFileOpener.Open reports a Store, a MovedAside path and a Problem text: a fault of the
 * environment leaves the file in place and gives no store, while damaged content is moved aside
 * and a fresh store begins. Other tests use SqliteSettingsStore directly, on rows it cannot read,
 * a table without its key and flushes that fail for a while. Each test works in its own temporary
 * folder, and outside changes to the database go through Sql.
 */
using Microsoft.Data.Sqlite;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Settings;

/// <summary>A settings file on a full or read-only disk, in a locked folder, damaged, or holding rows no version writes.</summary>
public sealed class SettingsFileFaultTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wf-settings-fault-" + Guid.NewGuid().ToString("N"));

    public SettingsFileFaultTests() => Directory.CreateDirectory(dir);

    private string DbPath => Path.Combine(dir, "settings.db");

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, and Windows
        // refuses to delete an open file, so the pools are cleared first.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>A player's store: 78 keys of the three kinds.</summary>
    private static void WriteProgress(string path)
    {
        // There is no explicit flush: the values reach the file when the store is disposed at the
        // end of the method, and callers read the file right after.
        using var s = new SqliteSettingsStore(path);
        for (int i = 0; i < 26; i++)
        {
            s.SetInt("Unlock" + i, 1);
            s.SetFloat("Float" + i, i * 0.5f);
            s.SetString("Text" + i, "value " + i);
        }
    }

    private static void AssertProgress(SqliteSettingsStore s)
    {
        for (int i = 0; i < 26; i++)
        {
            Assert.Equal(1, s.GetInt("Unlock" + i));
            // Multiples of 0.5 are exact in binary, so the floats can be compared without a
            // tolerance.
            Assert.Equal(i * 0.5f, s.GetFloat("Float" + i));
            Assert.Equal("value " + i, s.GetString("Text" + i));
        }
    }

    /// <summary>
    /// Lists the whole folder, so a moved copy or a leftover SQLite side file would show up too.
    /// </summary>
    private string[] FilesBeside() => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Each error code must lead to a text that names the cause; ReadOnly and Permission share one,
    /// as do Busy and Locked.
    /// </summary>
    [Theory]
    [InlineData(SqliteErrorCodes.Full, "disk is full")]
    [InlineData(SqliteErrorCodes.ReadOnly, "cannot be written")]
    [InlineData(SqliteErrorCodes.Permission, "cannot be written")]
    [InlineData(SqliteErrorCodes.Busy, "another program")]
    [InlineData(SqliteErrorCodes.Locked, "another program")]
    [InlineData(SqliteErrorCodes.CannotOpen, "cannot be opened")]
    [InlineData(SqliteErrorCodes.IoError, "cannot be read or written")]
    public void AnEnvironmentFaultKeepsTheFileAndGivesNoStore(int code, string explained)
    {
        WriteProgress(DbPath);
        byte[] before = File.ReadAllBytes(DbPath);
        // The second argument replaces the step that creates the store, so the error code alone
        // decides the outcome while the file itself stays healthy.
        var opening = SettingsFileOpener.Open(DbPath, _ => throw new SqliteException("injected", code));
        Assert.Null(opening.Store);
        Assert.Null(opening.MovedAside);
        Assert.Contains(explained, opening.Problem);
        Assert.Equal(["settings.db"], FilesBeside());
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        // Opening again without the injected fault shows that everything is still readable.
        using var later = SettingsFileOpener.Open(DbPath).Store!;
        AssertProgress(later);
    }

    /// <summary>
    /// The first text has no SQLite header at all; the second begins with the right signature and
    /// is ruined after it, so looking at the signature alone would not find the damage.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just some text that a hostile program left here")]
    [InlineData("SQLite format 3\0 followed by a ruined header")]
    public void ADamagedFileIsMovedAsideWholeAndAFreshStoreStarts(string content)
    {
        File.WriteAllText(DbPath, content);
        byte[] before = File.ReadAllBytes(DbPath);
        var opening = SettingsFileOpener.Open(DbPath);
        using var store = opening.Store;
        Assert.NotNull(store);
        Assert.Equal(0, store.Count);
        Assert.NotNull(opening.MovedAside);
        // The moved file must hold the same bytes, so nothing in it is lost to whoever wants to
        // recover it.
        Assert.Equal(before, File.ReadAllBytes(opening.MovedAside));
        // The fresh store must also accept writes, not merely open.
        store.SetInt("fresh", 1);
        store.Flush();
        Assert.Null(store.WriteFault);
    }

    [Fact]
    public void ADamagedFileOnADiskThatThenFailsGivesNoStoreAndNoCrash()
    {
        File.WriteAllText(DbPath, "garbage");
        int calls = 0;
        // The first call meets the real garbage and leads to the move; the second, for the fresh
        // store, finds the disk full.
        var opening = SettingsFileOpener.Open(DbPath, p =>
            ++calls == 1 ? new SqliteSettingsStore(p) : throw new SqliteException("injected", SqliteErrorCodes.Full));
        Assert.Null(opening.Store);
        Assert.Contains("disk is full", opening.Problem);
        // The damaged file stays at its new path even though no store could be opened.
        Assert.True(File.Exists(opening.MovedAside));
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsLeftAlone()
    {
        // A folder at the file's path makes opening fail, but it is not a damaged database, so it
        // must be neither moved nor emptied.
        Directory.CreateDirectory(DbPath);
        File.WriteAllText(Path.Combine(DbPath, "keep.txt"), "mine");
        var opening = SettingsFileOpener.Open(DbPath);
        Assert.Null(opening.Store);
        Assert.Null(opening.MovedAside);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(DbPath, "keep.txt")));
    }

    [Fact]
    public void ARealFullOrReadOnlyDiskNeverCostsAStoredSetting()
    {
        using var disk = TinyDisk.TryCreate(kilobytes: 1024);
        if (disk is null) return; // no permission to mount here: the injected faults above stand in
        string path = Path.Combine(disk.Path, "settings.db");
        WriteProgress(path);

        disk.Fill(leaveBytes: 24 * 1024);
        using (var opening = SettingsFileOpener.Open(path).Store)
        {
            // Either it opens with everything (and cannot write), or it does not open at all.
            if (opening is not null)
            {
                AssertProgress(opening);
                // 2000 values of 200 characters are 400,000 characters, far more than the 24 KB
                // left, so the flush must fail and set WriteFault.
                for (int i = 0; i < 2000; i++) opening.SetString("Filler" + i, new string('x', 200));
                opening.Flush();
                Assert.NotNull(opening.WriteFault);
            }
        }
        disk.Free();
        // With space again, the settings from before the failed flush must all be there.
        using (var after = SettingsFileOpener.Open(path).Store!) AssertProgress(after);

        disk.MakeReadOnly();
        var readOnly = SettingsFileOpener.Open(path);
        // A read-only disk may or may not give a store, and both are accepted; what counts is that
        // the file is not taken for damaged.
        readOnly.Store?.Dispose();
        Assert.Null(readOnly.MovedAside);
        disk.MakeReadOnly(false);
        using (var after = SettingsFileOpener.Open(path).Store!) AssertProgress(after);
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => f.Contains(SettingsFileOpener.AsideMark, StringComparison.Ordinal));
    }

    /// <summary>
    /// Changes the database behind the store's back. Pooling is off so that the connection really
    /// closes here and keeps no hold on the file while a store uses it.
    /// </summary>
    private void Sql(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void RowsNoVersionWritesAreSkippedAndLoggedAndTheRestIsRead()
    {
        // Creates the table as well as one good row, so the inserts below have somewhere to go.
        using (var s = new SqliteSettingsStore(DbPath)) s.SetInt("good", 7);
        // Two numbers lie outside the int range, two values have the wrong type, and kind 9 is
        // unknown. Kind 4294967297 is 2^32 + 1, which would pass for kind 1 if it were cut to 32
        // bits. The last two rows are valid, one of them at the upper limit of int.
        Sql("INSERT INTO settings (key, kind, ival) VALUES ('big', 1, 3000000000);" +
            "INSERT INTO settings (key, kind, ival) VALUES ('small', 1, -3000000000);" +
            "INSERT INTO settings (key, kind, ival) VALUES ('textInt', 1, 'twelve');" +
            "INSERT INTO settings (key, kind, sval) VALUES ('blob', 3, x'00ff');" +
            "INSERT INTO settings (key, kind, ival) VALUES ('odd', 9, 1);" +
            "INSERT INTO settings (key, kind, ival) VALUES ('wraps', 4294967297, 1);" +
            "INSERT INTO settings (key, kind, fval) VALUES ('volume', 2, 0.25);" +
            "INSERT INTO settings (key, kind, ival) VALUES ('max', 1, 2147483647);");
        // A NULL key needs a table without the NOT NULL rule, as an outside program might make.
        Sql("ALTER TABLE settings RENAME TO old; CREATE TABLE settings (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT);" +
            "INSERT INTO settings SELECT * FROM old; DROP TABLE old; INSERT INTO settings (key, kind, ival) VALUES (NULL, 1, 5);");

        var warnings = new List<string>();
        // Keeps only lines that name this test's file, because tests running in parallel log to
        // the same listeners.
        using (Log.Listen((level, line) => { if (line.Contains(DbPath, StringComparison.Ordinal)) warnings.Add(line); }))
        using (var s = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(7, s.GetInt("good"));
            Assert.Equal(0.25f, s.GetFloat("volume"));
            Assert.Equal(int.MaxValue, s.GetInt("max"));
            foreach (var bad in new[] { "big", "small", "textInt", "blob", "odd", "wraps" }) Assert.False(s.HasKey(bad), bad);
            s.SetInt("after", 1);
            s.Flush();
            Assert.Null(s.WriteFault);
        }
        // Six bad keys and the row with a NULL key.
        Assert.Equal(7, warnings.Count(w => w.Contains("skipped", StringComparison.Ordinal)));
        Assert.Contains(warnings, w => w.Contains("'big'", StringComparison.Ordinal) && w.Contains("3000000000", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("no text key", StringComparison.Ordinal));
    }

    [Fact]
    public void ATableWithoutItsKeyIsRebuiltSoFlushesWorkAgain()
    {
        // Without a key on the table, 'a' can appear twice; the store must settle on one value,
        // and the later row, 2, wins.
        Sql("CREATE TABLE settings (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT);" +
            "INSERT INTO settings VALUES ('a', 1, 1, NULL, NULL);" +
            "INSERT INTO settings VALUES ('a', 1, 2, NULL, NULL);" +
            "INSERT INTO settings VALUES ('name', 3, NULL, NULL, 'Ember');");
        using (var s = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(2, s.GetInt("a"));
            s.SetInt("a", 3);
            s.SetInt("b", 4);
            s.Flush();
            Assert.Null(s.WriteFault);
        }
        // A second store reads from disk, which shows that the flush arrived and that the
        // untouched 'name' row survived the rebuild.
        using (var s = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(3, s.GetInt("a"));
            Assert.Equal(4, s.GetInt("b"));
            Assert.Equal("Ember", s.GetString("name"));
        }
    }

    [Fact]
    public void AFailingFlushIsLoggedOnceUntilItWorksAgainAndKeepsTheChanges()
    {
        var lines = new List<(LogLevel, string)>();
        using var listen = Log.Listen((level, line) => { if (line.Contains(DbPath, StringComparison.Ordinal)) lines.Add((level, line)); });
        using var s = new SqliteSettingsStore(DbPath);
        s.SetInt("kept", 1);
        s.Flush();
        // Another program takes the table away: every write fails until it comes back.
        Sql("ALTER TABLE settings RENAME TO away;");
        // Each pass makes a change and fails to write it, yet 300 failures must give a single
        // error line.
        for (int frame = 0; frame < 300; frame++)
        {
            s.SetInt("kept", frame);
            s.FlushIfDirty();
        }
        Assert.NotNull(s.WriteFault);
        Assert.Single(lines, l => l.Item1 == LogLevel.Error);

        Sql("ALTER TABLE away RENAME TO settings;");
        // Nothing is set before this call, so it has something to write only because the failed
        // flushes kept their changes pending.
        s.FlushIfDirty();
        Assert.Null(s.WriteFault);
        Assert.Single(lines, l => l.Item1 == LogLevel.Info && l.Item2.Contains("again", StringComparison.Ordinal));
        using var reread = new SqliteSettingsStore(DbPath);
        // The last value from the loop, read from the file through a separate store.
        Assert.Equal(299, reread.GetInt("kept"));
    }
}
