namespace WyvernForge.Platform;

/// <summary>An analytics service: events with one named text parameter, and the current screen.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and repairs where it can) what the service needs; <paramref name="done"/> gets 0 when it is ready.</summary>
    void CheckAndFixDependencies(Action<int> done);

    void LogEvent(string name, string paramName, string paramValue);

    void SetCurrentScreen(string screenName, string screenClass);
}
