namespace WyvernForge.Platform;

/// <summary>A remote-configuration service: texts by key, fetched on request.</summary>
public interface IRemoteConfigSdk
{
    void Fetch(Action<bool> done);
    string? GetString(string key);
}
