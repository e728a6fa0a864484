/*
 * Paints three scenes, the full-screen advert, the banner and the consent dialog, each from back
 * to front so that later boxes cover earlier ones. No state is kept between frames: movement comes
 * from the time `t` passed in, and the same arguments give the same picture. Sizes follow the area
 * given, with lower limits that keep blocks and letters visible on small screens. The Sky, Hills
 * and Dragon helpers serve both adverts at different scales, while the close and consent buttons
 * take their rectangles from OverlayLayout.
 */
using System.Globalization;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>
/// The game's own promotion, drawn from boxes: a blocky landscape scrolling under a flying dragon,
/// for the simulated full-screen adverts and the banner strip.
/// </summary>
internal static class PromotionArt
{
    private static readonly XnaColor SkyTop = new(92, 170, 250);
    private static readonly XnaColor SkyLow = new(255, 214, 160);
    private static readonly XnaColor Grass = new(98, 196, 72);
    private static readonly XnaColor GrassDark = new(70, 156, 52);
    private static readonly XnaColor Dirt = new(150, 100, 62);
    private static readonly XnaColor DirtDark = new(120, 78, 48);
    private static readonly XnaColor Body = new(232, 84, 60);
    private static readonly XnaColor Belly = new(255, 196, 92);
    private static readonly XnaColor WingFar = new(150, 40, 60);
    private static readonly XnaColor WingNear = new(196, 62, 82);
    private static readonly XnaColor Horn = new(255, 244, 214);
    private static readonly XnaColor Cream = new(255, 246, 226);
    private static readonly XnaColor PanelFill = new(255, 240, 214);
    private static readonly XnaColor PanelRim = new(150, 84, 40);
    private static readonly XnaColor Ink = new(74, 40, 20);
    private static readonly XnaColor Button = new(88, 184, 72);
    private static readonly XnaColor ButtonRim = new(40, 110, 34);

    /// <summary>
    /// `t` and `length` are both in seconds. Whether the reward was earned comes from
    /// `rewardGiven`, not from comparing the two, so the texts follow the caller's decision.
    /// </summary>
    public static void FullScreen(OverlayPainter p, int w, int h, float t, bool rewarded, double length, bool rewardGiven)
    {
        Sky(p, new XnaRect(0, 0, w, h));
        Sun(p, (int)(w * 0.82f), (int)(h * 0.22f), Math.Max(24, h / 14));
        Hills(p, new XnaRect(0, 0, w, h), t, Math.Max(16, w / 32));
        // The dragon is about 50 units long, so at a height of 1080 a unit is 12 pixels and the
        // dragon about 600.
        int unit = Math.Max(4, h / 90);
        // Sways by 8% of the width about every 9 seconds, while the line below bobs it by three
        // units about every 3 seconds.
        float dx = MathF.Sin(t * 0.7f) * w * 0.08f;
        float dy = MathF.Sin(t * 2.1f) * unit * 3;
        Dragon(p, (int)(w * 0.42f + dx), (int)(h * 0.56f + dy), unit, t);

        int titleScale = Math.Max(3, w / 150);
        p.TextCentred("WYVERN FORGE", w / 2, h / 9, titleScale, Cream);
        p.TextCentred("BUILD. HATCH. FLY.", w / 2, h / 9 + titleScale * 10, Math.Max(2, titleScale / 2), Cream);

        // Countdown badge, top left.
        double left = Math.Max(0, length - t);
        // Rounding up keeps the last second at 1: with a length of 5, t = 0.2 shows 5 and t = 4.1
        // shows 1.
        string badge = rewarded
            ? rewardGiven ? "REWARD EARNED!" : "REWARD IN " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture)
            : left > 0 ? "ADVERT " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture) : "ADVERT";
        int bs = 3;
        // The panel grows with its text: 16 pixels of padding at each side, 14 above and below
        // letters taken as 7 font pixels tall.
        var br = new XnaRect(24, 24, TinyFont.Measure(badge, bs) + 32, 7 * bs + 28);
        p.Panel(br, new XnaColor(40, 24, 14, 200), new XnaColor(255, 214, 120), 6);
        p.Text(badge, br.X + 16, br.Y + 14, bs, rewardGiven ? new XnaColor(255, 226, 90) : Cream, shadow: false);

        // Progress along the bottom.
        float done = length > 0 ? (float)Math.Clamp(t / length, 0, 1) : 1f;
        p.Rect(0, h - 10, w, 10, new XnaColor(0, 0, 0, 120));
        p.Rect(0, h - 10, (int)(w * done), 10, new XnaColor(255, 214, 90));

        // Interstitials have no reward to lose and get neither line.
        if (rewarded && !rewardGiven)
            p.TextCentred("CLOSING NOW LOSES THE REWARD", w / 2, h - 44, 2, Cream);
        else if (rewarded)
            p.TextCentred("CLOSE TO COLLECT YOUR REWARD", w / 2, h - 44, 2, Cream);

        // Drawn last, so nothing in the scene hides the way out.
        var close = OverlayLayout.CloseButton(w);
        p.Panel(close, new XnaColor(40, 24, 14, 220), Cream, 8);
        p.TextCentred("X", close.Center.X + 1, close.Y + (close.Height - 7 * 4) / 2, 4, Cream, shadow: false);
    }

    public static void Banner(OverlayPainter p, XnaRect r, float t)
    {
        p.Rect(r, PanelRim);
        var inner = new XnaRect(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);
        Sky(p, inner);
        // Halving the time makes the banner's hills scroll at half the pace in blocks.
        Hills(p, inner, t * 0.5f, Math.Max(8, inner.Height / 4));
        int unit = Math.Max(1, r.Height / 30);
        // The dragon reaches from 30 units left of this point to 20 right, so it fills units 6 to
        // 56 and stays clear of the text at unit 62. Changing one of these offsets means checking
        // the others.
        Dragon(p, inner.X + unit * 36, inner.Y + inner.Height / 2 + unit * 4, unit, t);
        int s = Math.Max(2, r.Height / 20);
        int textX = inner.X + unit * 62;
        // The two lines sit around the strip's middle: this one ends 2 pixels above it, the next
        // starts 4 below.
        p.Text("WYVERN FORGE", textX, inner.Y + inner.Height / 2 - 7 * s - 2, s, Cream);
        p.Text("BUILD A KINGDOM WITH DRAGONS", textX, inner.Y + inner.Height / 2 + 4, Math.Max(1, s - 1), Ink, shadow: false);
        // Placed from the right edge with a 12-pixel margin; the 24 and 16 are twice the text
        // offsets of 12 and 8 used below.
        var play = new XnaRect(inner.Right - 12 - TinyFont.Measure("PLAY", s) - 24, inner.Y + (inner.Height - 7 * s - 16) / 2, TinyFont.Measure("PLAY", s) + 24, 7 * s + 16);
        p.Panel(play, Button, ButtonRim, 5);
        p.Text("PLAY", play.X + 12, play.Y + 8, s, Cream);
        p.Text("AD", inner.X + 4, inner.Y + 3, 1, Cream, shadow: false);
    }

    public static void ConsentDialog(OverlayPainter p, int w, int h)
    {
        // Dims whatever was drawn before, so the dialog stands out.
        p.Rect(0, 0, w, h, new XnaColor(0, 0, 0, 140));
        var panel = OverlayLayout.ConsentPanel(w, h);
        p.Panel(panel, PanelFill, PanelRim, 12);
        // The same question, in the same words, as the game's own consent panel.
        p.TextCentred("PERSONALISED ADVERTS", panel.Center.X, panel.Y + 36, 5, Ink, shadow: false);
        p.TextCentred("MAY OUR ADVERTISING PARTNERS USE", panel.Center.X, panel.Y + 104, 3, Ink, shadow: false);
        p.TextCentred("DATA ABOUT HOW YOU PLAY TO SHOW", panel.Center.X, panel.Y + 136, 3, Ink, shadow: false);
        p.TextCentred("YOU ADVERTS THAT SUIT YOU?", panel.Center.X, panel.Y + 168, 3, Ink, shadow: false);
        var yes = OverlayLayout.ConsentYes(w, h);
        var no = OverlayLayout.ConsentNo(w, h);
        p.Panel(yes, Button, ButtonRim, 8);
        p.Panel(no, new XnaColor(226, 150, 84), PanelRim, 8);
        p.TextCentred("YES, PLEASE", yes.Center.X, yes.Y + 26, 3, Cream);
        p.TextCentred("NO, THANKS", no.Center.X, no.Y + 26, 3, Cream);
    }

    private static void Sky(OverlayPainter p, XnaRect r)
    {
        const int bands = 24;
        for (int i = 0; i < bands; i++)
        {
            // Both edges come from the full height, so rounding leaves no gaps between bands: a
            // height of 56 gives edges 0, 2, 4, 7, 9 and so on.
            int y0 = r.Y + r.Height * i / bands, y1 = r.Y + r.Height * (i + 1) / bands;
            // Dividing by bands - 1 makes the last band exactly SkyLow.
            p.Rect(r.X, y0, r.Width, y1 - y0, XnaColor.Lerp(SkyTop, SkyLow, i / (float)(bands - 1)));
        }
    }

    private static void Sun(OverlayPainter p, int cx, int cy, int radius)
    {
        p.Rect(cx - radius - 8, cy - radius - 8, 2 * radius + 16, 2 * radius + 16, new XnaColor(255, 240, 170, 70));
        p.Rect(cx - radius, cy - radius, 2 * radius, 2 * radius, new XnaColor(255, 232, 120));
        p.Rect(cx - radius + 6, cy - radius + 6, 2 * radius - 12, 2 * radius - 12, new XnaColor(255, 246, 190));
    }

    /// <summary>Columns of blocks whose heights follow two waves; the landscape scrolls with time.</summary>
    private static void Hills(OverlayPainter p, XnaRect r, float t, int block)
    {
        // One and a half blocks per second. With block 40 and t = 1, scroll is 60, so `first` is 1
        // and `offset` 20.
        float scroll = t * block * 1.5f;
        int first = (int)MathF.Floor(scroll / block);
        float offset = scroll - first * block;
        // Two extra columns cover the partly hidden one at the left and the remainder of the
        // division at the right.
        int columns = r.Width / block + 2;
        for (int i = 0; i < columns; i++)
        {
            int k = first + i;
            // Uses the column's own number `k`, not its place on screen, so a column keeps its
            // height as it scrolls. The wave stays between 0.1 and 0.9, which limits hills to
            // about 31% of the area's height, or one block if that is more.
            float wave = 0.5f + 0.25f * MathF.Sin(k * 0.37f) + 0.15f * MathF.Sin(k * 1.13f + 1f);
            int blocks = Math.Max(1, (int)(wave * r.Height * 0.35f / block));
            int x = r.X + (int)(i * block - offset);
            // Clips by hand, so half-scrolled columns do not spill over the banner's rim.
            int left = Math.Max(x, r.X), right = Math.Min(x + block, r.Right);
            if (right <= left) continue;
            for (int b = 0; b < blocks; b++)
            {
                int y = r.Bottom - (b + 1) * block;
                bool top = b == blocks - 1;
                // Colours also go by `k`, so they travel with the columns instead of flickering;
                // dirt forms a chequerboard.
                var c = top ? ((k & 1) == 0 ? Grass : GrassDark) : (((k + b) & 1) == 0 ? Dirt : DirtDark);
                p.Rect(left, y, right - left, block, c);
                // A faint line along the top edge separates the stacked blocks.
                p.Rect(left, y, right - left, 1, new XnaColor(0, 0, 0, 40));
            }
        }
    }

    /// <summary>A dragon of boxes facing right, centred near (x, y); its wings beat with time.</summary>
    private static void Dragon(OverlayPainter p, int x, int y, int u, float t)
    {
        // Wings beat between half and fully raised; each is a stepped membrane narrowing upward and back.
        float lift = 0.6f + 0.4f * MathF.Sin(t * 7f);
        // `lift` swings between 0.2 and 1.0 about once every 0.9 seconds. This wing comes before
        // the body and the near one after it, which puts them behind and in front; the smaller
        // lift adds depth.
        Wing(p, x - 4 * u, y - 3 * u, u, lift * 0.8f, WingFar);
        // Tail in steps.
        p.Rect(x - 20 * u, y + 1 * u, 6 * u, 3 * u, Body);
        p.Rect(x - 26 * u, y + 3 * u, 6 * u, 2 * u, Body);
        p.Rect(x - 30 * u, y + 1 * u, 4 * u, 4 * u, Belly);
        // Body and belly.
        p.Rect(x - 14 * u, y - 3 * u, 22 * u, 9 * u, Body);
        p.Rect(x - 12 * u, y + 3 * u, 18 * u, 3 * u, Belly);
        // Legs.
        p.Rect(x - 10 * u, y + 6 * u, 3 * u, 4 * u, Body);
        p.Rect(x + 2 * u, y + 6 * u, 3 * u, 4 * u, Body);
        // Neck and head.
        p.Rect(x + 6 * u, y - 8 * u, 5 * u, 8 * u, Body);
        p.Rect(x + 8 * u, y - 13 * u, 10 * u, 7 * u, Body);
        p.Rect(x + 15 * u, y - 10 * u, 5 * u, 4 * u, Belly);
        p.Rect(x + 13 * u, y - 12 * u, 2 * u, 2 * u, new XnaColor(30, 20, 20));
        p.Rect(x + 9 * u, y - 16 * u, 2 * u, 3 * u, Horn);
        p.Rect(x + 12 * u, y - 16 * u, 2 * u, 3 * u, Horn);
        // Spikes along the back.
        for (int i = 0; i < 4; i++) p.Rect(x - 12 * u + i * 5 * u, y - 5 * u, 2 * u, 2 * u, Horn);
        Wing(p, x - 8 * u, y - 2 * u, u, lift, WingNear);
    }

    private static void Wing(OverlayPainter p, int rootX, int rootY, int u, float lift, XnaColor c)
    {
        int rows = 4;
        // At least one unit, so the wing never folds flat: with u = 12, a lift of 1 gives 48
        // pixels and 0.2 gives 12 instead of 9.
        int step = Math.Max(u, (int)(4 * u * lift));
        for (int i = 0; i < rows; i++)
        {
            // Rows are 14, 11, 8 and 5 units wide, each starting 2 units further back. Their
            // height of step + u overlaps the row below by one unit, so no gap opens during the
            // beat.
            int width = (14 - 3 * i) * u;
            p.Rect(rootX - i * 2 * u, rootY - (i + 1) * step, width, step + u, c);
        }
        p.Rect(rootX - 8 * u, rootY - rows * step - u, 2 * u, u * 2, Horn);
    }
}
