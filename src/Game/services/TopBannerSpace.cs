using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The room a banner showing at the top of the window takes, with the same padding the banner's
/// adjusters give: the bars and titles along the top edge that follow it start below the banner
/// while it shows, and move back when it goes, so they never cover one another.
/// </summary>
public static class TopBannerSpace
{
    public static float Units(Engine engine)
    {
        if (PluginInterface.ExistingAdManager?.banner is not { isBannerShowing: true, isBannerTop: true } banner) return 0f;
        var m = BannerMetrics.Of(BannerMetrics.CanvasSize(engine, null), UiSystem.Of(engine).ScreenSize,
            new Vector2(banner.GetWidth(), banner.GetHeight()), BannerMetrics.DefaultPaddingBottom, BannerMetrics.DefaultPaddingTop);
        return m.PaddedTop;
    }
}
