namespace WyvernForge.Platform;

/// <summary>The log: plain information and error lines to the console and, once opened, a file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static readonly List<(object Flow, Action<LogLevel, string> Listener)> Listeners = new();

    // Which flow of control a line comes from: the thread that listened and the work it started,
    // so listeners of tests running side by side each hear only their own lines.
    private static readonly AsyncLocal<object?> FlowOfControl = new();

    /// <summary>Longest message written whole; a longer one (a huge remote value, say) is cut and says how long it was.</summary>
    public const int MaxMessageLength = 4000;

    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Appends to a log file from now on (truncating an older one of a previous run). A link in the
    /// file's place is replaced by a plain file, so the log never overwrites what the link points at.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DisposeFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(PlainFile.Open(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
        }
    }

    /// <summary>Closes the file; lines a full disk refused are dropped, never thrown.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            DisposeFile();
            FilePath = null;
        }
    }

    private static void DisposeFile()
    {
        var f = file;
        file = null;
        if (f is null) return;
        try
        {
            f.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not reach a full disk; the stream is closed all the same.
        }
    }

    /// <summary>
    /// Receives every line written from the caller's flow of control: this thread and the tasks and
    /// threads it starts (tests capture errors with it). Dispose the result to stop.
    /// </summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        var flow = FlowOfControl.Value ??= new object();
        var entry = (flow, listener);
        lock (Gate) Listeners.Add(entry);
        return new Subscription(entry);
    }

    private static void Write(LogLevel level, string message)
    {
        if (message.Length > MaxMessageLength)
            message = message[..MaxMessageLength] + $"… (cut; {message.Length} characters in all)";
        string line = $"{DateTime.Now:HH:mm:ss.fff} {LevelText(level)} {message}";
        var flow = FlowOfControl.Value;
        lock (Gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
            // Listeners run under the lock so that one collecting lines from several threads sees them all.
            if (flow is null) return;
            foreach (var (from, l) in Listeners.ToArray())
                if (ReferenceEquals(from, flow)) l(level, message);
        }
    }

    private static string LevelText(LogLevel l) => l switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN ",
        _ => "INFO ",
    };

    private sealed class Subscription((object Flow, Action<LogLevel, string> Listener) entry) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(entry);
        }
    }
}

public enum LogLevel { Info, Warning, Error }
