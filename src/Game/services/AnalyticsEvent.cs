namespace WyvernForge;

/// <summary>An analytics event waiting for the service to be ready.</summary>
public sealed record AnalyticsEvent(string name, string paramName, string paramValue);
