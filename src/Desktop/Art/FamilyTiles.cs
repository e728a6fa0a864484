/*
 * Paints 16 × 16 tiles by multiplying one base colour with shading factors and a little noise
 * taken from the canvas. A painter first writes its ground over the whole cell, then adds edges,
 * rivets or glints on top, so the order of the steps matters. Bricks and scales leave their layout
 * to Patterns and only choose the colours. BlockAtlas reads the colour tables by index and passes
 * one entry to each painter.
 */
namespace WyvernForge.Desktop;

/// <summary>Tile designs of the coloured building families: metal, brick, base, wool, crosshatch, sparkle, gem, scale.</summary>
public static class FamilyTiles
{
    /// <summary>The eleven colours of the metal, brick and base families, in their atlas order.</summary>
    public static readonly (string Name, Rgba Colour)[] BuildingColours =
    [
        ("Silver", Rgba.Hex(0xC4C8CE)), ("Pink", Rgba.Hex(0xF49AC1)), ("Red", Rgba.Hex(0xD8382E)),
        ("Orange", Rgba.Hex(0xF08A24)), ("Yellow", Rgba.Hex(0xF5D13A)), ("Green", Rgba.Hex(0x4CB848)),
        ("Blue", Rgba.Hex(0x3B7FE0)), ("Indigo", Rgba.Hex(0x4B45B8)), ("Purple", Rgba.Hex(0x9646C8)),
        ("Peach", Rgba.Hex(0xF7B48A)), ("Brown", Rgba.Hex(0x8C5A32)),
    ];

    /// <summary>
    /// Both rainbow painters take their index modulo or in proportion to this length, so a colour
    /// may be added without touching them.
    /// </summary>
    public static readonly Rgba[] Rainbow =
    [
        Rgba.Hex(0xE53935), Rgba.Hex(0xF28C28), Rgba.Hex(0xF6D32D), Rgba.Hex(0x4CB848), Rgba.Hex(0x3B7FE0), Rgba.Hex(0x8E44C8),
    ];

    /// <summary>
    /// The order must match the names BlockAtlas gives the wool strips; the same holds for the four
    /// tables below.
    /// </summary>
    public static readonly Rgba[] WoolColours = [Rgba.Hex(0x2B2B30), Rgba.Hex(0xD23A32), Rgba.Hex(0xF08A24), Rgba.Hex(0xF3CF3A), Rgba.Hex(0x3A74D8)];

    public static readonly Rgba[] CrosshatchColours =
    [
        Rgba.Hex(0xEDEDE8), Rgba.Hex(0x58B848), Rgba.Hex(0x3D86E0), Rgba.Hex(0xF08E2A), Rgba.Hex(0x8E5E36),
        Rgba.Hex(0x9A4ACC), Rgba.Hex(0xF29AC4), Rgba.Hex(0x2FAE8A), Rgba.Hex(0xD9342C), Rgba.Hex(0x8A1F36),
    ];

    public static readonly Rgba[] SparkleColours =
    [
        Rgba.Hex(0xC8232A), Rgba.Hex(0xE8731A), Rgba.Hex(0xE8BE14), Rgba.Hex(0x2F9E3A), Rgba.Hex(0x2563C8),
        Rgba.Hex(0x3A2F9E), Rgba.Hex(0x7A2EAE), Rgba.Hex(0xE2609E), Rgba.Hex(0x1C1C24),
    ];

    public static readonly Rgba[] GemColours =
    [
        Rgba.Hex(0x2ED06A), Rgba.Hex(0xA64CE8), Rgba.Hex(0xE6F4FF), Rgba.Hex(0xE8283A), Rgba.Hex(0x2E8CF0), Rgba.Hex(0xF6922A),
    ];

    public static readonly Rgba[] ScaleColours =
    [
        Rgba.Hex(0x2A2A34), Rgba.Hex(0xC8302C), Rgba.Hex(0x2E6CCC), Rgba.Hex(0xEA8424), Rgba.Hex(0x3AA844),
    ];

    /// <summary>A riveted metal plate with a brushed finish.</summary>
    public static void Metal(TileCanvas t, Rgba c)
    {
        for (int y = 0; y < 16; y++)
        {
            // One factor for the whole row, which makes the brushed lines run across the plate.
            float streak = 0.94f + 0.1f * TileCanvas.Hash(0, y, t.Seed + 5);
            for (int x = 0; x < 16; x++)
            {
                // A soft sheen across the plate.
                float sheen = 1.08f - 0.012f * (x + y);
                // The sheen falls from 1.08 at the top left to 1.08 − 0.012 × 30 = 0.72 at the
                // bottom right; the random factor then roughens single pixels.
                t[x, y] = c.Scale(streak * sheen * (0.97f + 0.06f * t.Rand(x, y, 80)));
            }
        }
        // Bevels and rivets come after the loop, which writes every pixel and would wipe them out.
        t.Bevel(1.25f, 0.65f);
        t.Bevel(1.08f, 0.85f, 1);
        foreach (var (x, y) in new[] { (3, 3), (12, 3), (3, 12), (12, 12) })
        {
            // A rivet is 2 × 2 pixels, brightest at the top left and darkest at the bottom right,
            // as if lit from there.
            t[x, y] = c.Scale(1.45f);
            t[x + 1, y + 1] = c.Scale(0.6f);
            t[x + 1, y] = c.Scale(1.1f);
            t[x, y + 1] = c.Scale(0.9f);
        }
    }

    /// <summary>
    /// The shade is hashed from course and brick index, so it is even within a brick and differs
    /// between bricks and seeds. The last colour is the base drawn 65 percent towards off-white.
    /// </summary>
    public static void Brick(TileCanvas t, Rgba c) =>
        Patterns.Bricks(t, (course, i) => c.Scale(0.9f + 0.18f * TileCanvas.Hash(course, i, t.Seed)), Rgba.Lerp(c, Rgba.Hex(0xF2EEE6), 0.65f));

    /// <summary>
    /// Neighbours in a course lie three colours apart and each course starts one further on: in
    /// course 4 even bricks take index 4 and odd ones (4 + 3) % 6 = 1. Course and brick index must
    /// not be negative, as % keeps the sign.
    /// </summary>
    public static void RainbowBricks(TileCanvas t) =>
        Patterns.Bricks(t, (course, i) => Rainbow[(course + (i % 2) * 3) % Rainbow.Length], Rgba.Hex(0xF4F1EA));

    /// <summary>A plain painted block: smooth colour, a darker edge and a soft inner highlight.</summary>
    public static void Base(TileCanvas t, Rgba c)
    {
        t.Noise(c, 0.035f);
        t.Bevel(1.1f, 0.9f, 1);
        t.Edge(0.72f);
    }

    public static void RainbowStripes(TileCanvas t)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Whole-number division spreads six colours over 16 columns in stripes 3, 3, 2, 3,
                // 3 and 2 wide; x = 15 gives 90 / 16 = 5, the last index.
                var c = Rainbow[x * Rainbow.Length / 16];
                t[x, y] = c.Scale(0.95f + 0.08f * t.Rand(x, y, 81));
            }
        t.Edge(0.75f);
    }

    /// <summary>Knitted wool: rows of little V stitches.</summary>
    public static void Wool(TileCanvas t, Rgba c)
    {
        // Near-black wool needs a much stronger gain, 1.6 against 1.14, or its stitches would
        // hardly show.
        bool dark = c.Luma < 0.25f;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // In each 4 × 4 stitch the outer columns are lit in rows 0 and 1 and the two inner
                // ones in row 2; row 3 stays dark and parts the stitches.
                int lx = x % 4, ly = y % 4;
                // Each stitch is a V: two slanted strokes meeting at the bottom.
                bool stroke = (lx < 2 && ly == lx + 1) || (lx >= 2 && ly == 4 - lx) || ly == 0 && (lx == 0 || lx == 3);
                float f = stroke ? (dark ? 1.6f : 1.14f) : 0.86f;
                t[x, y] = c.Scale(f * (0.93f + 0.12f * t.Rand(x, y, 82)));
            }
    }

    /// <summary>Diagonal lines both ways over the colour.</summary>
    public static void Crosshatch(TileCanvas t, Rgba c)
    {
        // A pale colour has little room to get brighter, so its lines are darkened instead.
        bool light = c.Luma > 0.8f;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // The lines repeat every 4 pixels, which divides 16, so they run on across
                // neighbouring tiles. They cross at points such as (2, 2), where both tests hold
                // and the factor is strongest.
                bool a = (x + y) % 4 == 0, b = ((x - y) % 4 + 4) % 4 == 0;
                float f = a && b ? (light ? 0.55f : 1.55f) : a || b ? (light ? 0.72f : 1.3f) : 0.92f;
                t[x, y] = c.Scale(f * (0.96f + 0.06f * t.Rand(x, y, 83)));
            }
        t.Edge(0.8f);
    }

    /// <summary>Deep colour with star-shaped glints.</summary>
    public static void Sparkle(TileCanvas t, Rgba c)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t[x, y] = Rgba.Lerp(c.Scale(1.25f), c.Scale(0.7f), (x + y) / 30f).Scale(0.9f + 0.2f * t.Rand(x, y, 84));
        var glint = Rgba.Lerp(c, Rgba.White, 0.85f);
        for (int i = 0; i < 5; i++)
        {
            // Centres stay within 2 to 13, so the arms of a star reach 1 to 14 at most and never
            // leave the tile. Even i draws arms, which makes three stars and two lone dots.
            int x = 2 + (int)(t.Rand(i, 0, 85) * 12), y = 2 + (int)(t.Rand(i, 1, 85) * 12);
            t[x, y] = Rgba.White;
            if (i % 2 == 0)
            {
                t[x - 1, y] = glint; t[x + 1, y] = glint; t[x, y - 1] = glint; t[x, y + 1] = glint;
            }
        }
        for (int i = 0; i < 8; i++)
            t[(int)(t.Rand(i, 2, 86) * 16), (int)(t.Rand(i, 3, 86) * 16)] = glint;
    }

    /// <summary>A cut gem face: a bright table in the middle, lit and shaded facets around it, a little see-through.</summary>
    public static void Gem(TileCanvas t, Rgba c)
    {
        const byte alpha = 215;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                int dx = x - 8, dy = y - 8;
                // Mirrors the tile about the line between pixels 7 and 8: both give 0, and both 0
                // and 15 give 7. Without the − 1 the facets would be lopsided.
                int ax = dx < 0 ? -dx - 1 : dx, ay = dy < 0 ? -dy - 1 : dy;
                float f;
                if (ax + ay <= 5) f = 1.2f;                          // table
                else if (ay >= ax) f = dy < 0 ? 1.35f : 0.7f;        // top and bottom facets
                else f = dx < 0 ? 1.05f : 0.85f;                     // side facets
                t[x, y] = c.Scale(f).WithAlpha(alpha);
            }
        for (int i = 0; i < 4; i++) t[5 + i, 4] = Rgba.White.WithAlpha(230);
        t[5, 5] = Rgba.White.WithAlpha(230);
        // The rim goes on last, over the facets, and is less see-through than they are, 240
        // against 215.
        for (int i = 0; i < 16; i++)
        {
            t[i, 0] = c.Scale(0.6f).WithAlpha(240); t[i, 15] = c.Scale(0.55f).WithAlpha(240);
            t[0, i] = c.Scale(0.6f).WithAlpha(240); t[15, i] = c.Scale(0.55f).WithAlpha(240);
        }
    }

    /// <summary>
    /// The second colour has to stand out from the first, so a near-black base gets a lighter one
    /// and the others a darker one.
    /// </summary>
    public static void Scale(TileCanvas t, Rgba c) => Patterns.Scales(t, c, c.Luma < 0.2f ? c.Scale(2.2f) : c.Scale(0.6f));
}
