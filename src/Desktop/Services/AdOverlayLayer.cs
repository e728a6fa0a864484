/*
 * Runs the on-screen side of the simulated adverts and the consent dialog, in two steps per frame
 * that share the network and consent objects. BeforeTick advances the network, turns pointer
 * presses into closing or answering, and swallows the controls while something full-screen is up.
 * Draw only reads that state and paints whatever is showing. Load must have supplied the pixel and
 * batch before Draw paints anything.
 */
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>
/// Draws what the simulated services put on screen (the banner strip, the full-screen advert, the
/// consent dialog) above the game, and takes the pointer and back key while a full-screen one is up
/// so the game underneath sees none of it.
/// </summary>
public sealed class AdOverlayLayer : IDrawLayer, IFrameHook
{
    private readonly SimulatedAdNetwork network;
    private readonly DialogConsent consent;
    private static readonly RasterizerState Scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? pixel;
    private SpriteBatch? batch;
    private bool pointerWasHeld;
    /// <summary>
    /// Set when an overlay closes with the pointer still down, and cleared on the first later frame
    /// that finds it up with no overlay showing.
    /// </summary>
    private bool swallowUntilRelease;

    public AdOverlayLayer(SimulatedAdNetwork network, DialogConsent consent)
    {
        this.network = network;
        this.consent = consent;
    }

    public int Order => 200;

    public void Load(DesktopContext context)
    {
        pixel = new Texture2D(context.Device, 1, 1);
        pixel.SetData(new[] { XnaColor.White });
        batch = context.SpriteBatch;
    }

    public void BeforeTick(DesktopContext context)
    {
        network.Advance(context.Engine.Clock.RealtimeSinceStartup);
        var controls = context.Controls;
        bool held = controls.PointerHeldRaw;
        // A press is the frame where the pointer goes down: held now, not held in the frame
        // before. Holding it for ten frames gives one press, not ten.
        bool pressed = held && !pointerWasHeld;
        // Stored ahead of the early returns below, so a pointer already down when an overlay
        // appears does not count as a press on its buttons.
        pointerWasHeld = held;
        var p = controls.PointerPosition;
        int w = context.Width, h = context.Height;

        if (network.IsPlaying)
        {
            if ((pressed && OverlayLayout.CloseButton(w).Contains((int)p.X, (int)p.Y)) || controls.BackPressedRaw)
            {
                network.ClosePlaying();
                swallowUntilRelease = held;
            }
            // Swallowed in the closing frame too, so the press or back key that ended the advert
            // stays out of the game.
            controls.Swallow();
            return;
        }
        if (consent.Open)
        {
            if (pressed && OverlayLayout.ConsentYes(w, h).Contains((int)p.X, (int)p.Y)) consent.Answer(true);
            else if (pressed && OverlayLayout.ConsentNo(w, h).Contains((int)p.X, (int)p.Y)) consent.Answer(false);
            // Open is read again after the answer: a press on either button has just closed the
            // dialog, so the flag becomes true, while a press elsewhere leaves it open and the
            // flag false.
            swallowUntilRelease = held && !consent.Open;
            controls.Swallow();
            return;
        }
        if (swallowUntilRelease)
        {
            // The click that closed the overlay must not reach the game when it comes back.
            if (held) controls.Swallow();
            else swallowUntilRelease = false;
        }
    }

    public void Draw(DesktopContext context)
    {
        if (pixel is null || batch is null) return;
        if (!network.BannerVisible && !network.IsPlaying && !consent.Open) return;
        var painter = new OverlayPainter(batch, pixel);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        int w = context.Width, h = context.Height;
        float t = (float)context.Engine.Clock.RealtimeSinceStartup;
        if (network.BannerVisible && !network.IsPlaying)
        {
            var (bw, bh) = network.BannerSize;
            // Centred across the width, at the top or bottom edge: a 320 by 50 banner in a 1280 by
            // 720 window starts at x = (1280 - 320) / 2 = 480, and at y = 0 or 720 - 50 = 670.
            var strip = new XnaRect((w - (int)bw) / 2, network.BannerTop ? 0 : h - (int)bh, (int)bw, (int)bh);
            // The strip's picture is cut at its edges, as a banner view would cut it.
            batch.End();
            var device = context.Device;
            var before = device.ScissorRectangle;
            device.ScissorRectangle = strip;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, Scissor);
            PromotionArt.Banner(painter, strip, t);
            // Deferred sprites reach the device at End, so this batch must end while the strip's
            // scissor rectangle is still set; restoring the old one earlier would lose the cut.
            batch.End();
            device.ScissorRectangle = before;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        }
        if (network.IsPlaying) PromotionArt.FullScreen(painter, w, h, (float)network.PlayingFor, network.PlayingIsRewarded, network.VideoLength, network.RewardGiven);
        if (consent.Open) PromotionArt.ConsentDialog(painter, w, h);
        batch.End();
    }
}
