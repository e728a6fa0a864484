using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Analytics and the remote-configuration client. Events logged before the service is ready wait
/// in order and are sent once it is.
/// </summary>
public sealed class AnalyticsManager : Component
{
    private readonly Queue<AnalyticsEvent> analyticsQueue = new();
    private IAnalyticsSdk? app;
    private bool creating;

    /// <summary>True once the service is ready.</summary>
    public bool SetUp { get; private set; }

    public RemoteConfigClient? RemoteConfig { get; private set; }

    /// <summary>Events logged before the service was ready, oldest first.</summary>
    public IReadOnlyCollection<AnalyticsEvent> Queued => analyticsQueue;

    /// <summary>Starts the service's dependency check; events go out once it succeeds.</summary>
    public void Create()
    {
        if (SetUp || creating) return;
        var sdk = PluginInterface.Sdks.Analytics;
        if (sdk is null)
        {
            Log.Error("AnalyticsManager: no analytics service on this platform; events stay queued.");
            return;
        }
        creating = true;
        sdk.CheckAndFixDependencies(status => PluginInterface.Post(() => OnDependencies(sdk, status)));
    }

    public void LogEvent(string category, string paramName, string paramValue)
    {
        if (!SetUp || app is null)
        {
            analyticsQueue.Enqueue(new AnalyticsEvent(category ?? "", paramName ?? "", paramValue ?? ""));
            return;
        }
        string c = Clean(category), n = Clean(paramName), v = Clean(paramValue);
        app.LogEvent(c, n, v);
        Log.Info($"{c}, {n}, {v}");
    }

    /// <summary>The integer is not sent.</summary>
    public void LogEvent(string category, string action, string label, long value) => LogEvent(category, action, label);

    /// <summary>Dropped when the service is not ready.</summary>
    public void LogPageView(string pageName)
    {
        if (!SetUp || app is null) return;
        string p = Clean(pageName);
        app.SetCurrentScreen(p, p);
    }

    /// <summary>A remote value: the service's when it is ready, else the built-in default.</summary>
    public RemoteConfigDataFile GetValue(RemoteConfigType type)
    {
        if (SetUp && RemoteConfig is not null) return RemoteConfig.GetValue(type);
        return QorRemoteConfigData.DefaultValue(type);
    }

    private void OnDependencies(IAnalyticsSdk sdk, int status)
    {
        creating = false;
        if (IsDestroyed) return;
        if (status != 0)
        {
            Log.Error($"AnalyticsManager: could not resolve all analytics dependencies: {status}");
            return;
        }
        app = sdk;
        RemoteConfig = new RemoteConfigClient(PluginInterface.Sdks.RemoteConfig);
        SetUp = true;
        Log.Info("AnalyticsManager: analytics set up.");
        while (analyticsQueue.Count > 0)
        {
            var e = analyticsQueue.Dequeue();
            LogEvent(e.name, e.paramName, e.paramValue);
        }
    }

    private static string Clean(string? s) => (s ?? "").Replace(" ", "_", StringComparison.Ordinal);
}
