namespace WyvernForge;

/// <summary>A checked house-advert picture: its PNG bytes (the renderer decodes them) and size.</summary>
public sealed class QorHouseAdImage
{
    public QorHouseAdImage(byte[] png, int width, int height)
    {
        Png = png;
        Width = width;
        Height = height;
    }

    public byte[] Png { get; }
    public int Width { get; }
    public int Height { get; }
}
