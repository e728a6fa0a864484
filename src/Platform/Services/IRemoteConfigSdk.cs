namespace WyvernForge.Platform;

/// <summary>
/// A remote-configuration service: defaults installed by the game, values fetched and then
/// activated, read as raw texts by key.
/// </summary>
public interface IRemoteConfigSdk
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches unless values younger than <paramref name="cacheExpiration"/> are held; <paramref name="done"/> may run on any thread.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchOutcome> done);

    RemoteFetchStatus LastFetchStatus { get; }
    RemoteFetchFailure LastFailureReason { get; }

    /// <summary>When a throttled service accepts fetches again.</summary>
    DateTime ThrottledEndTime { get; }

    /// <summary>When the values last fetched were fetched.</summary>
    DateTime LastFetchTime { get; }

    /// <summary>Makes the fetched values the ones <see cref="GetValue"/> returns.</summary>
    void Activate();

    /// <summary>The active value's text, the default's text, or null when the key is unknown.</summary>
    string? GetValue(string key);
}
