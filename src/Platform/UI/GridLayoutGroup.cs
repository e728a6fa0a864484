/*
 * Measures and places children in equal cells. PreferredSize, which Fit uses for the height, and
 * Arrange both take the column count from ColumnsFor, so at the same inner width the measured rows
 * match the placed ones.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>Places the children in cells of <see cref="CellSize"/>, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 for as many as fit the inner width.</summary>
    public int Columns { get; set; }

    public int ColumnsFor(float innerWidth)
    {
        if (Columns > 0) return Columns;
        // A row has one gap fewer than cells, so one gap is added to the width: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3.
        int n = (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X));
        // At least one column, which also keeps the divisions by cols valid.
        return System.Math.Max(1, n);
    }

    public override Vector2 PreferredSize(float width, IFontMetrics font)
    {
        int count = LaidChildren().Count();
        int cols = ColumnsFor(width - Padding.Horizontal);
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        int rows = count == 0 ? 0 : (count + cols - 1) / cols;
        int usedCols = System.Math.Min(cols, count);
        float w = usedCols * CellSize.X + System.Math.Max(0, usedCols - 1) * Spacing.X;
        float h = rows * CellSize.Y + System.Math.Max(0, rows - 1) * Spacing.Y;
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }

    internal override void Fit(RectTransform self, UiRect parent, IFontMetrics font)
    {
        float h = PreferredSize(WidthIn(self, parent), font).Y;
        // Anchors already supply part of the height: for 200 wanted, a span of 0.5 in a parent 300
        // high leaves 50.
        self.SizeDelta = self.SizeDelta with { Y = h - (self.AnchorMax.Y - self.AnchorMin.Y) * parent.Height };
    }

    internal override void Arrange(RectTransform self, IFontMetrics font)
    {
        var inner = Inner(self.Rect, Padding);
        var children = LaidChildren().ToList();
        int cols = ColumnsFor(inner.Width);
        int rows = children.Count == 0 ? 0 : (children.Count + cols - 1) / cols;
        int usedCols = System.Math.Min(cols, children.Count);
        float blockW = usedCols * CellSize.X + System.Math.Max(0, usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + System.Math.Max(0, rows - 1) * Spacing.Y;
        // The block is aligned as a whole, so a short last row still starts at its left edge.
        float x0 = inner.X + (inner.Width - blockW) * ChildAlignment.Horizontal();
        float y0 = FitContent ? inner.Y : inner.Y + (inner.Height - blockH) * ChildAlignment.Vertical();
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            PlaceChild(children[i], self.Rect, new Vector2(x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }
}
