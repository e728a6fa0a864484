using Microsoft.Data.Sqlite;

namespace WyvernForge.Platform;

/// <summary>
/// Settings in one SQLite file (WAL journal). Reads come from memory; changes are written in one
/// transaction per flush, so a crash loses at most the last frame and never corrupts the file.
/// </summary>
public sealed class SqliteSettingsStore : MemorySettingsStore, IDisposable
{
    private readonly SqliteConnection connection;

    public SqliteSettingsStore(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        Exec("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);");
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM settings;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            var kind = (SettingKind)r.GetInt32(1);
            Values[key] = kind switch
            {
                SettingKind.Int => SettingValue.Of(r.IsDBNull(2) ? 0 : r.GetInt32(2)),
                SettingKind.Float => SettingValue.Of(r.IsDBNull(3) ? 0f : (float)r.GetDouble(3)),
                _ => SettingValue.Of(r.IsDBNull(4) ? "" : r.GetString(4)),
            };
        }
    }

    public string Path { get; }

    public override void Flush()
    {
        if (Dirty.Count == 0 && !ClearedAll) return;
        try
        {
            using var tx = connection.BeginTransaction();
            if (ClearedAll) Exec("DELETE FROM settings;", tx);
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
                if (Values.TryGetValue(key, out var v))
                {
                    pk.Value = key;
                    pkind.Value = (int)v.Kind;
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
            tx.Commit();
            base.Flush();
        }
        catch (SqliteException e)
        {
            // Keep the changes in memory and dirty so the next flush tries again.
            Log.Error($"Stored settings could not be written to {Path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        Flush();
        connection.Dispose();
    }

    private void Exec(string sql, SqliteTransaction? tx = null)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
