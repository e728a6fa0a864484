using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>The feeding emoji, 64 × 64 with a dark outline: a glossy heart, and a beaming face with its tongue out.</summary>
public static class EmojiArt
{
    private static readonly Vector4 Outline = SkinCanvas.Rgb(96, 30, 26);
    private static readonly Vector4 Ink = SkinCanvas.Rgb(90, 44, 16);

    public static SkinSprite Heart(string name)
    {
        var c = new SkinCanvas(64, 64);
        Fill(c, (x, y) => InHeart(x, y, 1.12f), (_, _) => Outline);
        Fill(c, (x, y) => InHeart(x, y, 1f), (_, y) => Vector4.Lerp(SkinCanvas.Rgb(255, 112, 128), SkinCanvas.Rgb(214, 36, 66), y / 64f));
        c.RoundedRect(17, 17, 25, 23, 3, new Vector4(1f, 1f, 1f, 0.7f));
        return new SkinSprite(name, 64, 64, 0, c.ToBytes());
    }

    public static SkinSprite Yum(string name)
    {
        var c = new SkinCanvas(64, 64);
        c.RoundedRect(2, 2, 62, 62, 30, SkinCanvas.Rgb(120, 62, 20));
        c.RoundedRect(5, 5, 59, 59, 27, SkinCanvas.Rgb(255, 226, 86), SkinCanvas.Rgb(246, 178, 40));
        // Eyes shut with joy: two little arches.
        foreach (float x in new[] { 22f, 42f })
        {
            c.Line(new(x - 6, 28), new(x, 22), 4f, Ink);
            c.Line(new(x, 22), new(x + 6, 28), 4f, Ink);
        }
        // The wide smile, and the tongue under it.
        c.RoundedRect(29, 42, 41, 54, 5, SkinCanvas.Rgb(236, 92, 110));
        Vector2 prev = default;
        for (int i = 0; i <= 10; i++)
        {
            float u = i / 10f;
            var p = new Vector2(16f + 32f * u, 38f + 10f * (1f - 4f * (u - 0.5f) * (u - 0.5f)));
            if (i > 0) c.Line(prev, p, 4.5f, Ink);
            prev = p;
        }
        c.RoundedRect(13, 34, 19, 38, 2, new Vector4(1f, 0.55f, 0.5f, 0.6f));
        c.RoundedRect(45, 34, 51, 38, 2, new Vector4(1f, 0.55f, 0.5f, 0.6f));
        c.RoundedRect(16, 12, 24, 16, 2, new Vector4(1f, 1f, 1f, 0.55f));
        return new SkinSprite(name, 64, 64, 0, c.ToBytes());
    }

    /// <summary>The heart curve (x² + y² − 1)³ ≤ x²y³, point down, filling the sprite at scale 1.</summary>
    private static bool InHeart(float px, float py, float scale)
    {
        // The curve spans 2.3 across and 2.25 from point to lobes; 24 pixels a unit fits it with its outline.
        float x = (px - 32f) / (24f * scale), y = 0.125f - (py - 32f) / (24f * scale);
        float a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y <= 0f;
    }

    /// <summary>Paints the pixels a shape covers, their edges smoothed by 4 × 4 samples.</summary>
    private static void Fill(SkinCanvas c, Func<float, float, bool> inside, Func<int, int, Vector4> colour)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                int n = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (inside(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) n++;
                if (n > 0) c.Dot(x, y, colour(x, y), n / 16f);
            }
    }
}
