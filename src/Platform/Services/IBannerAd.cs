namespace WyvernForge.Platform;

/// <summary>A banner view: loaded once, then moved, shown and hidden.</summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;

    void Load(AdRequest request);
    void SetPosition(bool top);
    void Show();
    void Hide();

    /// <summary>Size on screen in pixels (also while hidden, once loaded).</summary>
    float HeightPixels { get; }
    float WidthPixels { get; }

    void Destroy();
}
