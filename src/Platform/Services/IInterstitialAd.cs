namespace WyvernForge.Platform;

/// <summary>A full-screen advert between moments of play.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Closed;

    void Load(AdRequest request);
    bool IsLoaded { get; }

    /// <summary>Shows a loaded advert; <see cref="Closed"/> follows when the player leaves it.</summary>
    void Show();

    void Destroy();
}
