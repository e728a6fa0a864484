namespace WyvernForge.Platform;

/// <summary>Fixed-advance metrics for tests and hosts without a font: every character is 0.6 of the size wide.</summary>
public sealed class SimpleFontMetrics : IFontMetrics
{
    public static readonly SimpleFontMetrics Instance = new();

    public float LineHeight(float fontSize) => fontSize * 1.25f;
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.6f;
    public bool HasGlyph(char c) => c >= ' ' && c <= '\u00ff' && c is not (>= '\u007f' and < '\u00a0');
}
