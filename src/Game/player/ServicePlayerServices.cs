namespace WyvernForge;

/// <summary>Rewarded videos and analytics through the service layer.</summary>
public sealed class ServicePlayerServices : IPlayerServices
{
    public void ShowRewardedVideo(Action onComplete, Action onFail)
    {
        var rewarded = PluginInterface.GetAdManager().rewarded;
        if (rewarded is null) onFail();
        else rewarded.Show(onComplete, onFail);
    }

    public void LogEvent(string category, string paramName, string paramValue) =>
        PluginInterface.GetAnalyticsManager().LogEvent(category, paramName, paramValue);
}
