using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>
/// Clears the frame to the main camera's background (the sky) before anything else draws, a
/// little lighter toward the horizon so an empty world still reads as sky.
/// </summary>
public sealed class ClearLayer : IDrawLayer
{
    public static readonly Platform.Color Fallback = new(0.49f, 0.75f, 0.96f);
    private Texture2D? gradient;

    public int Order => -1000;

    public void Load(DesktopContext context)
    {
        const int n = 64;
        gradient = new Texture2D(context.Device, 1, n);
        var px = new XnaColor[n];
        for (int i = 0; i < n; i++)
        {
            // White, transparent at the top, up to a third opaque at the bottom.
            float t = i / (float)(n - 1);
            px[i] = new XnaColor(1f, 1f, 1f, 1f) * (0.35f * t * t);
        }
        gradient.SetData(px);
    }

    public void Draw(DesktopContext context)
    {
        var cam = Camera.Main(context.Engine);
        var c = cam?.BackgroundColor ?? Fallback;
        context.Device.Clear(new XnaColor(c.R, c.G, c.B, 1f));
        if (gradient is null || cam is { Clear: CameraClear.SolidColor }) return;
        var sb = context.SpriteBatch;
        sb.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        sb.Draw(gradient, new XnaRect(0, 0, context.Width, context.Height), XnaColor.White);
        sb.End();
    }
}
