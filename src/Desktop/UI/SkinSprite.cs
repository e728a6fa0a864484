namespace WyvernForge.Desktop;

/// <summary>One sprite of the interface skin: premultiplied RGBA pixels and the width of its nine-slice border.</summary>
public sealed record SkinSprite(string Name, int Width, int Height, int Border, byte[] Pixels)
{
    /// <summary>Skin pixels per interface unit: sprites are drawn at twice the detail and scaled down smoothly.</summary>
    public const float PixelsPerUnit = 2f;
}
