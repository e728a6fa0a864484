using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>Draws the crosshair in the screen centre over the world and under the interface, while a player is in the scene and the screen shows it.</summary>
public sealed class CrosshairLayer : IDrawLayer
{
    private Texture2D? pixel;

    public int Order => 90;

    public void Load(DesktopContext context)
    {
        pixel = new Texture2D(context.Device, 1, 1);
        pixel.SetData([XnaColor.White]);
    }

    public void Draw(DesktopContext context)
    {
        var fpc = QorFirstPersonController.Instance;
        if (fpc is null || fpc.IsDestroyed || !fpc.SceneObject.ActiveInHierarchy || !CrosshairView.Shown || pixel is null) return;
        if (UiSystem.Of(context.Engine).Hidden) return;
        // Another camera has the screen (placing a building, a celebration): the player's aim means nothing there.
        if (fpc.playerCamera is { Enabled: false }) return;
        var sb = context.SpriteBatch;
        sb.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var bar in CrosshairShape.For(context.Width, context.Height))
            sb.Draw(pixel, new XnaRect(bar.X, bar.Y, bar.Width, bar.Height), bar.Outline ? new XnaColor(0, 0, 0) * 0.55f : XnaColor.White * 0.9f);
        sb.End();
    }
}
