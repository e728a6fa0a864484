namespace WyvernForge.Platform;

/// <summary>What the operating system does for the game: links, mail, rating.</summary>
public interface INativeFeatures
{
    /// <summary>Opens an http, https or mailto address in the system's handler; false when refused.</summary>
    bool OpenUrl(string url);
}
