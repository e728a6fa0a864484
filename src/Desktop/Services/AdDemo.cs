/*
 * Plays one requested kind of advert or service screen from a component on an object that outlives
 * scene changes. The static Start creates that object and stores the kind; the instance Start then
 * branches on it. Age and consent finish there, while the other kinds create the adverts and leave
 * a routine to wait until the chosen one can be shown.
 */
using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Shows one simulated advert or dialog, or the age screen, as soon as the service layer can ("--ad-demo KIND"), so a
/// person or a test can look at it without playing up to it.
/// </summary>
internal sealed class AdDemo : Component
{
    public const string Rewarded = "rewarded", Interstitial = "interstitial", BannerTop = "banner-top", BannerBottom = "banner-bottom", Consent = "consent", Age = "age";

    public static readonly string[] Kinds = [Rewarded, Interstitial, BannerTop, BannerBottom, Consent, Age];

    private string kind = "";

    public static void Start(Engine engine, string kind)
    {
        var o = engine.CreateObject("AdDemo");
        engine.DontDestroyOnLoad(o);
        // The kind is set after AddComponent returns, so this relies on the instance Start running
        // later than that; otherwise it would see the empty default.
        o.AddComponent<AdDemo>().kind = kind;
    }

    protected override void Start()
    {
        Log.Info($"Ad demo: {kind}.");
        PluginInterface.GetAnalyticsManager().Create();
        if (kind == Age)
        {
            AgeVerificationScreen.Build(Engine);
            return;
        }
        if (kind == Consent)
        {
            PluginInterface.GetConsentManager().UpdateConsent();
            return;
        }
        var ads = PluginInterface.GetAdManager();
        ads.Create();
        StartRoutine(Show(ads));
    }

    private IEnumerator Show(AdManager ads)
    {
        // The advert objects are dereferenced only after creation is reported, so this wait has to
        // come first. An unknown kind also passes through it before its error is logged.
        yield return new WaitUntil(() => ads.AdsCreated == CreationStatus.Created);
        switch (kind)
        {
            case Rewarded:
                yield return new WaitUntil(() => ads.rewarded!.IsReady());
                ads.rewarded!.Show(() => Log.Info("Ad demo: reward granted."), () => Log.Info("Ad demo: no reward."));
                break;
            case Interstitial:
                yield return new WaitUntil(() => ads.interstitial!.IsReady());
                ads.interstitial!.Show(() => Log.Info("Ad demo: interstitial closed."), () => Log.Info("Ad demo: interstitial failed."));
                break;
            case BannerTop or BannerBottom:
                // Without a banner object there is nothing to wait for, so the routine ends
                // quietly.
                if (ads.banner is null) yield break;
                yield return new WaitUntil(() => ads.banner.IsLoaded);
                ads.banner.Show(kind == BannerTop);
                break;
            default:
                Log.Error($"Ad demo: unknown kind '{kind}' (rewarded, interstitial, banner-top, banner-bottom, consent, age).");
                break;
        }
    }
}
