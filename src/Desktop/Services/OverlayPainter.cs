/*
 * Builds panels and text out of one texture, tinted and stretched for each box or font pixel.
 * Glyphs scales that texture directly, so it must be a single white pixel for sizes and colours to
 * come out right. The caller must have begun the sprite batch.
 */
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector = Microsoft.Xna.Framework.Vector2;

namespace WyvernForge.Desktop;

/// <summary>Rectangles and pixel text on one sprite batch: all the overlays need.</summary>
internal readonly struct OverlayPainter
{
    private readonly SpriteBatch batch;
    private readonly Texture2D pixel;

    public OverlayPainter(SpriteBatch batch, Texture2D pixel)
    {
        this.batch = batch;
        this.pixel = pixel;
    }

    public void Rect(int x, int y, int w, int h, XnaColor c)
    {
        // Computed sizes may come out zero or negative on small areas; those draw nothing.
        if (w > 0 && h > 0) batch.Draw(pixel, new XnaRect(x, y, w, h), c);
    }

    public void Rect(XnaRect r, XnaColor c) => Rect(r.X, r.Y, r.Width, r.Height, c);

    /// <summary>A panel with cut corners and a darker rim, in the warm rounded look of the interface.</summary>
    public void Panel(XnaRect r, XnaColor fill, XnaColor rim, int corner = 6)
    {
        // Three overlapping boxes form the stepped corners. With corner 6 they are inset 6 at the
        // sides, 6 at top and bottom, and 3 all round.
        Rect(r.X + corner, r.Y, r.Width - 2 * corner, r.Height, rim);
        Rect(r.X, r.Y + corner, r.Width, r.Height - 2 * corner, rim);
        Rect(r.X + corner / 2, r.Y + corner / 2, r.Width - corner, r.Height - corner, rim);
        int b = 3;
        Rect(r.X + corner, r.Y + b, r.Width - 2 * corner, r.Height - 2 * b, fill);
        Rect(r.X + b, r.Y + corner, r.Width - 2 * b, r.Height - 2 * corner, fill);
        // Integer halves make this inset uneven: with corner 6 it is 4 on the left and top, 5 on
        // the right and bottom.
        Rect(r.X + corner / 2 + b / 2, r.Y + corner / 2 + b / 2, r.Width - corner - b, r.Height - corner - b, fill);
    }

    public void Text(string text, int x, int y, int scale, XnaColor c, bool shadow = true)
    {
        // Drawn first, one font pixel right and down, so the text covers it.
        if (shadow) Glyphs(text, x + scale, y + scale, scale, new XnaColor(0, 0, 0, 110));
        Glyphs(text, x, y, scale, c);
    }

    public void TextCentred(string text, int centreX, int y, int scale, XnaColor c, bool shadow = true) =>
        Text(text, centreX - TinyFont.Measure(text, scale) / 2, y, scale, c, shadow);

    private void Glyphs(string text, int x, int y, int scale, XnaColor c)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // The extra 1 leaves a blank column between letters.
            int gx = x + i * (TinyFont.GlyphWidth + 1) * scale;
            for (int py = 0; py < TinyFont.GlyphHeight; py++)
                for (int px = 0; px < TinyFont.GlyphWidth; px++)
                    if (TinyFont.Pixel(text[i], px, py))
                        batch.Draw(pixel, new XnaVector(gx + px * scale, y + py * scale), null, c, 0f, XnaVector.Zero, scale, SpriteEffects.None, 0f);
        }
    }
}
