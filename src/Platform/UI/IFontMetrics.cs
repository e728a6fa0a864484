namespace WyvernForge.Platform;

/// <summary>Text measurement in interface units, so wrapping and fitting agree with what is drawn.</summary>
public interface IFontMetrics
{
    float LineHeight(float fontSize);
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Whether the font can draw the character (text inputs refuse the others).</summary>
    bool HasGlyph(char c);
}
