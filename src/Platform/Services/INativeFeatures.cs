namespace WyvernForge.Platform;

/// <summary>What the operating system does for the game: opening links and mail.</summary>
public interface INativeFeatures
{
    /// <summary>Opens an http, https or mailto address in the system's handler; false when refused or failed.</summary>
    bool OpenUrl(string url);
}
