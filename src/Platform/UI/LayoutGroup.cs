using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// Places the active children of its element (those with a rectangle) inside its padding. A child's
/// own size is its preferred size, except where the group stretches it; a child keeps its pivot, so
/// it still scales and turns about it. With <see cref="FitContent"/> the element grows or shrinks
/// along the group's direction to hold its children (the content of a scroll view does this).
/// </summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool FitContent { get; set; }

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>The size the children need, padding included, for an element <paramref name="width"/> wide.</summary>
    public abstract Vector2 PreferredSize(float width, IFontMetrics font);

    /// <summary>Sets the children's anchors, positions and sizes inside the element's laid-out rectangle.</summary>
    internal abstract void Arrange(RectTransform self, IFontMetrics font);

    /// <summary>Resizes the element to its content before it is laid out in <paramref name="parent"/>.</summary>
    internal abstract void Fit(RectTransform self, UiRect parent, IFontMetrics font);

    protected IEnumerable<RectTransform> LaidChildren()
    {
        foreach (var t in Transform.Children)
        {
            var o = t.SceneObject;
            if (!o.ActiveInHierarchy) continue;
            if (o.GetComponent<RectTransform>() is { } rt && o.GetComponent<LayoutIgnore>() is null) yield return rt;
        }
    }

    /// <summary>A child's preferred size: its fitted content, its wrapped text height, or its own size.</summary>
    public static Vector2 PreferredSizeOf(RectTransform child, float width, IFontMetrics font)
    {
        Vector2 size = child.SizeDelta;
        var o = child.SceneObject;
        if (o.GetComponent<LayoutGroup>() is { Enabled: true, FitContent: true } g)
        {
            var p = g.PreferredSize(width, font);
            size = g is HorizontalLayoutGroup ? size with { X = p.X } : size with { Y = p.Y };
        }
        else if (o.GetComponent<Label>() is { AutoHeight: true } label)
        {
            size.Y = TextLayout.Height(label.Text, width, label.FontSize, font, label.Wrap);
        }
        return size;
    }

    /// <summary>Puts a child's rectangle at a top-left point of the parent's rectangle with a size, keeping its pivot.</summary>
    protected static void PlaceChild(RectTransform child, UiRect parent, Vector2 topLeft, Vector2 size)
    {
        // The anchors sit on the parent's top-left corner, so positions are taken from there.
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft - parent.Position + child.Pivot * size;
    }

    protected static UiRect Inner(UiRect r, UiPadding p) => new(r.X + p.Left, r.Y + p.Top, MathF.Max(0, r.Width - p.Horizontal), MathF.Max(0, r.Height - p.Vertical));

    protected static float WidthIn(RectTransform self, UiRect parent) => (self.AnchorMax.X - self.AnchorMin.X) * parent.Width + self.SizeDelta.X;
}
