namespace WyvernForge;

/// <summary>A checked house-advert picture: its PNG bytes (the renderer decodes them) and size.</summary>
public sealed class QorHouseAdImage
{
    public QorHouseAdImage(byte[] png, int width, int height, string name)
    {
        Name = name;
        Png = png;
        Width = width;
        Height = height;
    }

    /// <summary>The texture name interface images use for it (its cache file's name).</summary>
    public string Name { get; }

    public byte[] Png { get; }
    public int Width { get; }
    public int Height { get; }
}
