namespace WyvernForge.Desktop;

/// <summary>A plain RGBA picture in memory, row 0 at the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>The pixels as R, G, B, A bytes in row order, colour multiplied by alpha (what the device's blending and fog expect).</summary>
    public byte[] ToPremultipliedBytes()
    {
        var b = ToRgbaBytes();
        for (int i = 0; i < b.Length; i += 4)
        {
            int a = b[i + 3];
            if (a == 255) continue;
            b[i] = (byte)((b[i] * a + 127) / 255);
            b[i + 1] = (byte)((b[i + 1] * a + 127) / 255);
            b[i + 2] = (byte)((b[i + 2] * a + 127) / 255);
        }
        return b;
    }

    /// <summary>The pixels as R, G, B, A bytes in row order.</summary>
    public byte[] ToRgbaBytes()
    {
        var b = new byte[Pixels.Length * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            b[i * 4] = p.R;
            b[i * 4 + 1] = p.G;
            b[i * 4 + 2] = p.B;
            b[i * 4 + 3] = p.A;
        }
        return b;
    }
}
