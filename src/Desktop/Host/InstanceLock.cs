namespace WyvernForge.Desktop;

/// <summary>Holds an exclusive lock on the data folder so a second copy cannot write the same world.</summary>
internal sealed class InstanceLock : IDisposable
{
    private readonly FileStream stream;

    private InstanceLock(FileStream s) => stream = s;

    /// <summary>The lock, or null when another process holds it.</summary>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        string path = Path.Combine(dataDir, ".lock");
        try
        {
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            using (var w = new StreamWriter(fs, leaveOpen: true)) w.Write(Environment.ProcessId);
            fs.Flush();
            return new InstanceLock(fs);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
