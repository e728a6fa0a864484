using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The service-layer calls the inventory and the block supply make, in one place so that a test
/// can stand in for the rewarded video. Every rewarded request ends in exactly one callback.
/// </summary>
public static class AdCalls
{
    /// <summary>Replaces the rewarded video of this run of the service layer when set (tests).</summary>
    public static Action<Action, Action>? RewardedOverride
    {
        get => PluginInterface.Run.RewardedOverride;
        set => PluginInterface.Run.RewardedOverride = value;
    }

    public static void ShowRewarded(Action onComplete, Action onFail)
    {
        if (RewardedOverride is { } fake)
        {
            fake(onComplete, onFail);
            return;
        }
        var rewarded = PluginInterface.GetAdManager().rewarded;
        if (rewarded is null)
        {
            // No advert layer yet: the request fails at once rather than never answering.
            onFail();
            return;
        }
        rewarded.Show(onComplete, onFail);
    }

    public static bool AdsCreated => PluginInterface.GetAdManager().AdsCreated == CreationStatus.Created;

    public static void ShowBanner(bool top) => PluginInterface.GetAdManager().banner?.Show(top);

    public static void HideBanner() => PluginInterface.GetAdManager().banner?.Hide();

    public static QorInterstitial? Interstitial => PluginInterface.GetAdManager().interstitial;

    public static void LogEvent(string category, string paramName, string paramValue) =>
        PluginInterface.GetAnalyticsManager().LogEvent(category, paramName, paramValue);

    public static void LogPageView(string page) => PluginInterface.GetAnalyticsManager().LogPageView(page);

    public static bool NetworkReachable => (GameContext.Current.EngineOrNull ?? Engine.Current)?.Services.InternetReachable ?? false;
}
