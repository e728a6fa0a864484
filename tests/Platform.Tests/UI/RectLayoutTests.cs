/*
 * Checks the rectangles that layout gives to anchored, stretched, transformed and grouped
 * elements. Each test builds a small tree on the fixture's canvas, runs Layout and compares
 * ScreenBounds, which are in screen pixels measured from the top-left corner with y growing
 * downwards. Placement is given in interface units, which equal pixels except in the first test,
 * where the scale is 2. Bounds are computed by Layout, so it must run again after each change to a
 * transform.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class RectLayoutTests
{
    // Screen 1280 × 720 at scale 2 is a 640 × 360 canvas.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 20f, 40f, 200f, 100f)]          // top-left corner
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1060f, 580f, 200f, 100f)]     // bottom-right, pivot there
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 540f, 310f, 200f, 100f)]  // centred
    public void PointAnchorsPlaceThePivot(float ax, float ay, float px, float py, float x, float y, float w, float h,
        float sx, float sy, float sw, float sh)
    {
        var f = new UiFixture(scale: 2f);
        var img = UiFactory.Image(f.Root, "E", UiSprites.White);
        // In the bottom-right case the anchor is (640, 360) on the canvas and the offset moves the
        // pivot to (630, 340). Subtracting the size of 100 × 50 gives (530, 290), and scale 2
        // makes that (1060, 580).
        img.RectTransform.Place(new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h), new Vector2(px, py));
        f.Ui.Layout();
        Assert.Equal(new UiRect(sx, sy, sw, sh), img.RectTransform.ScreenBounds);
    }

    [Fact]
    public void StretchKeepsMarginsInsideTheParent()
    {
        var f = new UiFixture();
        var panel = f.Box("Panel", 100, 100, 400, 300);
        var inner = UiFactory.Image(panel.Transform, "Inner", UiSprites.White);
        // The margins are left, top, right and bottom. The corner is at 100 + 10 and 100 + 20, and
        // the size is 400 - 10 - 30 by 300 - 20 - 40.
        inner.RectTransform.Stretch(10, 20, 30, 40);
        f.Ui.Layout();
        Assert.Equal(new UiRect(110, 120, 360, 240), inner.RectTransform.ScreenBounds);
    }

    [Fact]
    public void ScaleAndRotationApplyAboutThePivotInHitTests()
    {
        var f = new UiFixture();
        var bar = UiFactory.Image(f.Root, "Bar", UiSprites.White);
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        // The bar is centred on (640, 360). Doubled to 400 × 40 about its middle, it starts at
        // (440, 340); growth from the corner would leave the start at (540, 350).
        bar.Transform.LocalScale = new Vector3(2, 2, 1);
        f.Ui.Layout();
        Assert.Equal(new UiRect(440, 340, 400, 40), bar.RectTransform.ScreenBounds);

        bar.Transform.LocalScale = Vector3.One;
        // A quarter turn stands the 200 × 20 bar upright. It now reaches 100 units above and below
        // the centre but only 10 to each side, so a point 90 below hits and one 90 to the right
        // misses.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        f.Ui.Layout();
        Assert.True(bar.RectTransform.ContainsScreenPoint(new Vector2(640, 360 + 90)));
        Assert.False(bar.RectTransform.ContainsScreenPoint(new Vector2(640 + 90, 360)));
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var f = new UiFixture();
        var img = f.Box("E", 10, 10, 50, 50);
        f.Ui.Layout();
        // The move is made on the transform, and the next layout must carry it into the anchored
        // position, (10 + 30, 10 + 5), instead of putting the element back.
        img.Transform.Position += new Vector3(30, 5, 0);
        f.Ui.Layout();
        Assert.Equal(new Vector2(40, 15), img.RectTransform.AnchoredPosition);
        Assert.Equal(new UiRect(40, 15, 50, 50), img.RectTransform.ScreenBounds);
    }

    [Fact]
    public void VerticalGroupStacksWithPaddingAndSpacingAndFits()
    {
        var f = new UiFixture();
        var list = f.Box("List", 0, 0, 200, 10);
        var g = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        g.Padding = new UiPadding(5, 10, 5, 10);
        g.Spacing = 4;
        g.FitContent = true;
        var a = f.Box("A", 0, 0, 50, 30, list.Transform);
        var b = f.Box("B", 0, 0, 50, 20, list.Transform);
        var hidden = f.Box("Hidden", 0, 0, 50, 500, list.Transform);
        hidden.SceneObject.SetActive(false);
        // Children are widened to 200 - 5 - 5 = 190 and B starts at 10 + 30 + 4 = 44. The inactive
        // child adds neither height nor spacing, so the list grows from 10 to 74.
        f.Ui.Layout();
        Assert.Equal(new UiRect(5, 10, 190, 30), a.RectTransform.ScreenBounds);
        Assert.Equal(new UiRect(5, 44, 190, 20), b.RectTransform.ScreenBounds);
        Assert.Equal(10 + 30 + 4 + 20 + 10, list.RectTransform.ScreenBounds.Height);
    }

    [Fact]
    public void HorizontalGroupCentresItsRow()
    {
        var f = new UiFixture();
        var row = f.Box("Row", 0, 0, 300, 100);
        var g = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 10;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        var a = f.Box("A", 0, 0, 100, 40, row.Transform);
        var b = f.Box("B", 0, 0, 50, 60, row.Transform);
        // The row's content is 100 + 10 + 50 = 160 wide, which leaves (300 - 160) / 2 = 70 on each
        // side. Each child keeps its own size and is centred vertically by itself: (100 - 40) / 2
        // = 30 and (100 - 60) / 2 = 20.
        f.Ui.Layout();
        Assert.Equal(new UiRect(70, 30, 100, 40), a.RectTransform.ScreenBounds);
        Assert.Equal(new UiRect(180, 20, 50, 60), b.RectTransform.ScreenBounds);
    }

    [Fact]
    public void GroupsWithACentredPivotPlaceChildrenInsideThemselves()
    {
        var f = new UiFixture();
        var row = UiFactory.Image(f.Root, "Row", UiSprites.White);
        // The pivot is the row's bottom centre, set 20 above the screen's bottom centre at (640,
        // 700), so the row's corner is (490, 640). Child positions must count from that corner;
        // counted from the pivot, they would fall outside the row.
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(300, 60), new Vector2(0.5f, 1f));
        var g = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        g.ChildAlignment = TextAnchor.MiddleCenter;
        var a = f.Box("A", 0, 0, 100, 40, row.Transform);
        f.Ui.Layout();
        Assert.Equal(new UiRect(490, 640, 300, 60), row.RectTransform.ScreenBounds);
        Assert.Equal(new UiRect(590, 650, 100, 40), a.RectTransform.ScreenBounds);
    }

    [Fact]
    public void GridFillsRowsAndWrapsToTheWidth()
    {
        var f = new UiFixture();
        var grid = f.Box("Grid", 0, 0, 230, 10);
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(50, 40);
        g.Spacing = new Vector2(10, 5);
        g.Padding = UiPadding.All(10);
        g.FitContent = true;
        var cells = Enumerable.Range(0, 5).Select(i => f.Box("C" + i, 0, 0, 1, 1, grid.Transform)).ToArray();
        // Padding leaves 210 of the 230 width. Three cells need 3 × 50 + 2 × 10 = 170 and four
        // would need 230, so the fourth cell wraps to y = 10 + 40 + 5 = 55. Cells take CellSize in
        // place of their own 1 × 1.
        f.Ui.Layout();
        Assert.Equal(3, g.ColumnsFor(210));
        Assert.Equal(new UiRect(130, 10, 50, 40), cells[2].RectTransform.ScreenBounds);
        Assert.Equal(new UiRect(10, 55, 50, 40), cells[3].RectTransform.ScreenBounds);
        Assert.Equal(10 + 40 + 5 + 40 + 10, grid.RectTransform.ScreenBounds.Height);
    }

    [Fact]
    public void AutoHeightLabelsTakeTheirWrappedHeight()
    {
        var f = new UiFixture();
        var list = f.Box("List", 0, 0, 120, 10);
        list.SceneObject.AddComponent<VerticalLayoutGroup>().FitContent = true;
        // 10 units a character with the simple metrics: "aaaa bbbb cccc" wraps to two lines in 120.
        var label = UiFactory.Label(list.Transform, "L", "aaaa bbbb cccc", size: 10f / 0.6f);
        // "aaaa bbbb" takes 90 units and the whole text 140, so the third word moves to a second
        // line. The height must follow from the width the group gives the label.
        label.AutoHeight = true;
        f.Ui.Layout();
        Assert.Equal(2 * f.Ui.Font.LineHeight(label.FontSize), label.RectTransform.ScreenBounds.Height, 3);
    }
}
