/*
 * Measures a row of children and places them side by side. Fit writes the width found by
 * PreferredSize into the element's size delta before layout; Arrange then positions the children
 * inside the laid-out rectangle. Both measure through LaidChildren and PreferredSizeOf, so they
 * agree on which children count and how wide each is.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>Lines the children up from the left, <see cref="Spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the whole inner height.</summary>
    public bool StretchHeight { get; set; }

    public override Vector2 PreferredSize(float width, IFontMetrics font)
    {
        float w = 0, h = 0;
        int n = 0;
        foreach (var c in LaidChildren())
        {
            var s = PreferredSizeOf(c, c.SizeDelta.X, font);
            w += s.X;
            h = MathF.Max(h, s.Y);
            n++;
        }
        // Gaps lie only between children: three with Spacing 10 add 20, while one or none adds
        // nothing.
        if (n > 1) w += Spacing * (n - 1);
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }

    internal override void Fit(RectTransform self, UiRect parent, IFontMetrics font)
    {
        float w = PreferredSize(WidthIn(self, parent), font).X;
        // The size delta holds only what exceeds the anchors' span: a needed width of 300 with
        // anchors 0 to 0.5 in a parent 400 wide gives 100.
        self.SizeDelta = self.SizeDelta with { X = w - (self.AnchorMax.X - self.AnchorMin.X) * parent.Width };
    }

    internal override void Arrange(RectTransform self, IFontMetrics font)
    {
        var inner = Inner(self.Rect, Padding);
        var children = LaidChildren().ToList();
        var sizes = children.Select(c => PreferredSizeOf(c, c.SizeDelta.X, font)).ToList();
        float total = sizes.Sum(s => s.X) + (children.Count > 1 ? Spacing * (children.Count - 1) : 0);
        float x = FitContent ? inner.X : inner.X + (inner.Width - total) * ChildAlignment.Horizontal();
        for (int i = 0; i < children.Count; i++)
        {
            float h = StretchHeight ? inner.Height : sizes[i].Y;
            float y = inner.Y + (inner.Height - h) * ChildAlignment.Vertical();
            PlaceChild(children[i], self.Rect, new Vector2(x, y), new Vector2(sizes[i].X, h));
            x += sizes[i].X + Spacing;
        }
    }
}
