namespace WyvernForge;

/// <summary>The service layer as the player uses it: rewarded videos and analytics events.</summary>
public interface IPlayerServices
{
    /// <summary>Shows a rewarded video; exactly one of the callbacks runs.</summary>
    void ShowRewardedVideo(Action onComplete, Action onFail);

    void LogEvent(string category, string paramName, string paramValue);
}
