using System.Collections.Concurrent;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The one façade over advertising, analytics, remote values, consent and native features. Every
/// service object is made on first request and lives for the whole run, on one object that
/// survives scene loads. NOTE: main thread only, except <see cref="Post"/>.
/// </summary>
public static class PluginInterface
{
    private static readonly ConcurrentQueue<Action> MainLoopQueue = new();
    private static Engine? engine;
    private static SceneObject? host;
    private static ConsentManager? consentManager;
    private static AdManager? adManager;
    private static AnalyticsManager? analyticsManager;
    private static QorHouseAdManager? houseAdManager;
    private static NativeManager? nativeManager;

    /// <summary>Use the network's test identifiers instead of the real ones.</summary>
    public static bool isTestAds;

    public static ServiceSdks Sdks { get; private set; } = new();
    public static ServiceSettings Settings { get; private set; } = new();

    /// <summary>The engine the services run on: the one given to <see cref="Setup"/>, else the running one.</summary>
    public static Engine Engine => engine ?? Engine.Current ?? throw new InvalidOperationException("The service layer needs a running engine.");

    public static string PackageIdentifier => Settings.PackageIdentifier;

    /// <summary>Starts a new run of the services on <paramref name="runOn"/>: every service object is made afresh from these SDKs.</summary>
    public static void Setup(Engine runOn, ServiceSdks sdks, ServiceSettings? settings = null)
    {
        if (SceneObject.IsAlive(host)) host!.Engine.DestroyImmediate(host);
        host = null;
        consentManager = null;
        adManager = null;
        analyticsManager = null;
        houseAdManager = null;
        nativeManager = null;
        MainLoopQueue.Clear();
        QorRemoteConfigData.ResetForNewRun();
        GDPRController.isInEU = -1;
        engine = runOn;
        Sdks = sdks;
        Settings = settings ?? new ServiceSettings();
    }

    public static ConsentManager GetConsentManager() => consentManager ??= new ConsentManager(Sdks.Consent, Settings.PublisherId, Engine.Settings);

    public static NativeManager GetNativeManager() => nativeManager ??= new NativeManager(Sdks.Native);

    public static AnalyticsManager GetAnalyticsManager() => Live(ref analyticsManager);

    public static AdManager GetAdManager() => Live(ref adManager);

    public static QorHouseAdManager GetHouseAdManager() => Live(ref houseAdManager);

    /// <summary>Whether the house-advert manager exists (asking for it would create it).</summary>
    public static bool HasHouseAdManager => houseAdManager is { IsDestroyed: false };

    /// <summary>Runs <paramref name="action"/> on the main loop at the start of the next frame's updates; callable from any thread.</summary>
    public static void Post(Action action) => MainLoopQueue.Enqueue(action);

    /// <summary>Runs what other threads posted (the service host's per-frame duty).</summary>
    internal static void DrainMainLoopQueue()
    {
        // Only what is queued now: an action posting another waits for the next frame.
        int n = MainLoopQueue.Count;
        for (int i = 0; i < n && MainLoopQueue.TryDequeue(out var a); i++)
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
        if (SceneObject.IsAlive(host)) return host!;
        var e = Engine;
        host = e.CreateObject("PluginInterface");
        e.DontDestroyOnLoad(host);
        host.AddComponent<ServiceHost>();
        return host;
    }
}
