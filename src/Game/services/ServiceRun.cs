using System.Collections.Concurrent;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One run of the service layer: the engine and SDKs it runs on, the service objects made on first
/// request, the callbacks other threads posted, and what the run has learnt (whether the player is
/// in the consent area, the parsed remote values). A new run starts with none of it.
/// </summary>
internal sealed class ServiceRun
{
    public ServiceRun(Engine? engine, ServiceSdks sdks, ServiceSettings settings)
    {
        Engine = engine;
        Sdks = sdks;
        Settings = settings;
    }

    public Engine? Engine { get; }
    public ServiceSdks Sdks { get; }
    public ServiceSettings Settings { get; }

    public readonly ConcurrentQueue<Action> MainLoopQueue = new();
    public SceneObject? Host;
    public ConsentManager? ConsentManager;
    public AdManager? AdManager;
    public AnalyticsManager? AnalyticsManager;
    public QorHouseAdManager? HouseAdManager;
    public NativeManager? NativeManager;

    public bool TestAds;

    /// <summary>1 inside the consent area, 0 outside, −1 until the location is known.</summary>
    public int IsInEU = -1;

    public readonly RemoteConfigValues RemoteValues = new();

    /// <summary>Stands in for the rewarded video (tests).</summary>
    public Action<Action, Action>? RewardedOverride;
}
