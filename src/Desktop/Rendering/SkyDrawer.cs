using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>
/// The sky behind a camera that clears to its skybox: the background colour overhead, paling to
/// the horizon colour at the true horizon (wherever the camera's tilt puts it) and below. Fog
/// fades distant ground to that same horizon colour, so the world's edge melts into the sky.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    private const int Steps = 128;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;

    public SkyDrawer(GraphicsDevice device)
    {
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
    }

    /// <summary>The colour at the horizon for a sky of this background: a little paler.</summary>
    public static Color Horizon(Color background) => Color.Lerp(background, Color.White, 0.18f).WithAlpha(1f);

    /// <summary>Screen row of the horizon (may lie off the screen) for this view.</summary>
    public static float HorizonRow(Vector3 camPos, Vector3 forward, Matrix4x4 viewProjection, int width, int height)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) return forward.Y > 0f ? height * 4f : -height * 4f;
        var far = camPos + Vector3.Normalize(flat) * 10000f;
        var (pixel, w) = ViewMath.ToScreen(far, viewProjection, width, height);
        return w > 0f ? pixel.Y : (forward.Y > 0f ? height * 4f : -height * 4f);
    }

    public void Draw(Color background, float horizonRow, int width, int height)
    {
        var top = background.WithAlpha(1f);
        var horizon = Horizon(background);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        // Overhead colour from the top of a dome a screen height above the horizon down to the horizon.
        float span = MathF.Max(1f, height * 0.9f);
        int band = Math.Max(1, height / Steps);
        for (int y = 0; y < height; y += band)
        {
            float t = Math.Clamp(1f - (horizonRow - y) / span, 0f, 1f);
            var c = Color.Lerp(top, horizon, t * t);
            batch.Draw(white, new XnaRect(0, y, width, band), new XnaColor(c.R, c.G, c.B));
        }
        batch.End();
    }

    public void Dispose()
    {
        batch.Dispose();
        white.Dispose();
    }
}
