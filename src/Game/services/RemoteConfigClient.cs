/*
 * Serves configuration values from a remote SDK, or from the built-in table when there is none.
 * The constructor installs the defaults before starting the fetch, so GetValue has something to
 * answer from meanwhile. When the fetch ends, OnFetched runs on the main loop, activates the
 * values and reloads QorRemoteConfigData.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Installs the built-in defaults, fetches with a 12-hour cache and activates what arrives.</summary>
public sealed class RemoteConfigClient
{
    public static readonly TimeSpan CacheLifetime = TimeSpan.FromHours(12);
    private readonly IRemoteConfigSdk? sdk;

    public RemoteConfigClient(IRemoteConfigSdk? sdk)
    {
        this.sdk = sdk;
        if (sdk is null)
        {
            Log.Info("RemoteConfig: no remote-configuration service; using the built-in values.");
            return;
        }
        sdk.SetDefaults(QorRemoteConfigData.ConfigDefaults());
        // Posting moves the handling onto the main loop, whichever thread the SDK calls back on.
        sdk.Fetch(CacheLifetime, outcome => PluginInterface.Post(() => OnFetched(outcome)));
    }

    /// <summary>True once fetched values were activated.</summary>
    public bool Activated { get; private set; }

    public RemoteConfigDataFile GetValue(RemoteConfigType type) =>
        sdk is null ? QorRemoteConfigData.DefaultValue(type) : QorRemoteConfigData.FromReceived(sdk.GetValue(QorRemoteConfigData.KeyOf(type)));

    private void OnFetched(RemoteFetchOutcome outcome)
    {
        if (sdk is null) return;
        Log.Info(outcome switch
        {
            RemoteFetchOutcome.Cancelled => "RemoteConfig: fetch cancelled.",
            RemoteFetchOutcome.Faulted => "RemoteConfig: fetch encountered an error.",
            _ => "RemoteConfig: fetch completed.",
        });
        // The outcome above only picks a log line; this status decides. A Cancelled outcome with a
        // status other than Pending or Failure still activates.
        switch (sdk.LastFetchStatus)
        {
            case RemoteFetchStatus.Pending:
                Log.Info("RemoteConfig: the latest fetch is still pending.");
                break;
            case RemoteFetchStatus.Failure:
                if (sdk.LastFailureReason == RemoteFetchFailure.Throttled)
                    Log.Error($"RemoteConfig: fetch throttled until {sdk.ThrottledEndTime}.");
                else
                    Log.Error("RemoteConfig: fetch failed.");
                break;
            default:
                // Activation comes before the reload, so that the reload can pick up the fetched
                // values.
                sdk.Activate();
                Activated = true;
                QorRemoteConfigData.ReloadData();
                Log.Info($"RemoteConfig: remote data loaded and ready (last fetch time {sdk.LastFetchTime}).");
                break;
        }
    }
}
