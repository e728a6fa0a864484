using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Measures text as the pixel font draws it at the interface's current scale, in interface units.</summary>
public sealed class PixelFontMetrics : IFontMetrics
{
    private readonly UiSystem ui;
    private readonly PixelFont font;

    public PixelFontMetrics(UiSystem ui, PixelFont? font = null)
    {
        this.ui = ui;
        this.font = font ?? PixelFont.Instance;
    }

    /// <summary>The glyph scale a font size gets on screen.</summary>
    public int PixelScale(float fontSize) => PixelFont.ScaleFor(fontSize * ui.Scale);

    public float LineHeight(float fontSize) => PixelFont.LineHeight * PixelScale(fontSize) / ui.Scale;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => font.Measure(text) * PixelScale(fontSize) / ui.Scale;

    public bool HasGlyph(char c) => font.HasGlyph(c);
}
