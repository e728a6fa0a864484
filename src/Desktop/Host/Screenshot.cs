using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace WyvernForge.Desktop;

/// <summary>Saves what the back buffer holds as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>NOTE: call after drawing and before the frame is presented.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        device.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var tex = new Texture2D(device, w, h);
        tex.SetData(pixels);
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string tmp = full + ".tmp";
        using (var fs = File.Create(tmp)) tex.SaveAsPng(fs, w, h);
        File.Move(tmp, full, overwrite: true);
    }
}
