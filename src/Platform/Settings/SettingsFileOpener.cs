using System.Globalization;
using Microsoft.Data.Sqlite;

namespace WyvernForge.Platform;

/// <summary>
/// Opens the settings file, telling a damaged file from a faulty environment. Only a file that
/// SQLite calls not a database, or that fails its integrity check, is damaged: it is moved aside
/// (never deleted) and a fresh store started. A full disk, a read-only or locked folder or a busy
/// file leave the file exactly as it is and give no store, so the caller can stop and say why.
/// </summary>
public static class SettingsFileOpener
{
    public const string AsideMark = ".unreadable-";

    public static SettingsOpening Open(string path, Func<string, SqliteSettingsStore>? open = null)
    {
        open ??= p => new SqliteSettingsStore(p);
        try
        {
            return new SettingsOpening(open(path), null, null);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            Log.Error($"Stored settings in {path} are damaged ({e.Message}).");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, e);
        }

        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, e);
        }
        Log.Error($"The damaged settings file was moved to {aside}; starting with fresh settings.");
        try
        {
            return new SettingsOpening(open(path), null, aside);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, e) with { MovedAside = aside };
        }
    }

    /// <summary>The result codes that mean the file itself is bad, not the place it is in.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteErrorCodes.NotADatabase or SqliteErrorCodes.Corrupt;

    /// <summary>A sentence for the player about an environment fault.</summary>
    public static string Explain(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteErrorCodes.Full } => "the disk is full",
        SqliteException { SqliteErrorCode: SqliteErrorCodes.ReadOnly or SqliteErrorCodes.Permission } or UnauthorizedAccessException =>
            "the data folder cannot be written (read-only or no permission)",
        SqliteException { SqliteErrorCode: SqliteErrorCodes.Busy or SqliteErrorCodes.Locked } => "another program is using the file",
        SqliteException { SqliteErrorCode: SqliteErrorCodes.CannotOpen } => "the file cannot be opened (missing permission, or not a file)",
        _ => "the file cannot be read or written",
    } + $" ({e.Message})";

    private static SettingsOpening Unavailable(string path, Exception e)
    {
        // SQLite often reports a full disk as a plain input/output error when it cannot grow its side files.
        string why = e is SqliteException { SqliteErrorCode: not SqliteErrorCodes.Full } && DiskIsFull(path)
            ? $"the disk is full ({e.Message})"
            : Explain(e);
        Log.Error($"Stored settings in {path} cannot be opened: {why}. The file is left as it is.");
        return new SettingsOpening(null, why, null);
    }

    /// <summary>Whether the folder of <paramref name="path"/> refuses a small write for want of space.</summary>
    public static bool DiskIsFull(string path)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder)) return false;
        string probe = System.IO.Path.Combine(folder, $".space-probe.{Environment.ProcessId}.tmp");
        try
        {
            using var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None);
            fs.Write(new byte[64 * 1024]);
            fs.Flush(flushToDisk: true);
            return false;
        }
        catch (IOException e)
        {
            // ENOSPC on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
            return e.HResult is 28 or unchecked((int)0x80070027) or unchecked((int)0x80070070);
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static string MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + AsideMark + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + AsideMark + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
