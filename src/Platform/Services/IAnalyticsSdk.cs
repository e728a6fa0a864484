namespace WyvernForge.Platform;

/// <summary>An analytics service: events with one named parameter, and page views.</summary>
public interface IAnalyticsSdk
{
    void Start();
    void LogEvent(string category, string paramName, string paramValue);
    void LogPageView(string page);
}
