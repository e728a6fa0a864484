namespace WyvernForge;

/// <summary>Rewarded videos and analytics through the service layer.</summary>
public sealed class ServicePlayerServices : IPlayerServices
{
    public void ShowRewardedVideo(Action onComplete, Action onFail)
    {
        // Fails exactly once when the advert layer does not exist yet, like a failed video.
        PluginInterface.GetAdManager().ShowRewarded(onComplete, onFail);
    }

    public void LogEvent(string category, string paramName, string paramValue) =>
        PluginInterface.GetAnalyticsManager().LogEvent(category, paramName, paramValue);
}
