/*
 * Hashes the four lattice corners around a point through a table shuffled once at type
 * initialisation, then blends the corners' gradient values with a smooth fade, so equal inputs
 * give equal output and the pattern repeats every 256 units on both axes.
 */
namespace WyvernForge.Platform;

/// <summary>Classic 2-D Perlin gradient noise, mapped to about 0 … 1 (0.5 at every lattice point).</summary>
public static class Perlin
{
    private static readonly byte[] P = BuildPermutation();

    public static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x);
        int yi = (int)MathF.Floor(y);
        float xf = x - xi;
        float yf = y - yi;
        // The mask wraps negative cells too: x = -0.25 lies in cell -1, which becomes 255, with xf
        // = 0.75.
        int X = xi & 255, Y = yi & 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = P[P[X] + Y], ab = P[P[X] + Y + 1], ba = P[P[X + 1] + Y], bb = P[P[X + 1] + Y + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Lerp(x1, x2, v); // about −1 … 1
        float r = 0.5f + 0.5f * n;
        return r < 0f ? 0f : r > 1f ? 1f : r;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    private static float Lerp(float a, float b, float t) => a + t * (b - a);

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle so the same coordinates always give the same landscape.
        var perm = new byte[256];
        for (int i = 0; i < 256; i++) perm[i] = (byte)i;
        // The xorshift state must start non-zero or it would stay zero; another seed reshapes all
        // noise.
        uint s = 0x9E3779B9;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        // Doubled so corner lookups need no second wrap: the largest index is 255 + 255 + 1 = 511.
        var p = new byte[512];
        for (int i = 0; i < 512; i++) p[i] = perm[i & 255];
        return p;
    }
}
