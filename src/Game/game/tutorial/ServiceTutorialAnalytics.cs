namespace WyvernForge;

/// <summary>The tutorial's events through the service layer.</summary>
public sealed class ServiceTutorialAnalytics : ITutorialAnalytics
{
    public void LogEvent(string category, string paramName, string paramValue) =>
        PluginInterface.GetAnalyticsManager().LogEvent(category, paramName, paramValue);
}
