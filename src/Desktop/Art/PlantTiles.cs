/*
 * Paints each plant into one 16 × 16 cell, with y 15 as the ground row and stems growing towards y
 * 0. Every public painter first clears the cell, directly or through CrabGrassLow, then lays
 * pixels from back to front, so a later step overwrites an earlier one and the order is part of
 * the picture. Variation comes only from the canvas's Rand, so a seed repeats its plant exactly.
 * Pixels that land outside the cell are dropped by the canvas.
 */
namespace WyvernForge.Desktop;

/// <summary>Plant pictures on a see-through ground, drawn on the plants' crossed planes.</summary>
public static class PlantTiles
{
    private static readonly Rgba Stem = Rgba.Hex(0x3F9A34);
    private static readonly Rgba StemDark = Rgba.Hex(0x2E7A28);

    public static void CrabGrass(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        for (int i = 0; i < 9; i++)
        {
            // Rand's first argument is the blade, its second picks a separate draw for column,
            // height, lean or tint. Rand stays below 1, so columns run from 1 to 14 and heights
            // from 5 to 12.
            int x = 1 + (int)(t.Rand(i, 0, 90) * 14);
            int h = 5 + (int)(t.Rand(i, 1, 90) * 8);
            int lean = t.Rand(i, 2, 90) < 0.5f ? -1 : 1;
            var c = Rgba.Lerp(Rgba.Hex(0x4FB035), Rgba.Hex(0x8AD452), t.Rand(i, 3, 90));
            for (int k = 0; k < h; k++)
            {
                // The lower half stands straight, then the blade drifts one column for every two
                // rows. With h = 12 the tip at k = 11 moves by lean * 5 / 2, which is two columns.
                int px = x + (k > h / 2 ? lean * (k - h / 2) / 2 : 0);
                t[px, 15 - k] = c.Scale(0.8f + 0.3f * k / h);
                if (k < h / 3) t[px + 1, 15 - k] = c.Scale(0.72f);
            }
        }
    }

    public static void Flower(TileCanvas t)
    {
        CrabGrassLow(t);
        Blossom(t, 4, 6, Rgba.Hex(0xF05A8C), Rgba.Hex(0xFFE14D), 9);
        Blossom(t, 11, 4, Rgba.Hex(0xB060E0), Rgba.Hex(0xFFF0A0), 10);
    }

    /// <summary>
    /// Ground tufts 2 to 5 pixels tall for the flowers to stand in. It wipes the whole cell, so it
    /// has to be a painter's first call.
    /// </summary>
    private static void CrabGrassLow(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        for (int i = 0; i < 6; i++)
        {
            int x = 1 + (int)(t.Rand(i, 0, 91) * 14);
            int h = 2 + (int)(t.Rand(i, 1, 91) * 4);
            for (int k = 0; k < h; k++) t[x, 15 - k] = Stem.Scale(0.85f + 0.2f * k / h);
        }
    }

    /// <summary>A stem up to (x, y) with a leaf, and a round blossom on top.</summary>
    private static void Blossom(TileCanvas t, int x, int y, Rgba petal, Rgba centre, int leafY)
    {
        // The stem goes in before the petals, which cover its top two pixels.
        t.Line(x, 15, x, y + 1, Stem);
        t[x + 1, leafY] = Stem; t[x + 2, leafY - 1] = StemDark;
        t[x - 1, leafY + 2] = Stem; t[x - 2, leafY + 1] = StemDark;
        // Five petals round a bright centre, big enough to read from a few blocks away.
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, 1), (-1, 1), (1, -1), (-2, 0), (2, 0), (0, -2), (0, 2) })
            t[x + dx, y + dy] = (dx != 0 && dy != 0) ? petal.Scale(0.85f) : Math.Abs(dx) + Math.Abs(dy) == 2 ? petal.Scale(1.08f) : petal;
        // The petal offsets leave out (0, 0), so without this the blossom has a see-through hole.
        t[x, y] = centre;
    }

    public static void Seaweed(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        for (int s = 0; s < 3; s++)
        {
            // Roots stand at columns 3, 8 and 13. With a sway of at most one column and a width of
            // two, the strands keep to columns 2–5, 7–10 and 12–15, so they neither touch nor
            // leave the cell.
            int bx = 3 + s * 5;
            var c = Rgba.Lerp(Rgba.Hex(0x2E8C4A), Rgba.Hex(0x7FA83A), s / 2f);
            int top = 1 + s * 2;
            for (int y = 15; y >= top; y--)
            {
                // Adding s shifts the wave so the strands do not bend in step. At y = 15, s = 0
                // the sway is 1.3 * sin(10.5), about -1.14, so the root sits one column to the
                // left.
                int x = bx + (int)MathF.Round(1.3f * MathF.Sin(y * 0.7f + s));
                t[x, y] = c.Scale(0.85f + 0.3f * (15 - y) / 15f);
                t[x + 1, y] = c.Scale(0.75f);
            }
        }
    }

    public static void Daffodil(TileCanvas t)
    {
        CrabGrassLow(t);
        foreach (var (x, y) in new[] { (5, 5), (11, 7) })
        {
            t.Line(x, 15, x, y + 2, Stem);
            t[x - 1, 11] = Stem; t[x + 1, 12] = Stem;
            var petal = Rgba.Hex(0xFFE45A);
            foreach (var (dx, dy) in new[] { (-2, 0), (2, 0), (0, -2), (0, 2), (-1, -1), (1, -1), (-1, 1), (1, 1), (-1, 0), (1, 0), (0, -1), (0, 1) })
                t[x + dx, y + dy] = petal.Scale(dx * dx + dy * dy > 2 ? 0.92f : 1f);
            t[x, y] = Rgba.Hex(0xF29A1E);
            // Overwrites the petal just below the centre, so it must follow the petal loop.
            t[x, y + 1] = Rgba.Hex(0xE8851A);
        }
    }

    public static void Wheat(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        for (int s = 0; s < 4; s++)
        {
            int x = 2 + s * 4;
            // Tops alternate between rows 2 and 4, so neighbouring ears differ in height.
            int top = 2 + (s % 2) * 2;
            var stalk = Rgba.Hex(0xC9A83E);
            t.Line(x, 15, x, top + 4, stalk.Scale(0.85f));
            for (int y = top; y < top + 5; y++)
            {
                var grain = Rgba.Hex(0xE8C658).Scale(0.9f + 0.2f * t.Rand(s, y, 92));
                t[x, y] = grain;
                // Grains stick out to the left on even rows and to the right on odd ones, giving
                // the ear its braided outline.
                if (y % 2 == 0) t[x - 1, y] = grain.Scale(0.9f); else t[x + 1, y] = grain.Scale(0.9f);
            }
            t[x, top - 1] = Rgba.Hex(0xF4DC8A);
        }
    }

    public static void Daisy(TileCanvas t)
    {
        CrabGrassLow(t);
        foreach (var (x, y) in new[] { (4, 6), (11, 4) })
        {
            t.Line(x, 15, x, y + 2, Stem);
            t[x + 1, 12] = Stem;
            foreach (var (dx, dy) in new[] { (-2, 0), (2, 0), (0, -2), (0, 2), (-1, -1), (1, -1), (-1, 1), (1, 1) })
                t[x + dx, y + dy] = Rgba.Hex(0xFAFAF4);
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) }) t[x + dx, y + dy] = Rgba.Hex(0xF6E48A);
            t[x, y] = Rgba.Hex(0xF2B51E);
        }
    }

    public static void Bluebell(TileCanvas t)
    {
        CrabGrassLow(t);
        var bell = Rgba.Hex(0x5A6CE8);
        // An arching stem with bells hanging from it.
        int[] arch = [15, 14, 12, 10, 8, 6, 4, 3, 3, 4, 5];
        for (int i = 0; i < arch.Length; i++) t[3 + i, arch[i]] = Stem;
        foreach (int i in new[] { 3, 6, 9 })
        {
            // Each bell starts one row below the arch: i = 3 gives x = 6, y = 11. The bells
            // overwrite nearby stem pixels, so the arch is drawn first.
            int x = 3 + i, y = arch[i] + 1;
            t[x, y] = bell; t[x - 1, y + 1] = bell.Scale(0.9f); t[x, y + 1] = bell.Scale(1.15f); t[x + 1, y + 1] = bell.Scale(0.9f);
            t[x - 1, y + 2] = bell.Scale(0.8f); t[x + 1, y + 2] = bell.Scale(0.8f);
        }
    }

    public static void Corn(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        t.Line(7, 15, 7, 0, Stem);
        t.Line(8, 15, 8, 1, StemDark);
        // Long leaves.
        t.Line(7, 12, 2, 7, Stem); t.Line(8, 10, 14, 5, Stem); t.Line(7, 6, 3, 2, StemDark);
        // The cob in its husk.
        for (int y = 5; y < 12; y++)
        {
            // The two kernel columns swap light and dark on each row, which makes a checkerboard.
            // The cob also covers the right-hand leaf that crosses behind it.
            t[10, y] = Rgba.Hex(0xF6D23A).Scale(y % 2 == 0 ? 1.05f : 0.9f);
            t[11, y] = Rgba.Hex(0xF0C22E).Scale(y % 2 == 0 ? 0.9f : 1.05f);
            t[9, y] = Rgba.Hex(0x7CC050);
        }
        t[12, 7] = Rgba.Hex(0x7CC050); t[12, 9] = Rgba.Hex(0x6AB040);
        t[10, 4] = Rgba.Hex(0xC8A060); t[11, 3] = Rgba.Hex(0xC8A060);
    }

    public static void Rose(TileCanvas t)
    {
        CrabGrassLow(t);
        t.Line(8, 15, 8, 6, StemDark);
        t[9, 11] = Stem; t[10, 10] = Stem; t[10, 11] = Stem;
        t[7, 9] = Stem; t[6, 8] = Stem; t[6, 9] = Stem;
        t[9, 13] = Rgba.Hex(0x2A6020); // thorn
        var red = Rgba.Hex(0xD8202E);
        for (int y = 1; y < 6; y++)
            for (int x = 5; x < 12; x++)
            {
                float dx = x - 8, dy = y - 3.3f;
                // Keeps an oval round (8, 3.3). Row 1 retains only column 8, while row 5 retains
                // columns 6 to 10.
                if (dx * dx / 9f + dy * dy / 5.5f > 1f) continue;
                // A spiral of darker lines reads as folded petals.
                bool fold = ((int)(MathF.Atan2(dy, dx) * 2f + MathF.Sqrt(dx * dx + dy * dy) * 1.5f) & 1) == 0;
                t[x, y] = red.Scale(fold ? 0.72f : 1.08f);
            }
    }
}
