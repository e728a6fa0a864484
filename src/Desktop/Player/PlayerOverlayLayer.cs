/*
 * Paints the player's full-screen effects in one sprite batch. Load builds two small textures, a
 * white pixel stretched for the flat shapes and a round drop, and Draw returns early until both
 * exist. Each frame Draw takes the player's camera effects, asks UnderwaterLook how strong the
 * wash and drops are, and gets the crosshair's bars from CrosshairShape.
 */
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>
/// Draws the player's screen overlays over the world and under the interface: the underwater
/// wash with its slow light waves, the drops on the lens after leaving the water, and the crosshair.
/// Nothing is drawn while no player is in the scene.
/// </summary>
public sealed class PlayerOverlayLayer : IDrawLayer
{
    private Texture2D? pixel;
    private Texture2D? drop;
    private readonly (float X, float Y, float R)[] drops = UnderwaterLook.Drops();

    public int Order => 90;

    public void Load(DesktopContext context)
    {
        pixel = new Texture2D(context.Device, 1, 1);
        pixel.SetData([XnaColor.White]);
        const int n = 32;
        drop = new Texture2D(context.Device, n, n);
        var px = new XnaColor[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Sampling at texel centres keeps the disc symmetric: x = 0 gives about -0.97 and
                // x = 31 about 0.97.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // A bright rim and a faint body, lit from the upper left.
                float a = d > 1f ? 0f : 0.25f + 0.55f * MathF.Pow(d, 6f) + (dx < -0.2f && dy < -0.2f && d < 0.6f ? 0.3f : 0f);
                // Multiplying scales all four channels, giving the premultiplied colour that
                // BlendState.AlphaBlend expects.
                px[y * n + x] = new XnaColor(0.85f, 0.95f, 1f) * Math.Clamp(a, 0f, 1f);
            }
        drop.SetData(px);
    }

    public void Draw(DesktopContext context)
    {
        var fpc = QorFirstPersonController.Instance;
        if (fpc is null || fpc.IsDestroyed || pixel is null || drop is null) return;
        var cam = fpc.playerCamera;
        int w = context.Width, h = context.Height;
        var sb = context.SpriteBatch;
        // Deferred sorting keeps call order, so later draws cover earlier ones: wash, waves,
        // drops, then crosshair.
        sb.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (cam is not null)
        {
            float tint = UnderwaterLook.TintStrength(cam.Effects);
            if (tint > 0f)
            {
                var c = UnderwaterLook.Tint;
                sb.Draw(pixel, new XnaRect(0, 0, w, h), new XnaColor(c.R, c.G, c.B) * (c.A * tint));
                float t = (float)context.Engine.Clock.UnscaledTime;
                // The minimum of 4 keeps the loop advancing, since h / 48 is 0 below 48 pixels. At
                // h = 1080 a band is 22 pixels, and each band's opacity lies between 0 and 0.06.
                int band = Math.Max(4, h / 48);
                for (int y = 0; y < h; y += band)
                    sb.Draw(pixel, new XnaRect(0, y, w, band), new XnaColor(0.5f, 0.8f, 1f) * (0.06f * UnderwaterLook.Wave(t, y / (float)h)));
            }
            float drops = UnderwaterLook.DropsOpacity(cam.Effects, fpc.WaterDropDistortion);
            if (drops > 0f)
            {
                foreach (var (x, y, r) in this.drops)
                {
                    // Both sides come from the height, so drops stay round on wide screens: r =
                    // 0.02 at h = 1080 gives 43 pixels. Subtracting half the size below centres
                    // the drop on its point.
                    int size = Math.Max(4, (int)(r * h * 2f));
                    sb.Draw(drop, new XnaRect((int)(x * w) - size / 2, (int)(y * h) - size / 2, size, size), XnaColor.White * drops);
                }
            }
        }
        // Outside the camera check, so the crosshair needs only the player.
        foreach (var bar in CrosshairShape.For(w, h))
            sb.Draw(pixel, new XnaRect(bar.X, bar.Y, bar.Width, bar.Height), bar.Outline ? new XnaColor(0, 0, 0) * 0.55f : XnaColor.White * 0.9f);
        sb.End();
    }
}
