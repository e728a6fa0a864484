using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The one façade over advertising, analytics, remote values, consent and native features. Every
/// service object is made on first request and lives for the whole run, on one object that
/// survives scene loads. NOTE: main thread only, except <see cref="Post"/>.
/// </summary>
public static class PluginInterface
{
    // The façade's one piece of state: the run in force, which owns everything the services learn.
    private static ServiceRun run = new(null, new ServiceSdks(), new ServiceSettings());

    /// <summary>Use the network's test identifiers instead of the real ones, for this run.</summary>
    public static bool isTestAds
    {
        get => run.TestAds;
        set => run.TestAds = value;
    }

    public static ServiceSdks Sdks => run.Sdks;
    public static ServiceSettings Settings => run.Settings;

    /// <summary>The run in force.</summary>
    internal static ServiceRun Run => run;

    /// <summary>The engine the services run on: the one given to <see cref="Setup"/>, else the running one.</summary>
    public static Engine Engine => run.Engine ?? Engine.Current ?? throw new InvalidOperationException("The service layer needs a running engine.");

    public static string PackageIdentifier => Settings.PackageIdentifier;

    /// <summary>Starts a new run of the services on <paramref name="runOn"/>: every service object is made afresh from these SDKs.</summary>
    public static void Setup(Engine runOn, ServiceSdks sdks, ServiceSettings? settings = null)
    {
        if (SceneObject.IsAlive(run.Host)) run.Host!.Engine.DestroyImmediate(run.Host!);
        run = new ServiceRun(runOn, sdks, settings ?? new ServiceSettings());
    }

    public static ConsentManager GetConsentManager() => run.ConsentManager ??= new ConsentManager(Sdks.Consent, Settings.PublisherId, Engine.Settings);

    public static NativeManager GetNativeManager() => run.NativeManager ??= new NativeManager(Sdks.Native);

    public static AnalyticsManager GetAnalyticsManager() => Live(ref run.AnalyticsManager);

    public static AdManager GetAdManager() => Live(ref run.AdManager);

    public static QorHouseAdManager GetHouseAdManager() => Live(ref run.HouseAdManager);

    /// <summary>Whether the house-advert manager exists (asking for it would create it).</summary>
    public static bool HasHouseAdManager => run.HouseAdManager is { IsDestroyed: false };

    /// <summary>The advert manager when it exists, without creating it.</summary>
    public static AdManager? ExistingAdManager => run.AdManager is { IsDestroyed: false } m ? m : null;

    /// <summary>Runs <paramref name="action"/> on the main loop at the start of the next frame's updates; callable from any thread.</summary>
    public static void Post(Action action) => run.MainLoopQueue.Enqueue(action);

    /// <summary>Runs what other threads posted (the service host's per-frame duty).</summary>
    internal static void DrainMainLoopQueue()
    {
        // Only what is queued now: an action posting another waits for the next frame.
        var queue = run.MainLoopQueue;
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Error($"Service callback failed: {e}");
            }
        }
    }

    private static T Live<T>(ref T? field) where T : Component, new()
    {
        if (field is { IsDestroyed: false }) return field;
        field = Host().AddComponent<T>();
        return field;
    }

    private static SceneObject Host()
    {
        if (SceneObject.IsAlive(run.Host)) return run.Host!;
        var e = Engine;
        var host = e.CreateObject("PluginInterface");
        e.DontDestroyOnLoad(host);
        host.AddComponent<ServiceHost>();
        run.Host = host;
        return host;
    }
}
