/*
 * Appends analytics records to a local file as one JSON object per line. CheckAndFixDependencies
 * has to succeed first, since it opens the writer that LogEvent and SetCurrentScreen reach through
 * Write; records arriving before that, or after Dispose, are dropped. One lock guards the writer
 * wherever it is opened, used or closed.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Analytics into a JSON-lines file in the data folder, one object a line: {time, event, param, value} or {time, screen, class}. The file is opened by
/// the dependency check; a file over the size limit is moved to "analytics.1.jsonl" first.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk, IDisposable
{
    public const string FileName = "analytics.jsonl";
    /// <summary>
    /// 8 * 1024 * 1024 is 8,388,608 bytes. The size is compared only in the dependency check, not
    /// on each write, so a file can grow past this during a run.
    /// </summary>
    public const long MaxBytes = 8 * 1024 * 1024;
    // Event texts stay readable in the file ("16+", not "16\u002B").
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object gate = new();
    private readonly string path;
    private readonly Func<DateTime> clock;
    private StreamWriter? writer;

    public JsonLinesAnalytics(DataFolder data, Func<DateTime>? clock = null)
    {
        path = data.PathOf(FileName);
        this.clock = clock ?? (() => DateTime.Now);
    }

    public void CheckAndFixDependencies(Action<int> done)
    {
        int status;
        lock (gate)
        {
            try
            {
                // ChangeExtension swaps ".jsonl" for ".1.jsonl", and overwriting means just one
                // older file is kept.
                if (File.Exists(path) && new FileInfo(path).Length > MaxBytes)
                    File.Move(path, Path.ChangeExtension(path, ".1.jsonl"), overwrite: true);
                // A repeated check keeps the writer already open. AutoFlush hands each line to the
                // stream as it is written, rather than holding it in the writer's buffer until
                // Dispose.
                writer ??= new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                status = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics: {path} cannot be written: {e.Message}");
                status = 1;
            }
        }
        // Called after the lock is released, so a slow callback does not hold up other threads'
        // writes; 0 means the file is open, 1 that it could not be.
        done(status);
    }

    public void LogEvent(string name, string paramName, string paramValue) => Write(new Dictionary<string, string>
    {
        ["time"] = Stamp(),
        ["event"] = name,
        ["param"] = paramName,
        ["value"] = paramValue,
    });

    public void SetCurrentScreen(string screenName, string screenClass) => Write(new Dictionary<string, string>
    {
        ["time"] = Stamp(),
        ["screen"] = screenName,
        ["class"] = screenClass,
    });

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    /// <summary>
    /// The invariant culture keeps digits and separators the same whatever the system's language;
    /// the default clock gives local time, and no offset is written.
    /// </summary>
    private string Stamp() => clock().ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private void Write(Dictionary<string, string> record)
    {
        // Serialised outside the lock, which then covers only the write itself.
        string line = JsonSerializer.Serialize(record, Options);
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (IOException e)
            {
                Log.Error($"Analytics: an event could not be written: {e.Message}");
            }
        }
    }
}
