using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Moves one interface element out of the way of a showing banner, once: down from the top by
/// the banner's padded height, or up from the bottom (and beside a narrow banner). The interface
/// runs y down, so a top element's offset grows and a bottom element's becomes more negative.
/// </summary>
public sealed class AdAdjuster : Component
{
    public ObjectType elementType = ObjectType.InGameElements;
    public RectTransform? canvasRect;
    public bool useOffsets;
    public float addedHeight;
    public float bannerPaddingBottom = BannerMetrics.DefaultPaddingBottom;
    public float bannerPaddingTop = BannerMetrics.DefaultPaddingTop;
    public float newWidthInGame;
    public float newHeightInGame;
    public float heightBottom;
    public float widthBottom;
    public float heightTop;
    public bool firstSetup = true;
    public bool isDeathMenu;
    public bool tempIsInGame;

    private RectTransform? rect;
    private float restTop;
    private float restLeft;
    private float restBottom;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        if (rect is null) return;
        newWidthInGame = rect.AnchoredPosition.X;
        newHeightInGame = rect.AnchoredPosition.Y;
        restTop = TopOffset(rect);
        restBottom = BottomOffset(rect);
        restLeft = LeftOffset(rect);
    }

    protected override void Update()
    {
        if (!firstSetup || rect is null) return;
        var banner = PluginInterface.GetAdManager().banner;
        if (banner is not { isBannerShowing: true }) return;

        var screen = UiSystem.Of(Engine).ScreenSize;
        var m = BannerMetrics.Of(BannerMetrics.CanvasSize(Engine, canvasRect), screen, new Vector2(banner.GetWidth(), banner.GetHeight()), bannerPaddingBottom, bannerPaddingTop);
        heightBottom = m.PaddedBottom;
        widthBottom = m.SideMargin;
        heightTop = m.PaddedTop;
        firstSetup = false;

        bool fromTop = elementType is ObjectType.InGameElements or ObjectType.BannerTop;
        if (elementType == ObjectType.Notification) return;
        float target = fromTop ? newHeightInGame + (heightTop - addedHeight) : -(heightBottom + addedHeight);
        if (rect.AnchoredPosition.Y == target && !useOffsets) return;

        if (!banner.IsLoaded && !banner.isBannerShowing)
        {
            rect.AnchoredPosition = new Vector2(newWidthInGame, newHeightInGame);
            return;
        }
        if (!useOffsets)
        {
            // Only an element along the bottom edge shares its row with the banner's side margin.
            rect.AnchoredPosition = new Vector2(fromTop ? newWidthInGame : widthBottom, target);
        }
        else if (fromTop)
        {
            SetTopOffset(rect, restTop + (heightTop - addedHeight));
            SetLeftOffset(rect, widthBottom);
        }
        else
        {
            SetLeftOffset(rect, widthBottom);
            SetBottomOffset(rect, restBottom - (heightBottom + addedHeight));
        }
    }

    // Edge offsets from the anchors, y down: top and bottom edges, left edge.
    private static float TopOffset(RectTransform r) => r.AnchoredPosition.Y - r.SizeDelta.Y * r.Pivot.Y;
    private static float BottomOffset(RectTransform r) => r.AnchoredPosition.Y + r.SizeDelta.Y * (1 - r.Pivot.Y);
    private static float LeftOffset(RectTransform r) => r.AnchoredPosition.X - r.SizeDelta.X * r.Pivot.X;
    private static float RightOffset(RectTransform r) => r.AnchoredPosition.X + r.SizeDelta.X * (1 - r.Pivot.X);

    private static void SetTopOffset(RectTransform r, float top) => SetVertical(r, top, BottomOffset(r));
    private static void SetBottomOffset(RectTransform r, float bottom) => SetVertical(r, TopOffset(r), bottom);

    private static void SetVertical(RectTransform r, float top, float bottom)
    {
        float h = bottom - top;
        r.SizeDelta = new Vector2(r.SizeDelta.X, h);
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, top + h * r.Pivot.Y);
    }

    private static void SetLeftOffset(RectTransform r, float left)
    {
        float right = RightOffset(r);
        float w = right - left;
        r.SizeDelta = new Vector2(w, r.SizeDelta.Y);
        r.AnchoredPosition = new Vector2(left + w * r.Pivot.X, r.AnchoredPosition.Y);
    }

    /// <summary>The element's edges when it was created (for tests and layouts that restore them).</summary>
    internal (float Left, float Top, float Bottom) RestEdges => (restLeft, restTop, restBottom);
}
