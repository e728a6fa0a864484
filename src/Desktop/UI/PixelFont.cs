namespace WyvernForge.Desktop;

/// <summary>
/// The interface's pixel font with every printable Latin-1 character, built from the bitmaps in
/// code. A cell is 11 pixels tall: two rows for the marks over capitals, seven to the baseline,
/// two below. Text is drawn at whole-number scales so pixels stay square.
/// </summary>
public sealed class PixelFont
{
    public const int CellHeight = 11;
    public const int LineHeight = 12;
    public const int CellWidth = 8;
    public const int AtlasColumns = 16;
    private const int TopRows = 2;

    private readonly PixelGlyph?[] glyphs = new PixelGlyph?[256];
    // Bases outside Latin-1 (the dotless i) that only serve to build accented letters.
    private readonly Dictionary<char, PixelGlyph> helpers = new();

    private PixelFont()
    {
        foreach (var (c, rows) in PixelFontGlyphs.Base)
            if (c < 256) glyphs[c] = FromRows(rows, TopRows);
            else helpers[c] = FromRows(rows, TopRows);
        glyphs[0xA0] = glyphs[' '];
        foreach (var (c, (b, mark)) in PixelFontGlyphs.Composed) glyphs[c] = Compose(b, mark);
    }

    public static PixelFont Instance { get; } = new();

    public bool HasGlyph(char c) => c < 256 && glyphs[c] is not null;

    /// <summary>The glyph of a character, or "?" for one the font lacks.</summary>
    public PixelGlyph Glyph(char c) => (c < 256 ? glyphs[c] : null) ?? glyphs['?']!;

    /// <summary>Width in font pixels of a run of text (no trailing gap).</summary>
    public int Measure(ReadOnlySpan<char> text)
    {
        int w = 0;
        foreach (char c in text) w += Glyph(c).Advance;
        return Math.Max(0, w - 1);
    }

    /// <summary>The whole-number scale for a size in screen pixels (at least 1).</summary>
    public static int ScaleFor(float pixelSize) => Math.Max(1, (int)MathF.Floor(pixelSize / LineHeight + 0.5f));

    /// <summary>The glyph atlas as white ink on clear paper (premultiplied RGBA), 16 cells a row.</summary>
    public byte[] RenderAtlas(out int width, out int height)
    {
        width = AtlasColumns * CellWidth;
        height = 256 / AtlasColumns * CellHeight;
        var px = new byte[width * height * 4];
        for (int code = 0; code < 256; code++)
        {
            var g = glyphs[code];
            if (g is null) continue;
            int ox = code % AtlasColumns * CellWidth, oy = code / AtlasColumns * CellHeight;
            for (int y = 0; y < CellHeight; y++)
                for (int x = 0; x < Math.Min(g.Width, CellWidth); x++)
                    if (g[x, y])
                    {
                        int i = ((oy + y) * width + ox + x) * 4;
                        px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 255;
                    }
        }
        return px;
    }

    public static (int X, int Y) AtlasCell(char c) => (c % AtlasColumns * CellWidth, c / AtlasColumns * CellHeight);

    private static PixelGlyph FromRows(string[] rows, int top)
    {
        int w = rows.Max(r => r.Length);
        var ink = new bool[w * CellHeight];
        for (int r = 0; r < rows.Length && r + top < CellHeight; r++)
            for (int x = 0; x < rows[r].Length; x++)
                ink[(r + top) * w + x] = rows[r][x] == '#';
        return new PixelGlyph(w, ink);
    }

    private PixelGlyph Compose(char baseChar, char mark)
    {
        var b = baseChar < 256 ? glyphs[baseChar]! : helpers[baseChar];
        if (mark == '\u00b8')
        {
            // The cedilla hangs below the baseline, under the letter's middle.
            var ced = FromRows(PixelFontGlyphs.Base['\u00b8'], TopRows);
            return Overlay(b, ced);
        }
        var (wide, narrow) = PixelFontGlyphs.Marks[mark];
        var rows = b.Width <= 3 ? narrow : wide;
        // Over a capital the mark takes the two top rows; over a small letter it sits just above the x-height.
        int top = char.IsUpper(baseChar) ? 0 : TopRows;
        return Overlay(b, FromRows(rows, top));
    }

    private static PixelGlyph Overlay(PixelGlyph a, PixelGlyph b)
    {
        int w = Math.Max(a.Width, b.Width);
        int ax = (w - a.Width) / 2, bx = (w - b.Width + 1) / 2;
        var ink = new bool[w * CellHeight];
        for (int y = 0; y < CellHeight; y++)
            for (int x = 0; x < w; x++)
                ink[y * w + x] = a[x - ax, y] || b[x - bx, y];
        return new PixelGlyph(w, ink);
    }
}
