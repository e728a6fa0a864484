/*
 * Lays translucent sprites over a picture the camera has already drawn, without reading that
 * picture back. The constructor builds a white pixel and a drop texture once; Draw stretches and
 * tints them for whichever effects are on, all in one sprite batch. Later effects cover earlier
 * ones, and motion comes from the time passed in, so nothing is kept between frames.
 */
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>The camera's full-screen effects, drawn over its picture: the underwater filter, waves, drops and the menu veil.</summary>
internal sealed class ScreenEffects : IDisposable
{

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private readonly Texture2D drop;

    public ScreenEffects(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        const int n = 32;
        drop = new Texture2D(device, n, n);
        var px = new XnaColor[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Pixel centres map to -1..1 about the middle: with n = 32, x = 0 gives -0.96875
                // and x = 31 gives 0.96875.
                float dx = (x - n / 2f + 0.5f) / (n / 2f), dy = (y - n / 2f + 0.5f) / (n / 2f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Clear outside the circle, a bright ring from 0.75 outward, a faint inside with a
                // highlight at upper left (0.55 against 0.25). Scaling the colour scales alpha
                // too, giving the premultiplied form AlphaBlend expects.
                float rim = d > 1f ? 0f : d > 0.75f ? 0.9f : 0.25f + 0.3f * (dx < -0.2f && dy < -0.2f ? 1f : 0f);
                px[y * n + x] = new XnaColor(0.85f, 0.93f, 1f) * rim;
            }
        drop.SetData(px);
    }

    public void Draw(Camera cam, double time, int width, int height)
    {
        var fx = cam.Effects;
        if (fx.Enabled.Count == 0) return;
        float t = (float)time;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (fx.IsOn(CameraEffectNames.Underwater))
            batch.Draw(white, new XnaRect(0, 0, width, height), new XnaColor(0.05f, 0.3f, 0.45f) * 0.38f);
        if (fx.IsOn(CameraEffectNames.WaterDistortion))
        {
            // A few broad, soft bands of light swaying down the picture, as light through waves.
            for (int i = 0; i < 4; i++)
            {
                float phase = t * 0.35f + i * 0.25f;
                // Each 84-pixel band starts and ends its run off the screen, so the wrap is
                // unseen: at height 720, y goes from -120 to 840.
                int y = (int)((phase % 1f) * (height + 240)) - 120;
                int sway = (int)(24f * MathF.Sin(t * 1.1f + i));
                for (int k = 0; k < 6; k++)
                {
                    float a = 0.035f * (1f - MathF.Abs(k - 2.5f) / 3f);
                    // Sway reaches 24 pixels either way; the 40-pixel overhang keeps both side
                    // edges off the screen.
                    batch.Draw(white, new XnaRect(sway - 40, y + k * 14, width + 80, 14), new XnaColor(0.75f, 0.95f, 1f) * a);
                }
            }
        }
        if (fx.IsOn(CameraEffectNames.WaterDrops))
        {
            for (int i = 0; i < 14; i++)
            {
                float hx = TileCanvas.Hash(i, 0, 7), hy = TileCanvas.Hash(i, 1, 7), hs = TileCanvas.Hash(i, 2, 7);
                int size = (int)(height * (0.03f + 0.05f * hs));
                // Bigger drops also fall faster, as hs drives both size and speed.
                float fall = (hy + t * (0.05f + 0.08f * hs)) % 1f;
                batch.Draw(drop, new XnaRect((int)(hx * width), (int)(fall * height), size, (int)(size * 1.25f)), XnaColor.White * 0.6f);
            }
        }
        if (fx.IsOn(CameraEffectNames.Blur))
            batch.Draw(white, new XnaRect(0, 0, width, height), new XnaColor(0.95f, 0.92f, 0.88f) * 0.35f);
        batch.End();
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.Default;
    }

    public void Dispose()
    {
        batch.Dispose();
        white.Dispose();
        drop.Dispose();
    }
}
