/*
 * Serves configuration texts by key in two stages: Fetch fills `fetched`, and Activate copies it
 * to `active`, which GetValue reads, so new values stay invisible until Activate is called. Fetch
 * tries the cache first, then the web when an address is set, then the local file. Web and file
 * texts both pass through Accept, which parses them, records the status and writes the cache. A
 * changed local file is therefore not read while the cache is still fresh. The download finishes
 * away from the calling thread, so `gate` guards the dictionaries and the status writes.
 */
using System.Globalization;
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Remote values from "remote-config.json" in the data folder, or from an address in the stored
/// setting "RemoteConfig.Url": a JSON object of key → text, number or true/false. What was fetched
/// is kept in "remote-config-cache.json" with its fetch time and used instead of a new fetch while
/// it is younger than the cache lifetime the caller asks for.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigSdk
{
    public const string SourceFile = "remote-config.json";
    public const string CacheFile = "remote-config-cache.json";

    private readonly DataFolder data;
    private readonly ISettingsStore settings;
    private readonly IWeb? web;
    private readonly Func<DateTime> clock;
    private readonly object gate = new();
    private Dictionary<string, string> defaults = new();
    private Dictionary<string, string> fetched = new();
    private Dictionary<string, string> active = new();

    public LocalRemoteConfig(DataFolder data, ISettingsStore settings, IWeb? web, Func<DateTime>? clock = null)
    {
        this.data = data;
        this.settings = settings;
        this.web = web;
        this.clock = clock ?? (() => DateTime.Now);
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;
    public RemoteFetchFailure LastFailureReason { get; private set; }
    /// <summary>
    /// The minimum date means that fetches are not throttled here; the cache lifetime is what holds
    /// them back.
    /// </summary>
    public DateTime ThrottledEndTime => DateTime.MinValue;
    public DateTime LastFetchTime { get; private set; }

    /// <summary>Whether the last fetch was answered from the cache.</summary>
    public bool FromCache { get; private set; }

    private sealed class CacheRecord
    {
        public string fetchTime = "";
        public Dictionary<string, string> values = new();
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> d)
    {
        // Replaces the whole set of defaults rather than merging. The invariant culture makes 1.5
        // become "1.5" on a machine that writes decimal commas too.
        lock (gate) defaults = d.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "");
    }

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchOutcome> done)
    {
        // Settings are read here, on the main thread; only the download runs elsewhere.
        string url = settings.GetString(DesktopServiceKeys.RemoteConfigUrl).Trim();
        // Taken once, before any download, so the cache's age counts from the start of the fetch
        // and not from its end.
        var now = clock();
        if (TryFreshCache(now, cacheExpiration))
        {
            done(RemoteFetchOutcome.Completed);
            return;
        }
        if (url.Length > 0 && web is not null)
        {
            // The task is not awaited: Fetch returns at once and the outcome arrives through
            // `done`.
            _ = FetchFromWeb(url, now, done);
            return;
        }
        string? text = null;
        try
        {
            text = data.ReadText(SourceFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"RemoteConfig: {SourceFile} cannot be read: {e.Message}");
            Fail(RemoteFetchFailure.Error);
            done(RemoteFetchOutcome.Faulted);
            return;
        }
        // No local file: nothing is configured remotely, and the built-in values stand.
        Accept(text ?? "{}", now);
        done(RemoteFetchOutcome.Completed);
    }

    public void Activate()
    {
        // Copies, so that the active set is a dictionary of its own and later fetches do not touch
        // it.
        lock (gate) active = new Dictionary<string, string>(fetched);
    }

    public string? GetValue(string key)
    {
        // An activated value wins over a default even when it is an empty text; null means that
        // neither set has the key.
        lock (gate) return active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : null;
    }

    private async Task FetchFromWeb(string url, DateTime now, Action<RemoteFetchOutcome> done)
    {
        // Gives up after 15 seconds and allows 256 * 1024 = 262144 bytes. ConfigureAwait(false)
        // lets the rest run on a pool thread, so `done` may be called there and must not assume
        // the main thread.
        var r = await web!.GetAsync(url, TimeSpan.FromSeconds(15), 256 * 1024).ConfigureAwait(false);
        if (!r.Ok)
        {
            Log.Error($"RemoteConfig: {url} could not be fetched: {r.Error}");
            Fail(RemoteFetchFailure.Error);
            done(RemoteFetchOutcome.Faulted);
            return;
        }
        Accept(r.Text, now);
        done(RemoteFetchOutcome.Completed);
    }

    private void Accept(string json, DateTime now)
    {
        // A text that does not parse leaves `fetched` and the cache file as they were.
        if (!TryParseValues(json, out var values, out string? error))
        {
            Log.Error($"RemoteConfig: the values are not a JSON object of texts and numbers ({error}); keeping the built-in ones.");
            Fail(RemoteFetchFailure.Error);
            return;
        }
        lock (gate)
        {
            // Stored before the cache is written, so a failed write costs a later fetch but not
            // these values.
            fetched = values;
            LastFetchTime = now;
            LastFetchStatus = RemoteFetchStatus.Success;
            LastFailureReason = RemoteFetchFailure.None;
            FromCache = false;
        }
        try
        {
            // The "o" format keeps the full precision and the kind of the time, which
            // TryFreshCache reads back with RoundtripKind.
            data.WriteText(CacheFile, Json.Serialize(new CacheRecord { fetchTime = now.ToString("o", CultureInfo.InvariantCulture), values = values }, indented: true));
        }
        catch (IOException e)
        {
            Log.Error($"RemoteConfig: the cache could not be written: {e.Message}");
        }
    }

    private bool TryFreshCache(DateTime now, TimeSpan lifetime)
    {
        string? text;
        try
        {
            text = data.ReadText(CacheFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (!Json.TryDeserialize<CacheRecord>(text, out var cache, out _) || cache is null) return false;
        if (!DateTime.TryParse(cache.fetchTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)) return false;
        var age = now - at;
        // A negative age, after the clock was set back, counts as stale. With a lifetime of one
        // hour, a fetch at 09:00 serves until just before 10:00; a lifetime of zero forces a new
        // fetch, since 0 >= 0.
        if (age < TimeSpan.Zero || age >= lifetime) return false;
        lock (gate)
        {
            fetched = cache.values ?? new();
            // The time of the original fetch, not of this read, so that answering from the cache
            // does not extend its life.
            LastFetchTime = at;
            LastFetchStatus = RemoteFetchStatus.Success;
            LastFailureReason = RemoteFetchFailure.None;
            FromCache = true;
        }
        return true;
    }

    private void Fail(RemoteFetchFailure why)
    {
        lock (gate)
        {
            // Leaves the fetched values and LastFetchTime alone, so those of an earlier success
            // remain.
            LastFetchStatus = RemoteFetchStatus.Failure;
            LastFailureReason = why;
        }
    }

    internal static bool TryParseValues(string json, out Dictionary<string, string> values, out string? error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        error = null;
        try
        {
            // The document may be disposed on return because the texts taken from it are strings
            // of their own.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not an object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Numbers and true/false keep their spelling, so 1.50 stays "1.50". A repeated
                // name keeps its last value. A null, array or nested object rejects the whole text
                // through the catch below, leaving `values` partly filled, so use it only when the
                // result is true.
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                    _ => throw new JsonException($"'{p.Name}' is neither a text nor a number"),
                };
            }
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
