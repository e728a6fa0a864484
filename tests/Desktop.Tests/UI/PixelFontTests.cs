/*
 * Checks the pixel font through its shared instance: which characters have glyphs, how those are
 * shaped, how text is measured and scaled, and where glyphs land in the atlas. A glyph is read as
 * a grid of booleans indexed by column and row, with row 0 at the top. The tests only read the
 * font, so they can run in any order.
 */
using WyvernForge.Desktop;

namespace WyvernForge.Tests.UI;

public class PixelFontTests
{
    private static readonly PixelFont Font = PixelFont.Instance;

    /// <summary>
    /// Yields 0x20 to 0x7e and then 0xa0 to 0xff, 95 + 96 = 191 characters, leaving out the control
    /// codes between the two ranges.
    /// </summary>
    public static IEnumerable<object[]> Printable() =>
        Enumerable.Range(0x20, 0x7f - 0x20).Concat(Enumerable.Range(0xa0, 0x60)).Select(c => new object[] { (char)c });

    [Fact]
    public void EveryPrintableLatin1CharacterHasItsOwnFittingGlyph()
    {
        foreach (var row in Printable())
        {
            char c = (char)row[0];
            Assert.True(Font.HasGlyph(c), $"U+{(int)c:X4} has no glyph");
            var g = Font.Glyph(c);
            Assert.InRange(g.Width, 1, PixelFont.CellWidth);
            // The space and the no-break space must be empty, and a glyph without ink fails for
            // any other character.
            bool blank = c is ' ' or '\u00a0';
            Assert.Equal(blank, !g.Ink.Any(b => b));
        }
    }

    [Theory]
    [InlineData('\u0007')]
    [InlineData('\u0085')]
    [InlineData('\u263a')]
    public void OtherCharactersAreRefusedAndDrawnAsAQuestionMark(char c)
    {
        Assert.False(Font.HasGlyph(c));
        // Assert.Same asks for the very same object, so the fallback must hand out the question
        // mark's glyph and not a copy.
        Assert.Same(Font.Glyph('?'), Font.Glyph(c));
    }

    [Theory]
    [InlineData('\u00e9', 'e')]
    [InlineData('\u00c4', 'A')]
    [InlineData('\u00f1', 'n')]
    [InlineData('\u00c7', 'C')]
    [InlineData('\u00ef', '\u0131')]
    public void AccentedLettersKeepTheirBaseAndAddAMark(char accented, char letter)
    {
        var a = Font.Glyph(accented);
        // The dotless i is only a building block, so compare with the plain i's stem instead.
        var b = letter == '\u0131' ? Font.Glyph('l') : Font.Glyph(letter);
        int Ink(PixelGlyph g) => g.Ink.Count(x => x);
        // The accented glyph may lose one pixel of its letter but not two: a base of 12 inked
        // pixels needs at least 11 here.
        Assert.True(Ink(a) > Ink(b) - 2, $"{accented} lost its letter");
        Assert.NotEqual(Font.Glyph(letter == '\u0131' ? 'i' : letter).Ink, a.Ink);
        // The cedilla of Ç hangs in rows 9 and 10, while the other accents are looked for in rows
        // 0 to 3.
        bool markAbove = Enumerable.Range(0, a.Width).Any(x => a[x, 0] || a[x, 1] || a[x, 2] || a[x, 3]);
        bool markBelow = Enumerable.Range(0, a.Width).Any(x => a[x, 9] || a[x, 10]);
        Assert.True(accented is '\u00c7' ? markBelow : markAbove);
    }

    [Theory]
    [InlineData('g')]
    [InlineData('j')]
    [InlineData('p')]
    [InlineData('q')]
    [InlineData('y')]
    public void DescendersReachBelowTheBaseline(char c)
    {
        var g = Font.Glyph(c);
        Assert.Contains(Enumerable.Range(0, g.Width), x => g[x, 9] || g[x, 10]);
    }

    /// <summary>
    /// Neighbouring glyphs are one pixel apart: "II" is 3 + 1 + 3 = 7, with no gap after the last
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("I", 3)]
    [InlineData("II", 7)]
    [InlineData("Hi", 7)]
    public void MeasureAddsAdvancesWithoutATrailingGap(string text, int width) => Assert.Equal(width, Font.Measure(text));

    /// <summary>
    /// The expected scales equal the size divided by 12 with halves rounded up: 18 gives 1.5 and so
    /// 2, and 30 gives 2.5 and so 3. Rounding halves to even would turn that 3 into 2.
    /// </summary>
    [Theory]
    [InlineData(6f, 1)]
    [InlineData(12f, 1)]
    [InlineData(18f, 2)]
    [InlineData(24f, 2)]
    [InlineData(30f, 3)]
    [InlineData(60f, 5)]
    public void TextScalesByWholeNumbers(float pixelSize, int scale) => Assert.Equal(scale, PixelFont.ScaleFor(pixelSize));

    [Fact]
    public void TheAtlasHoldsEachGlyphInItsCell()
    {
        var px = Font.RenderAtlas(out int w, out int h);
        Assert.Equal((128, 176), (w, h));
        var (ax, ay) = PixelFont.AtlasCell('A');
        var g = Font.Glyph('A');
        // The atlas has four bytes per pixel with alpha at offset 3, and ink must be fully opaque
        // there. Columns beyond the glyph's width are not compared.
        for (int y = 0; y < PixelFont.CellHeight; y++)
            for (int x = 0; x < g.Width; x++)
                Assert.Equal(g[x, y] ? 255 : 0, px[((ay + y) * w + ax + x) * 4 + 3]);
    }
}
