using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Holds an exclusive lock on the data folder so a second copy cannot write the same world.</summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = ".lock";

    /// <summary>What .NET reports when another process holds the file's lock: a sharing violation on Windows, "would block" elsewhere.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == unchecked((int)0x80070020) || (OperatingSystem.IsLinux() && e.HResult == 11) || (OperatingSystem.IsMacOS() && e.HResult == 35);

    private readonly FileStream stream;

    private InstanceLock(FileStream s) => stream = s;

    /// <summary>The lock; or, when there is none, whether another copy holds it or why the lock file cannot be used.</summary>
    public static InstanceLockResult TryAcquire(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        FileStream? fs = null;
        try
        {
            fs = PlainFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new InstanceLockResult(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = Directory.Exists(path) ? $"'{path}' is a folder, not a file" : $"'{path}' cannot be made or written ({e.Message})";
            return new InstanceLockResult(null, false, why);
        }
        try
        {
            fs.SetLength(0);
            using (var w = new StreamWriter(fs, leaveOpen: true)) w.Write(Environment.ProcessId);
            fs.Flush();
        }
        catch (IOException e)
        {
            // The lock is held; the process number inside is only a courtesy (a full disk may refuse it).
            Log.Warning($"The lock file '{path}' is held but the process number could not be written: {e.Message}");
        }
        return new InstanceLockResult(new InstanceLock(fs), false, null);
    }

    public void Dispose() => stream.Dispose();
}

/// <summary>What trying for the data folder's lock came to.</summary>
internal sealed record InstanceLockResult(InstanceLock? Lock, bool HeldByAnother, string? Problem);
