namespace WyvernForge.Platform;

/// <summary>
/// The game's private data folder: XDG data home on Linux, local application data elsewhere, or a
/// folder given on the command line. Paths handed in are relative to it and may not leave it.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "WyvernForge";

    public DataFolder(string root)
    {
        if (string.IsNullOrWhiteSpace(root)) throw new ArgumentException("The data folder path is empty.", nameof(root));
        Root = System.IO.Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The per-user default for this operating system.</summary>
    public static string DefaultRoot()
    {
        string? baseDir;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(baseDir) || !System.IO.Path.IsPathRooted(baseDir))
            {
                string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
                if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
                baseDir = string.IsNullOrEmpty(home) ? "" : System.IO.Path.Combine(home, ".local", "share");
            }
        }
        else
        {
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        if (string.IsNullOrEmpty(baseDir)) throw new InvalidOperationException("No per-user data folder is known on this system; start with --data-dir DIR.");
        return System.IO.Path.Combine(baseDir, AppFolderName);
    }

    /// <summary>A fresh folder under the system's temporary folder (tests and tools), removed with its contents when the process exits.</summary>
    public static DataFolder Temporary()
    {
        var folder = new DataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wyvernforge-" + Guid.NewGuid().ToString("N")));
        lock (TemporaryRoots)
        {
            if (TemporaryRoots.Count == 0) AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveTemporaryFolders();
            TemporaryRoots.Add(folder.Root);
        }
        return folder;
    }

    private static readonly List<string> TemporaryRoots = new();

    private static void RemoveTemporaryFolders()
    {
        string[] roots;
        lock (TemporaryRoots) roots = TemporaryRoots.ToArray();
        foreach (var root in roots)
        {
            try
            {
                if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file still held open keeps its folder; the system's temporary folder is cleared in time.
            }
        }
    }

    /// <summary>The full path of a relative path inside the folder; throws when it would leave the folder.</summary>
    public string PathOf(string relative)
    {
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relative));
        string rootWithSep = Root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Root : Root + System.IO.Path.DirectorySeparatorChar;
        if (full != Root && !full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' lies outside the data folder.", nameof(relative));
        return full;
    }

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public string? ReadText(string relative)
    {
        string p = PathOf(relative);
        return File.Exists(p) ? File.ReadAllText(p) : null;
    }

    /// <summary>Replaces the file whole (see <see cref="AtomicFile"/>); throws IOException on failure with the old file intact.</summary>
    public void WriteText(string relative, string text) => AtomicFile.WriteAllText(PathOf(relative), text);

    public void EnsureDirectory(string relative) => Directory.CreateDirectory(PathOf(relative));
}
