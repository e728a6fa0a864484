namespace WyvernForge;

/// <summary>Where the tutorial's analytics events go.</summary>
public interface ITutorialAnalytics
{
    void LogEvent(string category, string paramName, string paramValue);
}
