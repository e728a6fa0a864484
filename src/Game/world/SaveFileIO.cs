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

    /// <summary>Writes that failed, by path, with the newest text for each: retried until they succeed.</summary>
    private static readonly Dictionary<string, (string Text, string What)> Pending = new(StringComparer.Ordinal);

    /// <summary>Why the world is not being saved (the last failure), or null while every write has reached the disk.</summary>
    public static string? Fault { get; private set; }

    public static int PendingCount => Pending.Count;

    /// <summary>
    /// Replaces the file whole; on failure logs why, raises <see cref="Serialization.SaveFailed"/>,
    /// keeps the old file and remembers the text so <see cref="RetryPending"/> can write it later.
    /// </summary>
    public static bool TryWrite(string path, string text, string what)
    {
        var error = Write(path, text);
        if (error is null)
        {
            Succeeded(path);
            return true;
        }
        string message = $"Could not save the {what} '{path}': {error.Message}. The previous file is kept; the game tries again.";
        Log.Error(message);
        Pending[path] = (text, what);
        Fault = error.Message;
        Serialization.ReportSaveFailure(message);
        return false;
    }

    /// <summary>Writes every failed save again; true when none is left. Quiet while the disk still refuses.</summary>
    public static bool RetryPending()
    {
        foreach (var (path, (text, what)) in Pending.ToList())
        {
            var error = Write(path, text);
            if (error is null)
            {
                Succeeded(path);
                Log.Info($"The {what} '{path}' is saved now.");
            }
            else
            {
                Fault = error.Message;
            }
        }
        return Pending.Count == 0;
    }

    /// <summary>Forgets the failed writes (a new run, tests).</summary>
    public static void ResetPending()
    {
        Pending.Clear();
        Fault = null;
    }

    private static void Succeeded(string path)
    {
        Pending.Remove(path);
        if (Pending.Count == 0 && Fault is not null)
        {
            Fault = null;
            Log.Info("Saving works again; every change is on the disk.");
        }
    }

    private static Exception? Write(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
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

    /// <summary>Deletes the temporary files a write cut short by a crash left in the folder (see <see cref="AtomicFile.DeleteStaleTemporaries"/>).</summary>
    public static void DeleteStaleTemporaries(string folder) => AtomicFile.DeleteStaleTemporaries(folder);
}
