namespace WyvernForge.Tests;

/// <summary>Where the platform's atomic write puts its temporary file, so a test can make that step fail.</summary>
internal static class WriteBlocker
{
    public static string TemporaryOf(string path)
    {
        string full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp");
    }
}
