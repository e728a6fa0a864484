namespace WyvernForge.Desktop;

/// <summary>One 8-bit RGBA pixel, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);

    /// <summary>From 0xRRGGBB.</summary>
    public static Rgba Hex(int rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>Brightness scaled by <paramref name="f"/> (1 keeps it), clamped.</summary>
    public Rgba Scale(float f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f), A);

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t), Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));

    /// <summary>Perceived brightness 0…1.</summary>
    public float Luma => (0.299f * R + 0.587f * G + 0.114f * B) / 255f;

    private static byte Clamp(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);
}
