/*
 * Loads a settings table into the inherited dictionary once, then sends only changes back. The
 * constructor opens and checks the file, reads the rows and, if the key column is not unique,
 * rebuilds the table before any flush can need it. Inherited setters only mark keys; Flush passes
 * the marked ones to WriteChanges and clears the marks after the commit. A failed flush shows in
 * WriteFault and is retried by a later one, while a failure in the constructor closes the
 * connection and is thrown.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace WyvernForge.Platform;

/// <summary>
/// Settings in one SQLite file (WAL journal). Reads come from memory; changes are written in one
/// transaction per flush, so a crash loses at most the last frame and never corrupts the file.
/// Rows that do not make a setting (no key, an unknown kind, a number out of range) are skipped
/// and logged; a table that lost its key constraint is rebuilt from the rows that were read.
/// </summary>
public sealed class SqliteSettingsStore : MemorySettingsStore, IDisposable
{
    /// <summary>Longest stored text quoted in a log line.</summary>
    private const int LoggedValueLength = 80;

    private readonly SqliteConnection connection;
    /// <summary>
    /// Doubles as the record that a failure was already logged: null means the next one is news.
    /// </summary>
    private string? writeFault;

    /// <summary>Opens (or creates) the file. Throws <see cref="SqliteException"/> when it cannot be opened or read.</summary>
    public SqliteSettingsStore(string path)
    {
        Path = path;
        // GetFullPath comes first because a bare file name has no folder part to create.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        // Without pooling, disposing the connection closes the file itself, so a damaged file can
        // be moved aside afterwards.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=NORMAL;");
            // Runs before the table is created or read, so a damaged file is rejected before its
            // rows are used.
            CheckIntegrity();
            // An existing table is left as it is, even without a key constraint, which is why
            // KeyIsUnique is asked below.
            Exec("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);");
            ReadRows();
            // Must follow ReadRows: Rebuild drops the table and refills it from Values.
            if (!KeyIsUnique()) Rebuild();
        }
        catch
        {
            // A throwing constructor hands the caller no object to dispose, so the connection is
            // closed here.
            connection.Dispose();
            throw;
        }
    }

    public string Path { get; }

    /// <summary>Why the last flush failed, or null while changes reach the file.</summary>
    public override string? WriteFault => writeFault;

    public override void Flush()
    {
        if (Dirty.Count == 0 && !ClearedAll) return;
        try
        {
            using var tx = connection.BeginTransaction();
            WriteChanges(tx);
            tx.Commit();
            // Only after the commit: clearing the marks earlier would lose the changes if the
            // write failed.
            base.Flush();
            if (writeFault is not null)
            {
                writeFault = null;
                Log.Info($"Stored settings are written to {Path} again.");
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // Keep the changes in memory and dirty so the next flush tries again; say so once, not every frame.
            if (writeFault is null) Log.Error($"Stored settings could not be written to {Path}: {e.Message.TrimEnd('.')}. Retrying; the changes are kept in memory.");
            writeFault = e.Message;
        }
    }

    private void WriteChanges(SqliteTransaction tx)
    {
        // The clearing goes first so that keys set after DeleteAll survive: DeleteAll, then
        // SetInt("a", 1), leaves just the row for "a".
        if (ClearedAll) Exec("DELETE FROM settings;", tx);
        // Both commands are built once per flush, and only their parameter values change from key
        // to key.
        using var upsert = connection.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO settings (key, kind, ival, fval, sval) VALUES ($k, $kind, $i, $f, $s) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval;";
        var pk = upsert.Parameters.Add("$k", SqliteType.Text);
        var pkind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var pi = upsert.Parameters.Add("$i", SqliteType.Integer);
        var pf = upsert.Parameters.Add("$f", SqliteType.Real);
        var ps = upsert.Parameters.Add("$s", SqliteType.Text);
        using var delete = connection.CreateCommand();
        delete.Transaction = tx;
        delete.CommandText = "DELETE FROM settings WHERE key = $k;";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var key in Dirty)
        {
            // A marked key that is no longer in Values was deleted, so its row goes too; if there
            // is no such row, the delete does nothing.
            if (Values.TryGetValue(key, out var v))
            {
                pk.Value = key;
                pkind.Value = (int)v.Kind;
                // The columns of the other kinds are set to NULL, so a key that changes from int
                // to string keeps no old number.
                pi.Value = v.Kind == SettingKind.Int ? v.Int : DBNull.Value;
                pf.Value = v.Kind == SettingKind.Float ? (double)v.Float : DBNull.Value;
                ps.Value = v.Kind == SettingKind.String ? v.Text : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            else
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
            }
        }
    }

    public void Dispose()
    {
        // Flush turns SQLite errors into WriteFault instead of throwing them, so the connection is
        // still disposed after a failed last write.
        Flush();
        connection.Dispose();
    }

    /// <summary>A file that opens but fails the quick check is damaged: it reads as "file is not a database".</summary>
    private void CheckIntegrity()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check;";
        // Only the first row is read: it is "ok" for a sound file, otherwise the first problem
        // found.
        string? answer = cmd.ExecuteScalar() as string;
        // The Corrupt code makes SettingsFileOpener.IsDamage true, so the opener moves the file
        // aside instead of reporting an environment fault.
        if (!string.Equals(answer, "ok", StringComparison.Ordinal))
            throw new SqliteException($"the file fails its integrity check ({Shorten(answer ?? "no answer")})", SqliteErrorCodes.Corrupt);
    }

    private void ReadRows()
    {
        using var cmd = connection.CreateCommand();
        // Without a key constraint a key may occur twice; in rowid order the row with the higher
        // rowid overwrites the other in Values.
        cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM settings ORDER BY rowid;";
        using var r = cmd.ExecuteReader();
        int skipped = 0;
        while (r.Read())
        {
            // Stored directly rather than through a setter, so rows just read are not marked as
            // changes.
            if (TryReadRow(r, out string key, out SettingValue value, out string? why)) Values[key] = value;
            else
            {
                skipped++;
                // The first ten rows are logged one by one; 12 bad rows give ten lines and then a
                // total of 12.
                if (skipped <= 10) Log.Warning($"Stored settings in {Path}: a row was skipped ({why}).");
            }
        }
        if (skipped > 10) Log.Warning($"Stored settings in {Path}: {skipped} rows were skipped in all.");
    }

    /// <summary>
    /// Reads only the value column that the kind names. NULL there counts as 0, 0f or empty text,
    /// while a wrong type rejects the row with a reason in why.
    /// </summary>
    private static bool TryReadRow(SqliteDataReader r, out string key, out SettingValue value, out string? why)
    {
        key = "";
        value = default;
        if (r.GetValue(0) is not string k)
        {
            why = "it has no text key";
            return false;
        }
        key = k;
        object kind = r.GetValue(1), ival = r.GetValue(2), fval = r.GetValue(3), sval = r.GetValue(4);
        // A kind that is not an integer from 1 to 3 becomes 0, which matches no case and falls to
        // default; a kind of 7 ends there.
        switch (kind is long n and >= (long)SettingKind.Int and <= (long)SettingKind.String ? (SettingKind)n : 0)
        {
            case SettingKind.Int:
                if (ival is DBNull)
                {
                    value = SettingValue.Of(0);
                    break;
                }
                // The range is tested before the cast, which could otherwise wrap: 3000000000 is
                // rejected, not read as a negative number.
                if (ival is long l && l is >= int.MinValue and <= int.MaxValue)
                {
                    value = SettingValue.Of((int)l);
                    break;
                }
                why = $"'{Shorten(key)}' holds {Describe(ival)}, not a 32-bit whole number";
                return false;
            case SettingKind.Float:
                // A column without REAL affinity can return a whole number as long, so 3 is
                // accepted as 3f.
                if (fval is DBNull) value = SettingValue.Of(0f);
                else if (fval is double d) value = SettingValue.Of((float)d);
                else if (fval is long fl) value = SettingValue.Of((float)fl);
                else
                {
                    why = $"'{Shorten(key)}' holds {Describe(fval)}, not a number";
                    return false;
                }
                break;
            case SettingKind.String:
                if (sval is DBNull) value = SettingValue.Of("");
                else if (sval is string s) value = SettingValue.Of(s);
                else
                {
                    why = $"'{Shorten(key)}' holds {Describe(sval)}, not text";
                    return false;
                }
                break;
            default:
                why = $"'{Shorten(key)}' has the unknown kind {Describe(kind)}";
                return false;
        }
        why = null;
        return true;
    }

    private static string Describe(object v) => v switch
    {
        DBNull => "nothing",
        byte[] b => $"{b.Length} bytes of binary data",
        string s => $"the text '{Shorten(s)}'",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "?",
    };

    /// <summary>
    /// Text of 200 characters becomes its first 80 followed by "… (200 characters)".
    /// </summary>
    private static string Shorten(string s) => s.Length <= LoggedValueLength ? s : s[..LoggedValueLength] + $"… ({s.Length} characters)";

    /// <summary>Whether "key" is the table's primary key or has a unique index, which the flush's upsert needs.</summary>
    private bool KeyIsUnique()
    {
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT COUNT(*) FROM pragma_table_info('settings') WHERE name = 'key' AND pk = 1;";
            // The pk = 1 test alone also passes for a composite key on (key, kind), which would
            // still allow duplicate keys, so the key must have exactly one column.
            if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0 && PrimaryKeyColumns() == 1) return true;
        }
        // The names are collected first, so this reader is closed before each index is queried.
        var unique = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_index_list('settings') WHERE \"unique\" = 1;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) unique.Add(r.GetString(0));
        }
        foreach (string index in unique)
        {
            using var cmd = connection.CreateCommand();
            // Joins the index's column names: an index on key alone gives "key", one on key and
            // kind gives both names and does not match.
            cmd.CommandText = "SELECT group_concat(name) FROM pragma_index_info($i);";
            cmd.Parameters.AddWithValue("$i", index);
            if (cmd.ExecuteScalar() as string == "key") return true;
        }
        return false;
    }

    /// <summary>
    /// SQLite numbers primary key columns from 1 and gives the others 0, so this counts the columns
    /// in the key.
    /// </summary>
    private long PrimaryKeyColumns()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM pragma_table_info('settings') WHERE pk > 0;";
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Replaces a table without its key constraint by a sound one holding the settings read from it, in one transaction.</summary>
    private void Rebuild()
    {
        Log.Warning($"Stored settings in {Path}: the table had lost its key constraint; it is rebuilt from the {Values.Count} settings read.");
        // Reading marked nothing, so each key is marked here for WriteChanges to insert it into
        // the new table.
        foreach (var key in Values.Keys) Dirty.Add(key);
        using var tx = connection.BeginTransaction();
        Exec("DROP TABLE settings;", tx);
        Exec("CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);", tx);
        // Needs the table created just above, since the upsert's ON CONFLICT(key) fails without a
        // unique key. An error here undoes the drop as well and reaches the constructor's catch.
        WriteChanges(tx);
        tx.Commit();
        // Calls the base version because the rows are already committed and only the marks remain
        // to be cleared.
        base.Flush();
    }

    /// <summary>
    /// While a transaction is open on the connection, its commands must carry it or they throw, so
    /// callers inside one pass tx.
    /// </summary>
    private void Exec(string sql, SqliteTransaction? tx = null)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
