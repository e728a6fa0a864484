using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The banner's size in canvas units: canvas units per screen pixel, the banner height, the side
/// margin beside a banner narrower than the screen, and the padded heights elements keep clear.
/// </summary>
public readonly record struct BannerMetrics(float HeightMultiplier, float WidthMultiplier, float BannerHeight, float SideMargin, float PaddedBottom, float PaddedTop)
{
    /// <summary>The gaps, in canvas units, kept below a bottom banner and above a top one unless an element asks for others.</summary>
    public const float DefaultPaddingBottom = 2f, DefaultPaddingTop = 12f;

    /// <param name="canvas">Canvas size in units.</param>
    /// <param name="screen">Screen size in pixels.</param>
    /// <param name="bannerPixels">The banner's size in pixels; a zero height when none is showing.</param>
    public static BannerMetrics Of(Vector2 canvas, Vector2 screen, Vector2 bannerPixels, float paddingBottom, float paddingTop)
    {
        float hm = screen.Y > 0 ? canvas.Y / screen.Y : 0f;
        float wm = screen.X > 0 ? canvas.X / screen.X : 0f;
        float height = hm * bannerPixels.Y;
        float margin = bannerPixels.Y > 0 ? MathF.Max(0f, (screen.X - bannerPixels.X) * wm * 0.5f) : 0f;
        float bottom = height > 0 ? height + hm * paddingBottom : 0f;
        float top = height > 0 ? height + hm * paddingTop : 0f;
        return new BannerMetrics(hm, wm, height, margin, bottom, top);
    }

    /// <summary>The canvas's size in units (its rectangle after layout, else the interface's size).</summary>
    public static Vector2 CanvasSize(Engine engine, RectTransform? canvasRect)
    {
        var size = canvasRect?.Size ?? Vector2.Zero;
        return size.X > 0 && size.Y > 0 ? size : UiSystem.Of(engine).SizeInUnits;
    }
}
