namespace WyvernForge.Desktop;

/// <summary>
/// One 16 × 16 cell of an image with the painting steps the tile designs share. Painting is
/// deterministic: the same seed always gives the same pixels.
/// </summary>
public readonly struct TileCanvas
{
    public const int Size = 16;
    private readonly PixelImage image;
    private readonly int ox, oy;

    public TileCanvas(PixelImage image, int column, int row, int seed)
    {
        this.image = image;
        ox = column * Size;
        oy = row * Size;
        Seed = seed;
    }

    public int Seed { get; }

    public Rgba this[int x, int y]
    {
        get => image[ox + x, oy + y];
        set
        {
            if ((uint)x < Size && (uint)y < Size) image[ox + x, oy + y] = value;
        }
    }

    /// <summary>A repeatable value in 0 … 1 for a pixel and a salt.</summary>
    public float Rand(int x, int y, int salt = 0) => Hash(x, y, Seed * 7919 + salt);

    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    public void Fill(Rgba c)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) this[x, y] = c;
    }

    /// <summary>The colour with a little hand-made unevenness: each pixel's brightness moved by up to ±<paramref name="amount"/>.</summary>
    public void Noise(Rgba c, float amount, int salt = 0)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) this[x, y] = c.Scale(1f + (Rand(x, y, salt) * 2f - 1f) * amount);
    }

    /// <summary>Moves the brightness of the pixels already there by up to ±<paramref name="amount"/>.</summary>
    public void Jitter(float amount, int salt = 1)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) this[x, y] = this[x, y].Scale(1f + (Rand(x, y, salt) * 2f - 1f) * amount);
    }

    public void Rect(int x0, int y0, int w, int h, Rgba c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) this[x, y] = c;
    }

    /// <summary>Darkens (factor &lt; 1) or lightens the pixels of a rectangle.</summary>
    public void Shade(int x0, int y0, int w, int h, float factor)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if ((uint)x < Size && (uint)y < Size) this[x, y] = this[x, y].Scale(factor);
    }

    /// <summary>The darker one-pixel edge of the art direction.</summary>
    public void Edge(float factor = 0.75f)
    {
        for (int i = 0; i < Size; i++)
        {
            this[i, 0] = this[i, 0].Scale(factor);
            this[i, Size - 1] = this[i, Size - 1].Scale(factor);
            if (i > 0 && i < Size - 1)
            {
                this[0, i] = this[0, i].Scale(factor);
                this[Size - 1, i] = this[Size - 1, i].Scale(factor);
            }
        }
    }

    /// <summary>Light top-left edge and dark bottom-right edge, as on a raised plate.</summary>
    public void Bevel(float light = 1.18f, float dark = 0.72f, int inset = 0)
    {
        int lo = inset, hi = Size - 1 - inset;
        for (int i = lo; i <= hi; i++)
        {
            this[i, lo] = this[i, lo].Scale(light);
            this[lo, i] = this[lo, i].Scale(light);
            this[i, hi] = this[i, hi].Scale(dark);
            this[hi, i] = this[hi, i].Scale(dark);
        }
    }

    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            this[x0, y0] = c;
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    public void Disc(float cx, float cy, float r, Rgba c)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r) this[x, y] = c;
            }
    }

    /// <summary>Copies another cell's pixels into this one.</summary>
    public void CopyFrom(TileCanvas other)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) this[x, y] = other[x, y];
    }
}
