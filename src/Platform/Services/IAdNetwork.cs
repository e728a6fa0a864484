namespace WyvernForge.Platform;

/// <summary>
/// An advertising network: loads and shows adverts of the three formats. Callbacks may come from
/// any thread; the service layer moves them onto the main loop.
/// </summary>
public interface IAdNetwork
{
    void Initialize(IReadOnlyDictionary<string, string> extras);
    void Load(AdFormat format, Action<bool, string?> loaded);
    bool IsLoaded(AdFormat format);
    void Show(AdFormat format, Action<AdOutcome> closed);
    void ShowBanner(bool top);
    void HideBanner();
    bool BannerShowing { get; }
    float BannerHeightPixels { get; }
}
