/*
 * Paints particle sprites and model surfaces into one 16 × 16 cell each. The glow, flame and smoke
 * painters set all 256 pixels themselves, with alpha falling off from the middle, while the drawn
 * figures clear the cell first and build up opaque or translucent pixels. The even-sized cell has
 * its centre at 7.5, between pixels, which keeps the round shapes symmetric.
 */
namespace WyvernForge.Desktop;

/// <summary>Particle sprites and the plain surfaces models are coloured from.</summary>
public static class SpriteTiles
{
    public static void SoftDot(TileCanvas t)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / 8f, 0f, 1f);
                // Squaring makes the glow drop quickly near the middle and trail off softly. The
                // four central pixels reach alpha 211, and the corners, more than 8 away, get 0.
                t[x, y] = Rgba.White.WithAlpha((byte)(255 * a * a));
            }
    }

    public static void Spark(TileCanvas t)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float dx = MathF.Abs(x - 7.5f), dy = MathF.Abs(y - 7.5f);
                // The smaller distance is weighted heavily, so brightness survives only near the
                // two axes and forms a cross. Along an arm it falls to alpha 12 at 4.5 pixels out
                // and to 0 at 5.5.
                float star = Math.Clamp(1f - MathF.Min(dx, dy) * 0.9f - MathF.Max(dx, dy) / 9f, 0f, 1f);
                float core = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / 4f, 0f, 1f);
                t[x, y] = Rgba.White.WithAlpha((byte)(255 * MathF.Max(star, core)));
            }
    }

    public static void Flame(TileCanvas t)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // A teardrop: wide at the bottom, pointed at the top.
                float v = y / 15f;
                // The half-width starts at 1 on top, swells to about 7 near y = 7 and narrows to
                // about 2.5 at the bottom row.
                float half = 1f + 6f * MathF.Sin(MathF.PI * MathF.Pow(v, 0.8f) * 0.92f);
                float d = MathF.Abs(x - 7.5f) / half;
                if (d > 1f || y < 1) { t[x, y] = Rgba.Clear; continue; }
                // The colour turns from pale yellow to orange towards the sides, and the (1 - v)
                // term pushes the tip towards orange too.
                var c = Rgba.Lerp(Rgba.Hex(0xFFF6B0), Rgba.Hex(0xFF7A18), Math.Clamp(d * 1.1f + (1f - v) * 0.4f, 0f, 1f));
                // Solid until d is about 0.55, then fading to nothing at the outline.
                t[x, y] = c.WithAlpha((byte)(255 * Math.Clamp((1f - d) * 2.2f, 0f, 1f)));
            }
    }

    public static void Smoke(TileCanvas t)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                // Dividing by 3 gives neighbouring pixels one shared random value, so the rim is
                // pushed in by up to 1.5 pixels in lumps, not single specks.
                float r = MathF.Sqrt(dx * dx + dy * dy) + 1.5f * t.Rand(x / 3, y / 3, 95);
                float a = Math.Clamp(1f - r / 8f, 0f, 1f);
                t[x, y] = Rgba.Hex(0xB8B4B0).WithAlpha((byte)(200 * a));
            }
    }

    public static void Fish(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        var body = Rgba.Hex(0xFF8A2A);
        for (int y = 5; y <= 10; y++)
            for (int x = 3; x <= 12; x++)
            {
                float dx = (x - 8f) / 5f, dy = (y - 7.5f) / 3f;
                if (dx * dx + dy * dy <= 1f) t[x, y] = body.Scale(y < 7 ? 1.12f : 0.92f);
            }
        // Tail fin and a white stripe.
        for (int k = 0; k < 3; k++) { t[2 - k + 2, 7] = body; t[1, 5 + k] = body.Scale(0.9f); t[1, 8 + k] = body.Scale(0.9f); t[0, 4 + k] = body.Scale(0.8f); t[0, 9 + k] = body.Scale(0.8f); }
        // Reads back the alpha of the body painted above, so the stripe cannot spill onto clear
        // ground and has to come after it.
        for (int y = 5; y <= 10; y++) if (t[8, y].A > 0) t[8, y] = Rgba.White;
        t[11, 7] = Rgba.Hex(0x101018);
    }

    public static void Seahorse(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        var body = Rgba.Hex(0xF6C43A);
        // Head with snout, a curved body and a curled tail.
        t.Rect(7, 1, 3, 3, body); t.Rect(10, 2, 3, 1, body.Scale(0.9f));
        t[8, 2] = Rgba.Hex(0x101018);
        int[] bx = [7, 6, 6, 6, 7, 7, 8, 8, 8, 7, 6];
        for (int i = 0; i < bx.Length; i++)
        {
            int y = 4 + i;
            // The body is three pixels wide down to y = 10, then two for the tail.
            int w = i < 7 ? 3 : 2;
            t.Rect(bx[i], y, w, 1, body.Scale(i % 2 == 0 ? 1.05f : 0.92f));
        }
        t[5, 14] = body; t[5, 13] = body.Scale(0.9f); t[6, 15] = body;
        t[5, 6] = Rgba.Hex(0xF8E090); t[5, 7] = Rgba.Hex(0xF8E090);
    }

    public static void Raindrop(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        for (int y = 2; y < 14; y++)
        {
            // The drop grows denser downwards, from alpha 90 at y = 2 to 222 at y = 13, which
            // still fits a byte.
            byte a = (byte)(90 + 12 * (y - 2));
            t[7, y] = Rgba.Hex(0xB8DCFF, a);
            t[8, y] = Rgba.Hex(0xD8ECFF, a);
        }
    }

    /// <summary>Pale vertical boards with a frame, tinted by the model's vertex colour.</summary>
    public static void DoorWood(TileCanvas t)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Every fourth column is a dark seam. Elsewhere y / 3 holds the shade for three
                // rows, so the variation reads as upright grain.
                float f = x % 4 == 3 ? 0.72f : 0.95f + 0.08f * t.Rand(x, y / 3, 96);
                if (t.Rand(x, y / 4, 97) < 0.15f) f *= 0.92f;
                t[x, y] = Rgba.Hex(0xF2ECE2).Scale(f);
            }
        // Edge scales what is already there, so it must come last.
        t.Edge(0.7f);
    }

    public static void DoorWindow(TileCanvas t)
    {
        t.Fill(Rgba.Hex(0xCFEFFF, 150));
        var bar = Rgba.Hex(0xF2ECE2);
        t.Rect(0, 0, 16, 2, bar); t.Rect(0, 14, 16, 2, bar); t.Rect(0, 0, 2, 16, bar); t.Rect(14, 0, 2, 16, bar);
        // With the frame, these bars leave four panes of 5 × 5 pixels.
        t.Rect(7, 0, 2, 16, bar); t.Rect(0, 7, 16, 2, bar);
        t[4, 4] = Rgba.Hex(0xFFFFFF, 220); t[5, 3] = Rgba.Hex(0xFFFFFF, 200);
    }

    public static void Cloud(TileCanvas t)
    {
        // White cannot get brighter, so the noise only darkens: values run from 247 to 255.
        t.Noise(Rgba.Hex(0xFFFFFF), 0.03f);
    }
}
