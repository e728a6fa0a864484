using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>
/// The hatch screen's backdrop: a dusk sky from deep blue to warm rose, a soft golden glow behind
/// the nest, a scatter of twinkling stars up high and rolling hills along the foot.
/// </summary>
public static class HatchBackdropArt
{
    public const int Width = 320;
    public const int Height = 180;

    public static SkinSprite Render(string name)
    {
        var c = new SkinCanvas(Width, Height);
        var top = SkinCanvas.Rgb(28, 30, 78);
        var middle = SkinCanvas.Rgb(112, 62, 128);
        var low = SkinCanvas.Rgb(238, 142, 110);
        var glow = SkinCanvas.Rgb(255, 214, 140);
        for (int y = 0; y < Height; y++)
        {
            float t = y / (Height - 1f);
            var sky = t < 0.55f ? Vector4.Lerp(top, middle, t / 0.55f) : Vector4.Lerp(middle, low, (t - 0.55f) / 0.45f);
            for (int x = 0; x < Width; x++)
            {
                c.Dot(x, y, sky);
                float dx = (x - Width / 2f) / (Width * 0.32f), dy = (y - Height * 0.56f) / (Height * 0.42f);
                float g = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
                if (g > 0f) c.Dot(x, y, glow, g * g * 0.75f);
            }
        }
        // Stars: a fixed scatter in the upper half, brighter ones as small crosses.
        uint h = 2166136261;
        for (int i = 0; i < 70; i++)
        {
            h = (h ^ (uint)i) * 16777619;
            int x = (int)(h % Width);
            h = (h ^ 0x9E3779B9) * 16777619;
            int y = (int)(h % (Height * 45 / 100));
            float bright = 0.45f + (h >> 28) / 30f;
            var star = new Vector4(1f, 0.97f, 0.88f, 1f);
            c.Dot(x, y, star, bright);
            if (i % 9 == 0)
            {
                c.Dot(x - 1, y, star, bright * 0.5f);
                c.Dot(x + 1, y, star, bright * 0.5f);
                c.Dot(x, y - 1, star, bright * 0.5f);
                c.Dot(x, y + 1, star, bright * 0.5f);
            }
        }
        // Two bands of hills at the foot, the nearer one darker.
        Hills(c, Height * 0.80f, 9f, 0.035f, SkinCanvas.Rgb(86, 70, 120));
        Hills(c, Height * 0.88f, 7f, 0.052f, SkinCanvas.Rgb(52, 48, 92));
        return new SkinSprite(name, Width, Height, 0, c.ToBytes());
    }

    private static void Hills(SkinCanvas c, float baseLine, float height, float frequency, Vector4 colour)
    {
        for (int x = 0; x < Width; x++)
        {
            float top = baseLine - height * (0.6f + 0.4f * MathF.Sin(x * frequency) * MathF.Cos(x * frequency * 0.37f + 1.3f));
            for (int y = (int)MathF.Floor(top); y < Height; y++)
                c.Dot(x, y, colour, y == (int)MathF.Floor(top) ? 1f - (top - MathF.Floor(top)) : 1f);
        }
    }
}
