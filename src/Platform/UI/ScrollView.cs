using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// A clipped window onto a taller (or wider) <see cref="Content"/> child: the wheel and dragging
/// move it, never past its ends. The content spans the view's width (height when horizontal) and
/// usually fits its children with a layout group.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 offset;

    public RectTransform? Content { get; set; }

    /// <summary>A bar along the right edge showing which part of the content is in view; hidden when all of it is.</summary>
    public Image? Indicator { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Keeps the clipping this many interface units inside the view's edges (inside a drawn border).</summary>
    public float ClipInset { get; set; }

    /// <summary>Interface units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>How far the content is scrolled, in interface units from its start (top or left).</summary>
    public Vector2 Offset { get => offset; set => offset = value; }

    /// <summary>The largest offset the content allows, from the last layout pass.</summary>
    public Vector2 MaxOffset { get; private set; }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float VerticalPosition
    {
        get => MaxOffset.Y <= 0 ? 0f : offset.Y / MaxOffset.Y;
        set => offset.Y = Mathf.Clamp01(value) * MaxOffset.Y;
    }

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Scrolls to the end (bottom, or right when only horizontal) as of the next layout, so content added this frame counts.</summary>
    public void ScrollToEnd()
    {
        if (Vertical) offset.Y = float.MaxValue;
        else offset.X = float.MaxValue;
    }

    public void ScrollToStart() => offset = Vector2.Zero;

    internal void PrepareContent(RectTransform content)
    {
        if (Vertical && !Horizontal)
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(1f, 0f);
            content.SizeDelta = content.SizeDelta with { X = 0f };
        }
        else if (Horizontal && !Vertical)
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0f, 1f);
            content.SizeDelta = content.SizeDelta with { Y = 0f };
        }
        else
        {
            content.AnchorMin = content.AnchorMax = Vector2.Zero;
        }
        content.Pivot = Vector2.Zero;
    }

    internal void PositionContent(RectTransform content, UiRect view)
    {
        float w = (content.AnchorMax.X - content.AnchorMin.X) * view.Width + content.SizeDelta.X;
        float h = (content.AnchorMax.Y - content.AnchorMin.Y) * view.Height + content.SizeDelta.Y;
        MaxOffset = new Vector2(Horizontal ? MathF.Max(0, w - view.Width) : 0f, Vertical ? MathF.Max(0, h - view.Height) : 0f);
        offset = Vector2.Clamp(offset, Vector2.Zero, MaxOffset);
        content.AnchoredPosition = -offset;
        PlaceIndicator(h, view);
    }

    private void PlaceIndicator(float contentHeight, UiRect view)
    {
        if (Indicator is null) return;
        bool show = Vertical && MaxOffset.Y > 0.5f && contentHeight > 0f;
        if (Indicator.Enabled != show) Indicator.Enabled = show;
        if (!show) return;
        float visible = Math.Clamp(view.Height / contentHeight, 0.08f, 1f);
        float start = (1f - visible) * (offset.Y / MaxOffset.Y);
        var rt = Indicator.RectTransform;
        rt.AnchorMin = new Vector2(1f, start);
        rt.AnchorMax = new Vector2(1f, start + visible);
        rt.Pivot = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = new Vector2(-5f, 0f);
        rt.SizeDelta = new Vector2(8f, -10f);
    }

    public void OnScroll(PointerEventData data)
    {
        if (Vertical) offset.Y -= data.ScrollDelta * ScrollSensitivity;
        else if (Horizontal) offset.X -= data.ScrollDelta * ScrollSensitivity;
        offset = Vector2.Clamp(offset, Vector2.Zero, MaxOffset);
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        var rt = RectTransform;
        Vector2 d = rt.ScreenToLocal(data.Position) - rt.ScreenToLocal(data.Position - data.Delta);
        if (!Horizontal) d.X = 0;
        if (!Vertical) d.Y = 0;
        offset = Vector2.Clamp(offset - d, Vector2.Zero, MaxOffset);
    }

    public void OnEndDrag(PointerEventData data) { }
}
