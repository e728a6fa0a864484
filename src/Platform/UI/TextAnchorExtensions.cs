namespace WyvernForge.Platform;

/// <summary>The horizontal and vertical fractions (0 … 1) of an anchor.</summary>
public static class TextAnchorExtensions
{
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;
    public static float Vertical(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
