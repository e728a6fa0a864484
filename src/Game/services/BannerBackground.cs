/*
 * Fits the strip in a short routine started on each enable. The routine lets a frame pass,
 * converts the banner's pixel width to canvas units and applies it to the strip; with no banner
 * the width becomes 0.
 */
using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Sizes the coloured strip behind the banner to the banner's width each time the strip appears.</summary>
public sealed class BannerBackground : Component
{
    public RectTransform? strip;
    public AdAdjuster? adjuster;

    protected override void OnEnable()
    {
        strip ??= GetComponent<RectTransform>();
        StartRoutine(Fit());
    }

    private IEnumerator Fit()
    {
        yield return null;
        var banner = PluginInterface.GetAdManager().banner;
        // One extra frame for a banner that exists but is not showing yet; this is a single wait,
        // not a loop.
        if (banner is { isBannerShowing: false }) yield return null;
        if (strip is null) yield break;
        var screen = UiSystem.Of(Engine).ScreenSize;
        var canvas = BannerMetrics.CanvasSize(Engine, adjuster?.canvasRect);
        float widthMultiplier = screen.X > 0 ? canvas.X / screen.X : 0f;
        // With a canvas 1280 wide on a 2560 pixel screen, a 1456 pixel banner gives 728 units.
        float width = (banner?.WidthPixels ?? 0f) * widthMultiplier;
        strip.SizeDelta = new Vector2(width, strip.SizeDelta.Y);
        strip.AnchoredPosition = new Vector2(width * 0.5f, strip.AnchoredPosition.Y);
    }
}
