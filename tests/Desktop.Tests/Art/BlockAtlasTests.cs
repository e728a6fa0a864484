/*
 * Checks the generated block atlas pixel by pixel: the cells blocks draw are painted, alpha suits
 * each cell's declared coverage, related colours stay apart, grass looks like grass, and a PNG
 * round trip loses nothing. The tests share one atlas, generated once in a static field and only
 * read. CellPixels turns a cell position into its pixels, and Mean averages those for the colour
 * comparisons. KindCells supplies the column and row pairs for the painted-cell theory.
 */
using WyvernForge.Desktop;

namespace WyvernForge.Tests;

public class BlockAtlasTests
{
    private static readonly PixelImage Atlas = BlockAtlas.Generate();

    /// <summary>
    /// Cell (2, 1) covers x 32 to 47 and y 16 to 31 of the atlas. The sequence is lazy, so callers
    /// that need it twice copy it to a list.
    /// </summary>
    private static IEnumerable<Rgba> CellPixels(int x, int y)
    {
        for (int py = 0; py < 16; py++)
            for (int px = 0; px < 16; px++) yield return Atlas[x * 16 + px, y * 16 + py];
    }

    /// <summary>
    /// Alpha is ignored, so see-through pixels weigh in with whatever colour they store.
    /// </summary>
    private static (float R, float G, float B) Mean(int x, int y)
    {
        var p = CellPixels(x, y).ToList();
        return ((float)p.Average(c => c.R), (float)p.Average(c => c.G), (float)p.Average(c => c.B));
    }

    /// <summary>The up cell of every six-cell strip a block kind draws, and the single cells of plants and the fence.</summary>
    public static TheoryData<int, int> KindCells()
    {
        var d = new TheoryData<int, int> { { 0, 0 } }; // the plain block's cell
        // Rows 14, 17 and 18 are skipped for these columns; five cells of row 14 are added singly
        // at the end.
        foreach (int row in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 16, 19 })
            for (int i = 0; i < 6; i++) d.Add(i, row);
        for (int i = 0; i < 6; i++) d.Add(6 + i, 0);
        for (int row = 1; row <= 18; row++) for (int i = 0; i < 6; i++) d.Add(6 + i, row);
        for (int row = 0; row <= 16; row++) for (int i = 0; i < 6; i++) d.Add(12 + i, row);
        // From column 24 on, one cell per row is added instead of six, so the columns between 24,
        // 30, 36 and 42 are not checked by the theory.
        for (int row = 12; row <= 16; row++) d.Add(24, row);
        for (int row = 9; row <= 18; row++) d.Add(30, row);
        for (int row = 0; row <= 8; row++) d.Add(36, row);
        for (int row = 0; row <= 12; row++) d.Add(42, row);
        foreach (var (x, y) in new[] { (0, 14), (1, 14), (2, 14), (4, 14), (5, 14), (6, 19), (7, 19), (8, 19), (9, 19), (10, 19), (11, 19) }) d.Add(x, y);
        return d;
    }

    [Theory]
    [MemberData(nameof(KindCells))]
    public void EveryCellAKindDrawsIsPainted(int x, int y)
    {
        // An unlisted cell gives null and fails the next assert; a position listed twice makes
        // SingleOrDefault throw.
        var listed = BlockAtlas.Cells.SingleOrDefault(c => c.X == x && c.Y == y);
        Assert.NotNull(listed);
        var px = CellPixels(x, y).ToList();
        Assert.Contains(px, p => p.A > 0);
        // At least four different colours are needed, with alpha left out of the comparison.
        Assert.True(px.Select(p => (p.R, p.G, p.B)).Distinct().Count() > 3, $"{listed!.Name} is a flat colour");
    }

    [Fact]
    public void CoverageMatchesWhatEachCellIsFor()
    {
        foreach (var c in BlockAtlas.Cells)
        {
            var alpha = CellPixels(c.X, c.Y).Select(p => p.A).ToList();
            switch (c.Coverage)
            {
                case CellCoverage.Opaque: Assert.True(alpha.All(a => a == 255), $"{c.Name} must be solid"); break;
                case CellCoverage.Empty: Assert.True(alpha.All(a => a == 0), $"{c.Name} must be invisible"); break;
                case CellCoverage.Cutout:
                    // In-between alpha values are allowed here, as long as both extremes occur.
                    Assert.True(alpha.Any(a => a == 0) && alpha.Any(a => a == 255), $"{c.Name} needs see-through and solid pixels"); break;
                case CellCoverage.Translucent: Assert.True(alpha.Any(a => a is > 0 and < 255), $"{c.Name} needs part-transparent pixels"); break;
            }
        }
        // No two entries may claim the same position.
        Assert.Equal(BlockAtlas.Cells.Count, BlockAtlas.Cells.Select(c => (c.X, c.Y)).Distinct().Count());
    }

    [Fact]
    public void TheColourFamiliesAreTellApart()
    {
        // Brick and base of the eleven colours, wool, crosshatch, sparkle, gems and scales: every two of a family differ clearly.
        var families = new List<(int X, int Y)[]>
        {
            // Colours 0 to 5 sit in column 6 at rows 2, 5 and so on to 17; colours 6 to 10
            // continue in column 12 at rows 1 to 13. The next family lies one row below each.
            Enumerable.Range(0, 11).Select(i => i < 6 ? (6, 2 + 3 * i) : (12, 1 + 3 * (i - 6))).ToArray(),
            Enumerable.Range(0, 11).Select(i => i < 6 ? (6, 3 + 3 * i) : (12, 2 + 3 * (i - 6))).ToArray(),
            Enumerable.Range(0, 5).Select(i => (24, 12 + i)).ToArray(),
            Enumerable.Range(0, 10).Select(i => (30, 9 + i)).ToArray(),
            Enumerable.Range(0, 9).Select(i => (36, i)).ToArray(),
            Enumerable.Range(0, 6).Select(i => (42, i)).ToArray(),
            Enumerable.Range(0, 5).Select(i => (42, 8 + i)).ToArray(),
        };
        foreach (var family in families)
            for (int a = 0; a < family.Length; a++)
                for (int b = a + 1; b < family.Length; b++)
                {
                    var (r1, g1, b1) = Mean(family[a].X, family[a].Y);
                    var (r2, g2, b2) = Mean(family[b].X, family[b].Y);
                    // Straight-line distance between mean colours: a gap of 15 in all three
                    // channels gives about 26 and passes, 14 gives about 24 and fails.
                    float d = MathF.Sqrt((r1 - r2) * (r1 - r2) + (g1 - g2) * (g1 - g2) + (b1 - b2) * (b1 - b2));
                    Assert.True(d > 25f, $"cells {family[a]} and {family[b]} look alike ({d:F0})");
                }
    }

    [Fact]
    public void GrassReadsGreenOnTopAndBrownBelow()
    {
        var top = Mean(0, 2);
        var bottom = Mean(1, 2);
        Assert.True(top.G > top.R && top.G > top.B);
        Assert.True(bottom.R > bottom.G && bottom.G > bottom.B);
        // The side's upper rows are grass, its lower rows soil.
        var side = Atlas[2 * 16 + 8, 2 * 16 + 1];
        // Both samples come from cell (2, 2) at its column 8, here row 14 and above row 1.
        var soil = Atlas[2 * 16 + 8, 2 * 16 + 14];
        Assert.True(side.G > side.R && soil.R > soil.G);
    }

    [Fact]
    public void ThePngFileHoldsTheSamePixels()
    {
        // The unique name keeps parallel runs from overwriting each other, and the finally block
        // removes the file even when an assert fails.
        string file = Path.Combine(Path.GetTempPath(), $"wf-atlas-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Save(Atlas, file);
            var png = PngImage.Load(file);
            // 960 pixels make 60 cells of 16 each way.
            Assert.Equal((960, 960), (png.Width, png.Height));
            Assert.Equal(Atlas.ToRgbaBytes(), png.Rgba);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
