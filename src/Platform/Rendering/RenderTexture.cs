namespace WyvernForge.Platform;

/// <summary>An off-screen target a camera renders into (block icons are 256 × 256).</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
    }

    /// <summary>The name interface images use to show it (<c>Image.Texture</c>); empty keeps it unnamed.</summary>
    public string Name { get; set; } = "";

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped each time the renderer has drawn into it.</summary>
    public int Version { get; set; }

    /// <summary>The device's own texture object, set by the renderer.</summary>
    public object? DeviceTexture { get; set; }
}
