using WyvernForge.Platform;

namespace WyvernForge.Tests.Services;

/// <summary>Service tests share static single instances, so they never run beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceCollection
{
    public const string Name = "Services";
}

/// <summary>An engine with the service layer on fake SDKs; time moves only by <see cref="Run"/>.</summary>
internal sealed class ServiceFixture
{
    public readonly FakeAdNetwork Ads = new();
    public readonly FakeAnalytics Analytics = new();
    public readonly FakeRemoteConfig Remote = new();
    public readonly StubWeb Web = new();
    public readonly NoAdGameHooks Hooks = new();
    public readonly Engine Engine;

    public ServiceFixture(IWeb? web = null, ServiceSettings? settings = null, int age = 20, bool personalised = true)
    {
        Engine = new Engine(new EngineServices { Web = web ?? Web, WallClock = new ManualWallClock() });
        Engine.Settings.SetInt("SelectedAge", age);
        Engine.Settings.SetInt("ShowPersonalisedAds", personalised ? 1 : 0);
        Ads.Now = () => Engine.Clock.RealtimeSinceStartup;
        PluginInterface.Setup(Engine, new ServiceSdks { Ads = Ads, Analytics = Analytics, RemoteConfig = Remote }, settings);
        PluginInterface.isTestAds = false;
    }

    public AdManager AdManager => PluginInterface.GetAdManager();

    /// <summary>Analytics ready, then the advert layer created with every format present.</summary>
    public AdManager CreateAds()
    {
        SetUpAnalytics();
        var m = AdManager;
        m.Game = Hooks;
        m.Create();
        Ads.FinishInit();
        Run(1);
        return m;
    }

    public void SetUpAnalytics()
    {
        PluginInterface.GetAnalyticsManager().Create();
        Analytics.Pending!(0);
        Frame();
    }

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.Frame(1.0 / 60.0);
    }

    public void Run(double seconds) => Engine.RunFor(seconds);
}
