/*
 * Turns the interface's draw list into sprite batches on the graphics device. Load must run first:
 * it uploads the skin sprites and the font atlas and gives the interface its text metrics.
 * Configure then refreshes size, scale and palette before each tick, and Draw lays out the
 * interface and walks the list in order, so later items cover earlier ones. Use opens or reuses a
 * batch for the sampler, clip and blend an item needs, and DrawImage and DrawLabel add quads to
 * that open batch.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace WyvernForge.Desktop;

/// <summary>
/// Draws the interface model over the world: skin sprites with nine-slice borders, textures by
/// name, pixel-font text at whole-number scales, the caret of the focused field, each clipped
/// by its masks. Before each engine frame it tells the interface the window size and scale, so
/// pointer routing and drawing agree.
/// </summary>
public sealed class UiRenderer : IDrawLayer, IFrameHook
{
    /// <summary>
    /// Filled by Load from UiSkinArt.Names. Drawing code indexes White and Panel here without a
    /// check, so both must stay in that list.
    /// </summary>
    private readonly Dictionary<string, (Texture2D Texture, SkinSprite Sprite)> skin = new(StringComparer.Ordinal);
    private readonly PixelFont font = PixelFont.Instance;
    // Adds premultiplied colour: a hover glow on top of an image already drawn.
    private static readonly BlendState AddPremultiplied = new()
    {
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    private readonly RasterizerState scissorOn = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private Texture2D fontAtlas = null!;
    private SpriteBatch batch = null!;
    private bool colourBlind;
    private GraphicsDevice device = null!;
    /// <summary>
    /// True between batch.Begin and batch.End. The three fields below describe the open batch, and
    /// Use compares against them to decide whether it can go on.
    /// </summary>
    private bool open;
    private SamplerState? currentSampler;
    private BlendState? currentBlend;
    private XnaRect currentClip;

    public int Order => 100;

    /// <summary>Textures images can name (<see cref="Image.Texture"/>): other layers add theirs here.</summary>
    public Dictionary<string, Texture2D> Textures { get; } = new(StringComparer.Ordinal);

    public void Load(DesktopContext context)
    {
        device = context.Device;
        batch = context.SpriteBatch;
        foreach (var name in UiSkinArt.Names)
        {
            var s = UiSkinArt.Render(name);
            skin[name] = (ToTexture(device, s.Width, s.Height, s.Pixels), s);
        }
        var atlas = font.RenderAtlas(out int w, out int h);
        fontAtlas = ToTexture(device, w, h, atlas);
        var ui = UiSystem.Of(context.Engine);
        // These metrics share the font object and the ScaleFor rounding with DrawLabel, so
        // measured and drawn text follow one rule. They read ui.Scale at each call, so a scale set
        // later by Configure takes effect without replacing them.
        ui.Font = new PixelFontMetrics(ui, font);
        Configure(context);
    }

    public void BeforeTick(DesktopContext context) => Configure(context);

    private static void Configure(DesktopContext context)
    {
        var ui = UiSystem.Of(context.Engine);
        // Without a graphics device, the size, scale and palette flag keep their previous values.
        if (context.Host.GraphicsDevice is null) return;
        ui.ScreenSize = new Vector2(context.Width, context.Height);
        ui.Scale = InterfaceScale.Resolve(context.Engine.Settings, context.Width, context.Height, context.Options.UiScale);
        ui.ColourBlind = context.Engine.Settings.GetBool(SettingsKeys.ColourBlindPalette);
    }

    private static Texture2D ToTexture(GraphicsDevice device, int w, int h, byte[] rgba)
    {
        var t = new Texture2D(device, w, h);
        t.SetData(rgba);
        return t;
    }

    public void Draw(DesktopContext context) => Draw(context.Engine, context.Width, context.Height);

    /// <summary>Lays out and draws every canvas of the engine. NOTE: main thread, inside the host's draw.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        var ui = UiSystem.Of(engine);
        // This overload takes its own size, so the interface is given that size before Layout
        // runs; otherwise it would be laid out for the size Configure last set.
        ui.ScreenSize = new Vector2(width, height);
        ui.Layout();
        if (ui.Hidden) return;
        colourBlind = ui.ColourBlind;
        var full = new XnaRect(0, 0, width, height);
        currentClip = full;
        currentSampler = null;
        currentBlend = null;
        try
        {
            foreach (var item in ui.DrawList)
            {
                var g = item.Graphic;
                if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                var clip = item.Clip is { } c ? Intersect(full, c) : full;
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                var color = g.DrawColor;
                float alpha = Math.Clamp(color.A * item.Alpha, 0f, 1f);
                if (alpha <= 0.003f) continue;
                switch (g)
                {
                    case Image img:
                        Use(SamplerState.LinearClamp, clip, BlendState.AlphaBlend);
                        DrawImage(img, color, alpha, ui);
                        // A tint above 1 (hover) brightens: the rest is added on top of the drawn image.
                        float extra = MathF.Max(g.Tint.R, MathF.Max(g.Tint.G, g.Tint.B)) - 1f;
                        // Premultiplied clamps channels to 1, so a brighter tint would be lost in
                        // the first pass. The second pass adds the image again with strength extra
                        // * 2, capped at 1: a tint of 1.25 adds it at half alpha, 1.5 or more at
                        // full alpha.
                        if (extra > 0.001f)
                        {
                            Use(SamplerState.LinearClamp, clip, AddPremultiplied);
                            DrawImage(img, g.Color, alpha * MathF.Min(1f, extra * 2f), ui);
                        }
                        break;
                    case Label label:
                        Use(SamplerState.PointClamp, clip, BlendState.AlphaBlend);
                        DrawLabel(label, color, alpha, ui, engine);
                        break;
                }
            }
        }
        finally
        {
            // A deferred batch sends its quads to the device at End, so it must end before the
            // scissor is widened again, or the last item would escape its clip. Being in the
            // finally block, this also leaves the batch closed when drawing an item throws.
            if (open) batch.End();
            open = false;
            device.ScissorRectangle = full;
        }
    }

    /// <summary>
    /// Must be called before adding quads. Neighbouring items with equal state share one batch; any
    /// difference in sampler, clip or blend ends it and starts another, which costs a draw call.
    /// </summary>
    private void Use(SamplerState sampler, XnaRect clip, BlendState blend)
    {
        if (open && sampler == currentSampler && clip == currentClip && blend == currentBlend) return;
        if (open) batch.End();
        // The scissor changes after the old batch has ended and before the new one starts, because
        // queued quads are clipped by the rectangle in force when they are flushed.
        device.ScissorRectangle = clip;
        batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, scissorOn);
        open = true;
        currentSampler = sampler;
        currentBlend = blend;
        currentClip = clip;
    }

    /// <summary>
    /// Rounds the mask outwards so that partly covered edge pixels stay visible: a mask from 10.4
    /// to 20.2 becomes 10 to 21. Areas that do not meet give a width or height of 0, which Draw
    /// skips.
    /// </summary>
    private static XnaRect Intersect(XnaRect a, UiRect b)
    {
        int l = Math.Max(a.Left, (int)MathF.Floor(b.Left)), t = Math.Max(a.Top, (int)MathF.Floor(b.Top));
        int r = Math.Min(a.Right, (int)MathF.Ceiling(b.Right)), bot = Math.Min(a.Bottom, (int)MathF.Ceiling(b.Bottom));
        return new XnaRect(l, t, Math.Max(0, r - l), Math.Max(0, bot - t));
    }

    /// <summary>
    /// Scales the colour by alpha to suit the blend states in use: full red at alpha 0.5 becomes
    /// (0.5, 0, 0, 0.5). The alpha argument replaces c.A, so callers must already have worked c.A
    /// into it.
    /// </summary>
    private static XnaColor Premultiplied(Platform.Color c, float alpha) =>
        new XnaColor(Math.Clamp(c.R, 0f, 1f) * alpha, Math.Clamp(c.G, 0f, 1f) * alpha, Math.Clamp(c.B, 0f, 1f) * alpha, alpha);

    /// <summary>
    /// Angle in radians of the transformed x axis, which is the matrix's first row.
    /// </summary>
    private static float Rotation(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11);

    /// <summary>
    /// Rounds the edges and takes the size from them, so rectangles that share an edge still meet.
    /// From 10.4 to 20.6 gives 10 to 21, and a neighbour starting at 20.6 also starts at 21.
    /// </summary>
    private static XnaRect Snap(UiRect r) =>
        new((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Right) - (int)MathF.Round(r.X), (int)MathF.Round(r.Bottom) - (int)MathF.Round(r.Y));

    // ---- images ----

    private void DrawImage(Image img, Platform.Color color, float alpha, UiSystem ui)
    {
        var rt = img.RectTransform;
        var xc = Premultiplied(color, alpha);
        var bounds = rt.ScreenBounds;
        if (img.Fill != ImageFill.Full)
        {
            float f = Mathf.Clamp01(img.FillAmount);
            // A horizontal fill keeps the left edge and shortens the width; the other kind keeps
            // the bottom edge and grows upwards. At 0.25, a bar 40 high shows its lowest 10
            // pixels.
            bounds = img.Fill == ImageFill.Horizontal
                ? bounds with { Width = bounds.Width * f }
                : new UiRect(bounds.X, bounds.Bottom - bounds.Height * f, bounds.Width, bounds.Height * f);
        }
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        bool rotated = MathF.Abs(Rotation(rt.ToScreen)) > 0.001f;

        // Picks the source in order: a render texture, then a skin sprite, then a named texture.
        // An image with neither sprite nor texture name uses the white sprite and so shows as a
        // plain coloured box.
        Texture2D? texture = null;
        if (img.RenderTexture is { } target)
        {
            // A camera's texture shows once the camera has drawn into it; until then nothing does.
            if (target.DeviceTexture is not Texture2D drawn || drawn.IsDisposed) return;
            texture = drawn;
        }
        else if (img.Sprite is not null || img.Texture is null)
        {
            // The palette may swap the sprite name for colour-blind play before the lookup. A name
            // missing from the skin falls back to the panel.
            var (tex, sprite) = skin.TryGetValue(StatusPalette.SpriteFor(img.Sprite ?? UiSprites.White, colourBlind), out var s) ? s : skin[UiSprites.Panel];
            if (rotated) DrawRotated(tex, new XnaRect(0, 0, sprite.Width, sprite.Height), rt, xc);
            else NineSlice(tex, sprite, Snap(bounds), xc, ScaleOf(rt.ToScreen));
            return;
        }

        if (texture is null && !Textures.TryGetValue(img.Texture!, out texture))
        {
            // A texture nobody registered shows as its colour, so the layout still reads.
            var (white, ws) = skin[UiSprites.White];
            batch.Draw(white, Snap(bounds), new XnaRect(0, 0, ws.Width, ws.Height), xc);
            return;
        }
        // The cell is given in fractions of the texture: X 0.25 and Width 0.5 of a 256-pixel
        // texture select pixels 64 to 192. Each side is at least one pixel, which also keeps the
        // divisions by source size below from dividing by zero.
        var cell = img.Cell ?? new UiRect(0, 0, 1, 1);
        var src = new XnaRect((int)MathF.Round(cell.X * texture.Width), (int)MathF.Round(cell.Y * texture.Height),
            Math.Max(1, (int)MathF.Round(cell.Width * texture.Width)), Math.Max(1, (int)MathF.Round(cell.Height * texture.Height)));
        // The source is cut by the same share as the bounds, so a half-filled image shows its left
        // half at normal proportions and is not squeezed.
        if (img.Fill == ImageFill.Horizontal) src.Width = Math.Max(1, (int)(src.Width * Mathf.Clamp01(img.FillAmount)));
        if (img.PreserveAspect)
        {
            // Fits the source inside the bounds and centres it: an aspect of 2 in a 100 by 100 box
            // gives 100 by 50, with 25 pixels free above and below.
            float aspect = src.Width / (float)src.Height;
            float w = MathF.Min(bounds.Width, bounds.Height * aspect), h = w / aspect;
            bounds = new UiRect(bounds.Center.X - w / 2, bounds.Center.Y - h / 2, w, h);
        }
        if (rotated) DrawRotated(texture, src, rt, xc);
        else batch.Draw(texture, Snap(bounds), src, xc);
    }

    /// <summary>
    /// Length of the transformed x axis, that is, screen pixels per local unit along x.
    /// </summary>
    private static float ScaleOf(Matrix3x2 m) => new Vector2(m.M11, m.M12).Length();

    /// <summary>
    /// Stretches the whole source, borders included, over the local rectangle and turns it about
    /// its centre. The origin is given in source pixels, so the source's middle lands on the screen
    /// centre.
    /// </summary>
    private void DrawRotated(Texture2D tex, XnaRect src, RectTransform rt, XnaColor color)
    {
        var r = rt.Rect;
        var center = rt.LocalToScreen(r.Center);
        float sx = new Vector2(rt.ToScreen.M11, rt.ToScreen.M12).Length(), sy = new Vector2(rt.ToScreen.M21, rt.ToScreen.M22).Length();
        var scale = new XnaVector2(r.Width * sx / src.Width, r.Height * sy / src.Height);
        batch.Draw(tex, new XnaVector2(center.X, center.Y), src, color, Rotation(rt.ToScreen),
            new XnaVector2(src.Width / 2f, src.Height / 2f), scale, SpriteEffects.None, 0f);
    }

    /// <summary>Corners at their drawn size, edges stretched one way, the middle both ways.</summary>
    private void NineSlice(Texture2D tex, SkinSprite s, XnaRect dest, XnaColor color, float pixelsPerUnit)
    {
        if (s.Border <= 0)
        {
            batch.Draw(tex, dest, new XnaRect(0, 0, s.Width, s.Height), color);
            return;
        }
        int b = s.Border;
        // Border pixels become interface units and then screen pixels: a border of 32 at a scale
        // of 1.5 is 32 / 2 * 1.5 = 24.
        int c = Math.Max(1, (int)MathF.Round(b / SkinSprite.PixelsPerUnit * pixelsPerUnit));
        // Corners take at most half the target, so opposite ones cannot overlap. A target 10 wide
        // with c = 24 gets corners of 5 and a middle column of width 0, which the loop skips.
        int cx = Math.Min(c, dest.Width / 2), cy = Math.Min(c, dest.Height / 2);
        int[] sxs = { 0, b, s.Width - b, s.Width };
        int[] sys = { 0, b, s.Height - b, s.Height };
        int[] dxs = { dest.X, dest.X + cx, dest.Right - cx, dest.Right };
        int[] dys = { dest.Y, dest.Y + cy, dest.Bottom - cy, dest.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var d = new XnaRect(dxs[i], dys[j], dxs[i + 1] - dxs[i], dys[j + 1] - dys[j]);
                if (d.Width <= 0 || d.Height <= 0) continue;
                batch.Draw(tex, d, new XnaRect(sxs[i], sys[j], sxs[i + 1] - sxs[i], sys[j + 1] - sys[j]), color);
            }
    }

    // ---- text ----

    private sealed class ScreenMetrics(PixelFont font, int scale) : IFontMetrics
    {
        /// <summary>
        /// The scale is already fixed for this label, so fontSize is ignored and results are in
        /// screen pixels, the same unit as the bounds width handed to TextLayout.Wrap.
        /// </summary>
        public float LineHeight(float fontSize) => PixelFont.LineHeight * scale;
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => font.Measure(text) * scale;
        public bool HasGlyph(char c) => font.HasGlyph(c);
    }

    private void DrawLabel(Label label, Platform.Color color, float alpha, UiSystem ui, Engine engine)
    {
        var rt = label.RectTransform;
        var bounds = rt.ScreenBounds;
        // A font size of 16 on a transform scaled by 1.5 is 24 screen pixels, so s = floor(24 / 12
        // + 0.5) = 2.
        int s = PixelFont.ScaleFor(label.FontSize * ScaleOf(rt.ToScreen));
        var metrics = new ScreenMetrics(font, s);
        var lines = label.Wrap
            ? TextLayout.Wrap(label.Text, bounds.Width, label.FontSize, metrics)
            : new List<string>(label.Text.Replace("\r\n", "\n").Split('\n'));
        int lineH = PixelFont.LineHeight * s;
        // The last line counts as a cell of 11 rows, without the spare row between lines: three
        // lines at s = 2 take 2 * 24 + 22 = 70 pixels.
        int blockH = lines.Count == 0 ? 0 : (lines.Count - 1) * lineH + PixelFont.CellHeight * s;
        float y0 = bounds.Y + (bounds.Height - blockH) * label.Alignment.Vertical();
        var xc = Premultiplied(color, alpha);
        var shadow = label.ShadowColor.A > 0 ? Premultiplied(label.ShadowColor, label.ShadowColor.A * alpha) : (XnaColor?)null;
        int shadowOffset = Math.Max(1, s / 2);

        // Matches the focused field to this label by its text label, so the caret appears on that
        // label and no other.
        var focused = ui.FocusedInput is { } fi && fi.TextLabel == label ? fi : null;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            int w = font.Measure(line) * s;
            int x = (int)MathF.Round(bounds.X + (bounds.Width - w) * label.Alignment.Horizontal());
            int y = (int)MathF.Round(y0) + i * lineH;
            // Bold doubles each stroke one screen pixel to the right (or half a glyph pixel when large), keeping the gaps open.
            int bold = label.Bold ? Math.Max(1, s / 2) : 0;
            if (shadow is { } sc)
            {
                DrawRun(line, x + shadowOffset, y + shadowOffset, s, sc);
                if (bold > 0) DrawRun(line, x + shadowOffset + bold, y + shadowOffset, s, sc);
            }
            DrawRun(line, x, y, s, xc);
            if (bold > 0) DrawRun(line, x + bold, y, s, xc);
            // The caret belongs to the first line and is lit for the first 0.6 of each second of
            // real time.
            if (focused is not null && i == 0 && engine.Clock.RealtimeSinceStartup % 1.0 < 0.6)
            {
                // Measure leaves out the gap after the last glyph, so one scaled pixel is added
                // once there is text before the caret, which puts it where the next glyph would
                // start. The Min keeps a caret position past the end of the line from overrunning
                // the slice.
                int cx = x + font.Measure(line.AsSpan(0, Math.Min(focused.CaretPosition, line.Length))) * s + (focused.CaretPosition > 0 ? s : 0);
                var (white, ws) = skin[UiSprites.White];
                batch.Draw(white, new XnaRect(cx, y + s, Math.Max(2, s), 9 * s), new XnaRect(0, 0, ws.Width, ws.Height), xc);
            }
        }
    }

    private void DrawRun(string text, int x, int y, int s, XnaColor color)
    {
        foreach (char ch in text)
        {
            var g = font.Glyph(ch);
            // Must agree with the fallback in PixelFont.Glyph, so that the drawn cell and the
            // advance both come from the question mark.
            char shown = font.HasGlyph(ch) ? ch : '?';
            if (ch != ' ')
            {
                var (ax, ay) = PixelFont.AtlasCell(shown);
                // The full 8-pixel cell is drawn even when the glyph advances less. Neighbouring
                // cells then overlap, but the empty part is fully transparent and leaves earlier
                // ink as it was.
                batch.Draw(fontAtlas, new XnaRect(x, y, PixelFont.CellWidth * s, PixelFont.CellHeight * s),
                    new XnaRect(ax, ay, PixelFont.CellWidth, PixelFont.CellHeight), color);
            }
            x += g.Advance * s;
        }
    }
}
