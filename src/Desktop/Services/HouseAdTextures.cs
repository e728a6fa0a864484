using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Turns house-advert pictures into textures the interface can name, once each, as they arrive.
/// A picture the decoder refuses is logged and left out (its panel then shows no picture).
/// </summary>
public sealed class HouseAdTextures : IFrameHook
{
    private readonly UiRenderer ui;
    private readonly HashSet<string> tried = new(StringComparer.Ordinal);

    public HouseAdTextures(UiRenderer ui) => this.ui = ui;

    public void BeforeTick(DesktopContext context)
    {
        if (context.Host.GraphicsDevice is null || !PluginInterface.HasHouseAdManager) return;
        var ads = PluginInterface.GetHouseAdManager().m_AdvertList;
        if (ads is null) return;
        foreach (var ad in ads)
        {
            var image = ad.image;
            if (image is null || !tried.Add(image.Name)) continue;
            try
            {
                using var stream = new MemoryStream(image.Png, writable: false);
                var texture = Texture2D.FromStream(context.Device, stream);
                if (ui.Textures.Remove(image.Name, out var old)) old.Dispose();
                ui.Textures[image.Name] = texture;
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
            {
                Log.Error($"House advert picture {image.Name} could not be decoded: {e.Message}");
            }
        }
    }
}
