/*
 * Paints shapes into a float buffer and turns it into RGBA bytes. Each shape call samples pixel
 * centres, works out a signed distance to the shape and hands colour and cover to Over, which
 * blends onto what is already there, so later calls lie on top. Callers pass straight-alpha
 * colours; the buffer stays premultiplied.
 */
using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>A small premultiplied RGBA drawing surface with anti-aliased rounded shapes, for the skin generators.</summary>
internal sealed class SkinCanvas
{
    private readonly Vector4[] px;

    public SkinCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public static Vector4 Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>Signed distance from a point to a rounded rectangle (negative inside).</summary>
    public static float RoundedRectDistance(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        float hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        // A radius above half the shorter side is cut to that half: a band 3.5 high asked for
        // radius 2 gets 1.75.
        r = MathF.Min(r, MathF.Min(hx, hy));
        float dx = MathF.Abs(px - cx) - (hx - r), dy = MathF.Abs(py - cy) - (hy - r);
        float outside = new Vector2(MathF.Max(dx, 0), MathF.Max(dy, 0)).Length();
        float inside = MathF.Min(MathF.Max(dx, dy), 0);
        return outside + inside - r;
    }

    /// <summary>Fills a rounded rectangle; the colour may vary from top to bottom.</summary>
    public void RoundedRect(float x0, float y0, float x1, float y1, float r, Vector4 top, Vector4? bottom = null)
    {
        var bot = bottom ?? top;
        for (int y = 0; y < Height; y++)
        {
            float t = y1 > y0 ? Math.Clamp((y + 0.5f - y0) / (y1 - y0), 0f, 1f) : 0f;
            var c = Vector4.Lerp(top, bot, t);
            for (int x = 0; x < Width; x++)
            {
                float d = RoundedRectDistance(x + 0.5f, y + 0.5f, x0, y0, x1, y1, r);
                // Cover falls from 1 to 0 across one pixel around the edge: a centre on the edge
                // has d = 0 and gets 0.5, one half a pixel inside gets 1.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Over(x, y, c, cover);
            }
        }
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Vector4 c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var ab = b - a;
                // The floor under the divisor keeps a zero-length line from dividing by zero; t is
                // then 0 and the result is a round dot.
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Over(x, y, c, cover);
            }
    }

    /// <summary>Lays a colour over one pixel, with the given share of cover.</summary>
    public void Dot(int x, int y, Vector4 c, float cover = 1f)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height) Over(x, y, c, cover);
    }

    /// <summary>
    /// Does no bounds check, so x and y must lie on the canvas. Half-covered opaque white adds 0.5
    /// to all four channels and keeps half of the old pixel.
    /// </summary>
    private void Over(int x, int y, Vector4 straight, float cover)
    {
        float a = straight.W * cover;
        var src = new Vector4(straight.X * a, straight.Y * a, straight.Z * a, a);
        ref var dst = ref px[y * Width + x];
        dst = src + dst * (1f - a);
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            // Adding 0.5 makes the byte cast round to nearest; clamping first holds the sum to
            // 255.5, which still casts to 255.
            var v = Vector4.Clamp(px[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)v.X;
            bytes[i * 4 + 1] = (byte)v.Y;
            bytes[i * 4 + 2] = (byte)v.Z;
            bytes[i * 4 + 3] = (byte)v.W;
        }
        return bytes;
    }
}
