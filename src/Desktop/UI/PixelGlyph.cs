namespace WyvernForge.Desktop;

/// <summary>One glyph of the pixel font: its ink in a cell <see cref="PixelFont.CellHeight"/> rows tall, top row first.</summary>
public sealed class PixelGlyph
{
    public PixelGlyph(int width, bool[] ink)
    {
        Width = width;
        Ink = ink;
    }

    public int Width { get; }

    /// <summary>Row-major, <see cref="Width"/> per row.</summary>
    public bool[] Ink { get; }

    public bool this[int x, int y] => x >= 0 && x < Width && y >= 0 && y < PixelFont.CellHeight && Ink[y * Width + x];

    /// <summary>Pixels from this glyph's left edge to the next one's.</summary>
    public int Advance => Width + 1;
}
