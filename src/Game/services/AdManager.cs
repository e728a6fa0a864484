using System.Collections;
using System.Collections.Concurrent;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The advert layer: network start-up with the player's age and consent, staggered creation of
/// the three formats, the low-end frame-rate probe, and the per-frame duty that runs callbacks
/// of closed adverts on the main loop.
/// </summary>
public sealed class AdManager : Component
{
    public const string AgeGatedNetwork = "AgeGatedNetwork";
    public const string ConsentNetwork = "ConsentNetwork";

    internal CreationStatus adsCreated = CreationStatus.NotCreated;

    /// <summary>Callbacks of closed adverts, run by the per-frame duty.</summary>
    public readonly ConcurrentQueue<Action> OnCloseActionQueue = new();

    // Frame-rate probe.
    internal bool shouldCheckFPS;
    internal bool checkFinished;
    internal float preCheckTime;
    internal float preCheckWait = 2f;
    internal float timeCounter;
    internal float refreshTime = 3.0f;
    internal float lastFramerate;
    internal int frameCounter;

    /// <summary>How long a finished measurement waits for the remote threshold before using the built-in one.</summary>
    internal float analyticsGrace = 10f;
    private float waitedForAnalytics;

    public string contentRating = "G";
    public int age;

    public QorBanner? banner;
    public QorInterstitial? interstitial;
    public QorRewarded? rewarded;

    public CreationStatus AdsCreated => adsCreated;

    /// <summary>Set by the game screen; the default covers nothing.</summary>
    public IAdGameHooks Game { get; set; } = new NoAdGameHooks();

    /// <summary>The game manager's low-end device flag (slow devices get the frame-rate probe).</summary>
    public bool IsLowEndDevice { get; set; }

    /// <summary>Stored: the probe found the device too slow for banners. The setter flushes.</summary>
    public bool IsLowQualityDevice
    {
        get => Engine.Settings.GetBool(ServiceKeys.LowEndDevice);
        set
        {
            Engine.Settings.SetBool(ServiceKeys.LowEndDevice, value);
            Engine.Settings.Flush();
        }
    }

    public bool PersonalisedAds => Engine.Settings.GetBool(ConsentKeys.ShowPersonalisedAds);

    internal IAdNetwork? Network => PluginInterface.Sdks.Ads;

    internal bool NetworkReachable => Engine.Services.InternetReachable;

    /// <summary>Starts the network with the stored age and consent, then creates the formats one by one.</summary>
    public void Create()
    {
        if (adsCreated != CreationStatus.NotCreated) return;
        var network = Network;
        if (network is null)
        {
            Log.Error("AdManager: no advertising network on this platform.");
            return;
        }
        adsCreated = CreationStatus.InProgress;
        age = Engine.Settings.GetInt(ConsentKeys.SelectedAge);
        bool personalised = PersonalisedAds;
        network.SetMediationPrivacy(AgeGatedNetwork, "useroveragelimit", age > 12 ? "true" : "false");
        network.SetMediationPrivacy(ConsentNetwork, "consent_status", personalised ? "1" : "2");
        contentRating = ContentRatingFor(age);
        var ids = PluginInterface.Settings;
        network.Initialize(ids.AppId, adapters => PluginInterface.Post(() => OnInitialised(network, adapters)));
    }

    /// <summary>
    /// A rewarded video through whatever exists now: exactly one callback runs later on the main
    /// loop, the failure when the advert layer is not created yet.
    /// </summary>
    public void ShowRewarded(Action? onComplete, Action? onFail)
    {
        if (rewarded is not null)
        {
            rewarded.Show(onComplete, onFail);
            return;
        }
        Log.Info("AdManager: rewarded video asked for before the adverts exist.");
        if (onFail is not null) OnCloseActionQueue.Enqueue(onFail);
    }

    /// <summary>An interstitial if one can show; otherwise <paramref name="failed"/> runs on the main loop.</summary>
    public void ShowInterstitial(Action? opening, Action? failed)
    {
        if (interstitial is not null)
        {
            interstitial.Show(opening, failed);
            return;
        }
        if (failed is not null) OnCloseActionQueue.Enqueue(failed);
    }

    /// <summary>Shows the banner if there is one (none before creation or on a low-quality device).</summary>
    public void ShowBanner(bool top) => banner?.Show(top);

    public void HideBanner() => banner?.Hide();

    /// <summary>Banner size in pixels; 0 when none is showing.</summary>
    public float BannerHeight => banner?.GetHeight() ?? 0f;
    public float BannerWidth => banner?.GetWidth() ?? 0f;

    public static string ContentRatingFor(int age) => age > 15 ? "MA" : age > 11 ? "T" : age > 6 ? "PG" : "G";

    /// <summary>Extras of banner and interstitial requests.</summary>
    public AdRequest FullRequest() => new(new Dictionary<string, string>
    {
        ["npa"] = PersonalisedAds ? "0" : "1",
        ["max_ad_content_rating"] = contentRating,
        ["tag_for_under_age_of_consent"] = age < 13 ? "1" : "0",
    });

    /// <summary>Extras of rewarded requests.</summary>
    public AdRequest RewardedRequest() => new(new Dictionary<string, string> { ["npa"] = PersonalisedAds ? "0" : "1" });

    internal string UnitId(string real, string test) => PluginInterface.isTestAds ? test : real;

    /// <summary>Starts the frame-rate probe (runs on low-end devices only).</summary>
    public void StartFpsCheck()
    {
        shouldCheckFPS = true;
        checkFinished = false;
        preCheckTime = 0f;
        timeCounter = 0f;
        frameCounter = 0;
        waitedForAnalytics = 0f;
    }

    protected override void Update()
    {
        if (IsLowEndDevice) ProbeFrameRate();
        while (OnCloseActionQueue.TryDequeue(out var a))
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Error($"AdManager: close callback failed: {e}");
            }
        }
    }

    private void ProbeFrameRate()
    {
        if (!shouldCheckFPS) return;
        float dt = Time.UnscaledDeltaTime;
        if (preCheckTime < preCheckWait)
        {
            preCheckTime += dt;
            return;
        }
        if (timeCounter < refreshTime)
        {
            timeCounter += dt;
            frameCounter++;
            return;
        }
        // The threshold is a remote value; without analytics (and so without remote values) the
        // built-in one serves after a grace period, or a slow device would never get its adverts.
        if (!PluginInterface.GetAnalyticsManager().SetUp && (waitedForAnalytics += dt) < analyticsGrace) return;
        waitedForAnalytics = 0f;
        lastFramerate = timeCounter > 0f ? frameCounter / timeCounter : 0f;
        frameCounter = 0;
        timeCounter = 0f;
        shouldCheckFPS = false;
        checkFinished = true;
        Log.Info("FPS = " + lastFramerate.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        if (lastFramerate < QorRemoteConfigData.GetFPSRemoveBanner())
        {
            Game.SetTargetFrameRate(30);
            IsLowQualityDevice = true;
        }
    }

    private void OnInitialised(IAdNetwork network, IReadOnlyDictionary<string, bool> adapters)
    {
        if (IsDestroyed) return;
        network.SetRequestConfiguration(contentRating, age < 13);
        foreach (var (name, ready) in adapters)
            Log.Info($"AdManager: adapter {name}: {(ready ? "INITIALISED" : "NOT READY")}");
        StartRoutine(CreateFormats());
    }

    private IEnumerator CreateFormats()
    {
        var step = GameConstants.WaitTimers.waitForPointTwoRealSeconds;
        rewarded = new QorRewarded(this);
        yield return step;

        bool probe = IsLowEndDevice && !IsLowQualityDevice;
        if (probe)
        {
            StartFpsCheck();
            yield return new WaitUntil(() => checkFinished);
        }
        interstitial = new QorInterstitial(this);
        yield return step;

        if (IsLowEndDevice && !IsLowQualityDevice)
        {
            StartFpsCheck();
            yield return new WaitUntil(() => checkFinished);
        }
        if (!IsLowQualityDevice) banner = new QorBanner(this);

        if (IsLowEndDevice && !IsLowQualityDevice)
        {
            StartFpsCheck();
            yield return new WaitUntil(() => checkFinished);
        }
        if (IsLowQualityDevice && banner is not null)
        {
            banner.Destroy();
            banner = null;
        }
        adsCreated = CreationStatus.Created;
        Log.Info("AdManager: adverts created.");
    }

    /// <summary>Waits until the network is reachable, in steps of 10 s of real time.</summary>
    internal IEnumerator WaitForNetwork()
    {
        while (!NetworkReachable) yield return ServiceWaits.TenRealSeconds;
    }
}
