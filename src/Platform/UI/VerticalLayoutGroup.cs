/*
 * Lays children out in one column. PreferredSize measures the stack for a given width, Fit turns
 * that height into the transform's own SizeDelta, and Arrange places each child inside the
 * padding. PreferredSize and Arrange must keep the same width rule and spacing, or a fitted group
 * would no longer match what it holds.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>Stacks the children from the top, <see cref="Spacing"/> apart.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the whole inner width.</summary>
    public bool StretchWidth { get; set; } = true;

    public override Vector2 PreferredSize(float width, IFontMetrics font)
    {
        float inner = MathF.Max(0, width - Padding.Horizontal);
        float h = 0, w = 0;
        int n = 0;
        foreach (var c in LaidChildren())
        {
            var s = PreferredSizeOf(c, StretchWidth ? inner : c.SizeDelta.X, font);
            h += s.Y;
            w = MathF.Max(w, s.X);
            n++;
        }
        // Spacing goes between children only: three children at 4 apart add 8. Without the guard
        // an empty group would lose one gap.
        if (n > 1) h += Spacing * (n - 1);
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }

    internal override void Fit(RectTransform self, UiRect parent, IFontMetrics font)
    {
        float h = PreferredSize(WidthIn(self, parent), font).Y;
        // The anchors already span part of the parent, so only the rest is stored: h 120 with
        // anchors 0 to 0.5 in a parent 200 high gives 20.
        self.SizeDelta = self.SizeDelta with { Y = h - (self.AnchorMax.Y - self.AnchorMin.Y) * parent.Height };
    }

    internal override void Arrange(RectTransform self, IFontMetrics font)
    {
        var inner = Inner(self.Rect, Padding);
        var children = LaidChildren().ToList();
        var sizes = children.Select(c => PreferredSizeOf(c, StretchWidth ? inner.Width : c.SizeDelta.X, font)).ToList();
        float total = sizes.Sum(s => s.Y) + (children.Count > 1 ? Spacing * (children.Count - 1) : 0);
        float y = inner.Y + (inner.Height - total) * ChildAlignment.Vertical();
        if (FitContent) y = inner.Y;
        for (int i = 0; i < children.Count; i++)
        {
            float w = StretchWidth ? inner.Width : sizes[i].X;
            float x = inner.X + (inner.Width - w) * ChildAlignment.Horizontal();
            PlaceChild(children[i], self.Rect, new Vector2(x, y), new Vector2(w, sizes[i].Y));
            y += sizes[i].Y + Spacing;
        }
    }
}
