using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>What reading one save file came to.</summary>
internal enum SaveFileRead
{
    /// <summary>The file parsed.</summary>
    Ok,

    /// <summary>No such file.</summary>
    Missing,

    /// <summary>The file did not parse and was moved aside.</summary>
    Unparsable,

    /// <summary>The file exists but could not be read; it is left where it is.</summary>
    Unreadable,
}

/// <summary>
/// Reads and writes of the world's save files that never lose data: writes are atomic and a
/// failed one leaves the previous file; a file that does not parse is moved aside, never deleted.
/// </summary>
internal static class SaveFileIO
{
    /// <summary>Marks the name a file that did not parse is moved to: "x.json.unreadable-20240101-120000".</summary>
    public const string UnparsableMark = ".unreadable-";

    public static SaveFileRead TryRead<T>(string path, string what, out T? value) where T : class
    {
        value = null;
        string text;
        try
        {
            if (!File.Exists(path)) return SaveFileRead.Missing;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the {what} '{path}': {e.Message}. It is left as it is and treated as missing.");
            return SaveFileRead.Unreadable;
        }
        if (Json.TryDeserialize(text, out value, out string? error, SaveRecordsJson.Compact)) return SaveFileRead.Ok;
        value = null;
        string? aside = MoveAside(path);
        Log.Error(aside is null
            ? $"The {what} '{path}' does not parse ({error}) and could not be moved aside; it is treated as missing."
            : $"The {what} '{path}' does not parse ({error}); it was moved to '{aside}' and is treated as missing.");
        return SaveFileRead.Unparsable;
    }

    /// <summary>Parses a shipped starter resource; a bad one is logged and gives null.</summary>
    public static T? ParseResource<T>(string? text, string name) where T : class
    {
        if (text is null) return null;
        if (Json.TryDeserialize(text, out T? value, out string? error, SaveRecordsJson.Compact)) return value;
        Log.Error($"The starter resource '{name}' does not parse ({error}); it is ignored.");
        return null;
    }

    /// <summary>Replaces the file whole; on failure logs why, raises <see cref="Serialization.SaveFailed"/> and keeps the old file.</summary>
    public static bool TryWrite(string path, string text, string what)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string message = $"Could not save the {what} '{path}': {e.Message}. The previous file is kept.";
            Log.Error(message);
            Serialization.ReportSaveFailure(message);
            return false;
        }
    }

    /// <summary>Renames the file to a free name that says it did not parse; the new path, or null when that failed.</summary>
    public static string? MoveAside(string path)
    {
        try
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = path + UnparsableMark + stamp;
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
                target = path + UnparsableMark + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move '{path}' aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Deletes the temporary files that a write cut short by a crash left behind (".name.pid.tid.tmp");
    /// they are never the authoritative copy. Files of this process are kept.
    /// </summary>
    public static void DeleteStaleTemporaries(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            string own = "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".";
            foreach (string f in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                string name = Path.GetFileName(f);
                if (name.Contains(own, StringComparison.Ordinal)) continue;
                try
                {
                    File.Delete(f);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
