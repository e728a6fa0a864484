using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The desktop's service SDKs (simulated adverts, analytics file, local remote values, consent
/// dialog, link opening) and their overlay, handed to the service layer.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private DesktopServices(Engine engine, DataFolder data, LaunchOptions options)
    {
        var settings = engine.Settings;
        Ads = new SimulatedAdNetwork(new SimulatedAdSettings(settings, options.AdFill, options.AdFail), engine.Random,
            () => (engine.Services.Device.ScreenWidth, engine.Services.Device.ScreenHeight));
        Analytics = new JsonLinesAnalytics(data);
        RemoteConfig = new LocalRemoteConfig(data, settings, engine.Services.Web);
        Consent = new DialogConsent(settings);
        Native = new DesktopNative();
        Overlay = new AdOverlayLayer(Ads, Consent);
        Sdks = new ServiceSdks { Ads = Ads, Analytics = Analytics, RemoteConfig = RemoteConfig, Consent = Consent, Native = Native };
    }

    public SimulatedAdNetwork Ads { get; }
    public JsonLinesAnalytics Analytics { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public DialogConsent Consent { get; }
    public DesktopNative Native { get; }
    public AdOverlayLayer Overlay { get; }
    public ServiceSdks Sdks { get; }

    /// <summary>
    /// Builds the services and starts the service layer on them. The launch options "--ad-fill RATE"
    /// and "--ad-fail load|show|init|none" set the simulated network's behaviour for this run only.
    /// NOTE: before the first scene loads, so the scene's set-ups meet the service objects that last.
    /// </summary>
    public static DesktopServices Start(Engine engine, DataFolder data, LaunchOptions options)
    {
        var settings = engine.Settings;
        var s = new DesktopServices(engine, data, options);
        PluginInterface.Setup(engine, s.Sdks, SettingsFrom(settings));
        return s;
    }

    /// <summary>Adds the overlay to the host's layers and hooks; "--ad-demo KIND" shows one advert as soon as it can.</summary>
    public void AttachTo(Engine engine, LaunchOptions options, List<IDrawLayer> layers, List<IFrameHook> hooks)
    {
        layers.Add(Overlay);
        // First, so an advert on screen takes the input before the interface routes it.
        hooks.Insert(0, Overlay);
        if (layers.OfType<UiRenderer>().FirstOrDefault() is { } ui) hooks.Add(new HouseAdTextures(ui));
        if (options.Extra.TryGetValue("ad-demo", out var demo)) AdDemo.Start(engine, demo);
    }


    /// <summary>The service addresses, overridable in stored settings (no house-advert server is contacted unless one is set; the area status comes from the simulated network).</summary>
    public static ServiceSettings SettingsFrom(ISettingsStore settings) => new()
    {
        HouseAdServer = settings.GetString(DesktopServiceKeys.HouseAdServer).Trim(),
        ConsentServer = settings.GetString(DesktopServiceKeys.ConsentServer, SimulatedEndpoints.BaseUrl).Trim(),
    };

    /// <summary>The engine's web: real requests, plus the simulated network's own endpoints.</summary>
    public static SimulatedEndpoints CreateWeb(ISettingsStore settings) => new(new HttpWeb(), settings);

    public void Dispose() => Analytics.Dispose();
}
