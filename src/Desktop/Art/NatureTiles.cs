/*
 * Paints 16 by 16 pixel tiles of natural and building materials onto a canvas the caller supplies.
 * Most painters first cover the whole tile with a base, then draw details over it, so later steps
 * win where they overlap. Some build on others: the meadow starts from the grass top, rocky earth
 * from the dirt tile, and the grass side from either soil, while stones, bricks and boards go
 * through Patterns. The class keeps no changing state; variation comes from TileCanvas random
 * values keyed by a stroke index or pixel, with a constant last number that keeps one use apart
 * from another.
 */
namespace WyvernForge.Desktop;

/// <summary>Tile designs of the landscape and the wooden and stone building kinds.</summary>
public static class NatureTiles
{
    public static readonly Rgba GrassGreen = Rgba.Hex(0x62C23A);
    public static readonly Rgba MeadowGreen = Rgba.Hex(0x6FC443);
    public static readonly Rgba Dirt = Rgba.Hex(0x8E5B34);
    public static readonly Rgba RockyDirt = Rgba.Hex(0x85603F);

    public static void GrassTop(TileCanvas t, Rgba green)
    {
        t.Noise(green, 0.07f);
        // Blades: short darker and lighter strokes.
        for (int i = 0; i < 26; i++)
        {
            // Separate second arguments (0, 1, 2) give each blade independent draws for column,
            // row and shade; reusing one would tie them together.
            int x = (int)(t.Rand(i, 0, 50) * 16), y = (int)(t.Rand(i, 1, 50) * 16);
            var c = t.Rand(i, 2, 50) < 0.5f ? green.Scale(0.8f) : green.Scale(1.18f);
            t[x, y] = c;
            // The blade's second pixel wraps from row 15 to row 0, so a blade begun on the bottom
            // row continues at the top of the tile.
            t[x, (y + 1) % 16] = c.Scale(0.95f);
        }
    }

    /// <summary>A meadow top: grass with a few pale flecks, the common lowland surface.</summary>
    public static void MeadowTop(TileCanvas t)
    {
        // GrassTop must come first, because its base noise would paint over the flecks.
        GrassTop(t, MeadowGreen);
        for (int i = 0; i < 5; i++)
        {
            int x = (int)(t.Rand(i, 3, 51) * 16), y = (int)(t.Rand(i, 4, 51) * 16);
            t[x, y] = t.Rand(i, 5, 51) < 0.5f ? Rgba.Hex(0xE8F08A) : Rgba.Hex(0xB8E878);
        }
    }

    public static void DirtTile(TileCanvas t, Rgba dirt)
    {
        t.Noise(dirt, 0.1f);
        for (int i = 0; i < 9; i++)
        {
            int x = (int)(t.Rand(i, 0, 52) * 16), y = (int)(t.Rand(i, 1, 52) * 16);
            t[x, y] = dirt.Scale(t.Rand(i, 2, 52) < 0.5f ? 1.25f : 0.72f);
            // With x at 15 this addresses column 16, so the result there is up to the canvas
            // indexer.
            t[x + 1, y] = dirt.Scale(1.1f);
        }
    }

    public static void RockyEarth(TileCanvas t)
    {
        DirtTile(t, RockyDirt);
        var stone = Rgba.Hex(0x9C968D);
        for (int i = 0; i < 6; i++)
        {
            // Multiplying by 14 instead of 16 keeps the corner at 13 or less, so the 2 by 2 stone
            // ends by pixel 14 and stays inside the tile.
            int x = (int)(t.Rand(i, 3, 53) * 14), y = (int)(t.Rand(i, 4, 53) * 14);
            t.Rect(x, y, 2, 2, stone.Scale(0.9f + 0.2f * t.Rand(i, 5, 53)));
            // Light goes on the upper left pixel and shade on the lower right, after the rectangle
            // that would otherwise cover them.
            t[x, y] = stone.Scale(1.2f);
            t[x + 1, y + 1] = stone.Scale(0.7f);
        }
    }

    /// <summary>A side face: soil with the grass hanging over its top edge.</summary>
    public static void GrassSide(TileCanvas t, Rgba green, bool rocky)
    {
        if (rocky) RockyEarth(t); else DirtTile(t, Dirt);
        for (int x = 0; x < 16; x++)
        {
            // Each column draws its own length, which makes the fringe ragged: 3 to 5 pixels, and
            // about one column in five gets 2 more, so 7 at most. A draw of 0.5 gives 3 + 1 = 4.
            int depth = 3 + (int)(t.Rand(x, 0, 54) * 3);
            if (t.Rand(x, 1, 54) < 0.2f) depth += 2;
            // Row 0 is the top edge. The last pixel of each strand is darkened to 0.78 so the
            // grass stands out from the soil below.
            for (int y = 0; y < depth; y++)
                t[x, y] = green.Scale((y == depth - 1 ? 0.78f : 1f) * (0.93f + 0.14f * t.Rand(x, y, 55)));
        }
    }

    public static void Sand(TileCanvas t)
    {
        var sand = Rgba.Hex(0xEED79A);
        t.Noise(sand, 0.05f);
        for (int i = 0; i < 18; i++)
        {
            int x = (int)(t.Rand(i, 0, 56) * 16), y = (int)(t.Rand(i, 1, 56) * 16);
            t[x, y] = t.Rand(i, 2, 56) < 0.6f ? Rgba.Hex(0xD6B774) : Rgba.Hex(0xFAEBC0);
        }
    }

    public static void Snow(TileCanvas t, float tone)
    {
        var snow = Rgba.Hex(0xF1F6FB).Scale(tone);
        t.Noise(snow, 0.025f);
        for (int i = 0; i < 10; i++)
        {
            int x = (int)(t.Rand(i, 0, 57) * 16), y = (int)(t.Rand(i, 1, 57) * 16);
            t[x, y] = Rgba.Hex(0xD3E2F1).Scale(tone);
        }
        for (int i = 0; i < 3; i++)
        {
            int x = (int)(t.Rand(i, 2, 57) * 16), y = (int)(t.Rand(i, 3, 57) * 16);
            // The sparkles ignore tone and stay pure white even on a darkened snow tile.
            t[x, y] = Rgba.White;
        }
    }

    /// <summary>Plain stone with a few cracks: the buried layer of plain blocks, and every face that names no cell.</summary>
    public static void Stone(TileCanvas t)
    {
        t.Noise(Rgba.Hex(0x8E8C8A), 0.07f);
        for (int i = 0; i < 4; i++)
        {
            int x = (int)(t.Rand(i, 0, 58) * 14), y = (int)(t.Rand(i, 1, 58) * 14);
            int len = 2 + (int)(t.Rand(i, 2, 58) * 3);
            // The crack steps between two rows as k grows, and adding i makes odd cracks start on
            // the lower one. From x = 13 with the longest length, 4, the last pixel is addressed
            // at column 16.
            for (int k = 0; k < len; k++) t[x + k, y + (k + i) % 2] = Rgba.Hex(0x6A6866);
        }
        for (int i = 0; i < 6; i++)
            t[(int)(t.Rand(i, 3, 58) * 16), (int)(t.Rand(i, 4, 58) * 16)] = Rgba.Hex(0xA8A6A2);
    }

    public static void Gravel(TileCanvas t)
    {
        // A grid of 4 gives sixteen stones in 4-pixel cells; the cobbles use 3, for nine larger
        // ones.
        Patterns.Stones(t, [Rgba.Hex(0x8E8A85), Rgba.Hex(0xA9A49E), Rgba.Hex(0x77736E), Rgba.Hex(0x9C9088)], Rgba.Hex(0x56524E), 4, 0.9f);
    }

    /// <summary>
    /// The palette must hold at least one colour, since the code takes a remainder by its length
    /// and reads its first entry. Raising holes clears more clumps.
    /// </summary>
    public static void Leaves(TileCanvas t, Rgba[] greens, float holes)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Leaf clusters: a coarse noise picks the shade, a fine one punches the gaps.
                float coarse = TileCanvas.Hash(x / 3, y / 3, t.Seed * 31 + 1);
                // The remainder keeps the index in range should the hash come out as exactly 1.
                var c = greens[(int)(coarse * greens.Length) % greens.Length];
                float f = 0.9f + 0.2f * t.Rand(x, y, 60);
                if ((x + y) % 4 == 0) f *= 1.1f;
                // Gaps come in small clumps, so the crown reads as leaves rather than noise.
                bool gap = TileCanvas.Hash(x / 2, y / 2, t.Seed * 13 + 61) < holes && t.Rand(x, y, 62) < 0.8f;
                t[x, y] = gap ? Rgba.Clear : c.Scale(f);
            }
        // No gap on the outer ring reads as a fuller canopy.
        for (int i = 0; i < 16; i++)
        {
            // Zero alpha identifies a gap. Only rows 0 and 15 are filled; gaps in the left and
            // right columns stay open.
            if (t[i, 0].A == 0) t[i, 0] = greens[0].Scale(0.85f);
            if (t[i, 15].A == 0) t[i, 15] = greens[0].Scale(0.8f);
        }
    }

    public static void Planks(TileCanvas t) => Patterns.Planks(t, Rgba.Hex(0xC48E50), Rgba.Hex(0x7A532E));

    public static void BarkSide(TileCanvas t)
    {
        var bark = Rgba.Hex(0x6E4729);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Vertical furrows that wander a little.
                int wobble = (int)(TileCanvas.Hash(x / 4, y / 5, t.Seed) * 2);
                // The wobble is constant within a block 4 wide and 5 high, so furrows run straight
                // for a few rows and then may jump a column. With wobble 1 the dark columns are 3,
                // 7, 11 and 15, and the lit ones 0, 4, 8 and 12.
                bool furrow = (x + wobble) % 4 == 0;
                float f = furrow ? 0.68f : (x + wobble) % 4 == 1 ? 1.15f : 1f;
                t[x, y] = bark.Scale(f * (0.92f + 0.16f * t.Rand(x, y, 62)));
            }
    }

    public static void BarkEnd(TileCanvas t)
    {
        var light = Rgba.Hex(0xD2A86F);
        var ring = Rgba.Hex(0xA67A47);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // 7.5 is the midpoint between pixels 7 and 8, which centres the rings on the tile.
                float dx = x - 7.5f, dy = y - 7.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // One pixel of radius in three is dark: distances 0, 3 and 6 after truncation. The
                // added noise, up to 0.3, roughens the ring borders.
                Rgba c = (int)(r + 0.3f * t.Rand(x, y, 63)) % 3 == 0 ? ring : light;
                // Beyond radius 6.6 the ring colour is replaced by the same brown as BarkSide, so
                // this must follow the ring choice.
                if (r > 6.6f) c = Rgba.Hex(0x6E4729);
                t[x, y] = c.Scale(0.95f + 0.1f * t.Rand(x, y, 64));
            }
    }

    public static void RoofTiles(TileCanvas t)
    {
        var clay = Rgba.Hex(0xCC5533);
        for (int y = 0; y < 16; y++)
        {
            int row = y / 4;
            int shift = row % 2 == 0 ? 0 : 2;
            for (int x = 0; x < 16; x++)
            {
                int lx = (x + shift) % 4;
                int ly = y % 4;
                float f = 1.08f - ly * 0.09f;                 // each shingle darkens toward its lower lip
                if (lx == 3) f *= 0.75f;                      // the gap between shingles
                if (ly == 3) f *= 0.7f;                       // the shadow under the row above
                // The factors multiply: the lowest row of a shingle has 1.08 - 0.27 = 0.81, times
                // 0.7 is about 0.57, and in the gap column about 0.43, before the grain.
                t[x, y] = clay.Scale(f * (0.94f + 0.12f * t.Rand(x, y, 65)));
            }
        }
    }

    /// <summary>
    /// The tone depends only on course and brick index, so a whole brick shares one shade, and the
    /// canvas seed does not alter it.
    /// </summary>
    public static void SandBrick(TileCanvas t) =>
        Patterns.Bricks(t, (c, i) => Rgba.Hex(0xE2C286).Scale(0.94f + 0.12f * TileCanvas.Hash(c, i, 66)), Rgba.Hex(0xF4E3BA));

    /// <summary>A dressed sandstone slab, for the tops of sand bricks.</summary>
    public static void SandSlab(TileCanvas t)
    {
        t.Noise(Rgba.Hex(0xE6C98F), 0.05f);
        t.Bevel(1.1f, 0.8f);
        t.Bevel(0.88f, 1.06f, 3);
    }

    public static void SandCobble(TileCanvas t) =>
        Patterns.Stones(t, [Rgba.Hex(0xDDBF82), Rgba.Hex(0xCFAE6E), Rgba.Hex(0xE8D09C)], Rgba.Hex(0xA88A57), 3, 1.2f);

    public static void Cobble(TileCanvas t) =>
        Patterns.Stones(t, [Rgba.Hex(0x9B9BA2), Rgba.Hex(0x84848C), Rgba.Hex(0xAFAFB5), Rgba.Hex(0x8F8C88)], Rgba.Hex(0x505057), 3, 1.3f);

    /// <summary>
    /// Bricks of 8 by 8 make two courses, the second shifted by 4 pixels.
    /// </summary>
    public static void StoneBrick(TileCanvas t) =>
        Patterns.Bricks(t, (c, i) => Rgba.Hex(0x9D9DA5).Scale(0.92f + 0.14f * TileCanvas.Hash(c, i, 67)), Rgba.Hex(0x66666E), 8, 8);

    public static void Glass(TileCanvas t)
    {
        t.Fill(Rgba.Hex(0xCFEFFF, 46));
        var frame = Rgba.Hex(0xE9F7FF, 235);
        for (int i = 0; i < 16; i++)
        {
            t[i, 0] = frame; t[i, 15] = frame.Scale(0.85f);
            t[0, i] = frame; t[15, i] = frame.Scale(0.85f);
        }
        // Two glints.
        for (int i = 0; i < 5; i++)
        {
            // The first two lines lie side by side as one thick glint; the third is a fainter one
            // toward the lower right.
            t[3 + i, 7 - i] = Rgba.Hex(0xFFFFFF, 150);
            t[4 + i, 7 - i] = Rgba.Hex(0xFFFFFF, 110);
            t[8 + i, 12 - i] = Rgba.Hex(0xFFFFFF, 90);
        }
    }

    public static void Crate(TileCanvas t)
    {
        Patterns.Planks(t, Rgba.Hex(0xB98449), Rgba.Hex(0x7A532E));
        var frame = Rgba.Hex(0x8A5C30);
        t.Rect(0, 0, 16, 2, frame); t.Rect(0, 14, 16, 2, frame);
        t.Rect(0, 0, 2, 16, frame); t.Rect(14, 0, 2, 16, frame);
        for (int i = 2; i < 14; i++)
        {
            t[i, 15 - i] = frame;
            // The brace is widened by one pixel to the right. At i = 13 the neighbour would fall
            // on the frame, so the brace pixel itself takes the lighter shade.
            t[i + 1 < 14 ? i + 1 : i, 15 - i] = frame.Scale(1.1f);
        }
        // Jitter and edge shading follow the frame and brace so they affect those too; the nails
        // come afterwards and keep their flat colour.
        t.Jitter(0.05f);
        t.Edge(0.7f);
        // Nails in the corners.
        foreach (var (x, y) in new[] { (1, 1), (14, 1), (1, 14), (14, 14) }) t[x, y] = Rgba.Hex(0xC8C8C8);
    }

    public static void Lava(TileCanvas t)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Two crossing waves sum to between -2 and 2. The hash shifts the first by up to 3
                // pixels per 4 by 4 block, breaking up regular bands.
                float a = MathF.Sin((x + 3 * TileCanvas.Hash(x / 4, y / 4, t.Seed)) * 0.8f) + MathF.Sin((y + x * 0.5f) * 0.9f);
                float heat = 0.5f + 0.25f * a + 0.15f * t.Rand(x, y, 70);
                // Hottest is tested first, so the order of thresholds matters. With a zero random
                // draw, a = 1.2 gives heat 0.8 and yellow, while a = -1.2 gives 0.2 and the dark
                // crust.
                Rgba c = heat > 0.75f ? Rgba.Hex(0xFFE35A) : heat > 0.45f ? Rgba.Hex(0xFF9A1F) : heat > 0.25f ? Rgba.Hex(0xE2501A) : Rgba.Hex(0x8E2614);
                t[x, y] = c;
            }
    }

    public static void Obsidian(TileCanvas t)
    {
        t.Noise(Rgba.Hex(0x1E1329), 0.25f);
        for (int i = 0; i < 6; i++)
        {
            int x = (int)(t.Rand(i, 0, 71) * 14), y = (int)(t.Rand(i, 1, 71) * 14);
            t[x, y] = Rgba.Hex(0x6A3F9A);
            t[x + 1, y + 1] = Rgba.Hex(0x3E2560);
            t[x + 1, y] = Rgba.Hex(0x4A2C73);
        }
        t.Edge(0.7f);
    }

    public static void FencePost(TileCanvas t)
    {
        var wood = Rgba.Hex(0xA87442);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float grain = x % 5 == 2 ? 0.85f : 1f;
                t[x, y] = wood.Scale(grain * (0.92f + 0.14f * t.Rand(x, y, 72)));
            }
        t.Edge(0.72f);
    }

    /// <summary>The fence board: two rails with a gap between, seen through.</summary>
    public static void FenceBoard(TileCanvas t)
    {
        t.Fill(Rgba.Clear);
        var wood = Rgba.Hex(0xB47D48);
        // The rails fill rows 1 to 5 and 9 to 13; the other rows keep the clear fill.
        foreach (int top in new[] { 1, 9 })
            for (int y = top; y < top + 5; y++)
                for (int x = 0; x < 16; x++)
                {
                    float f = y == top ? 1.15f : y == top + 4 ? 0.72f : 1f;
                    // Dividing x by 4 makes the darker grain fall in streaks four pixels long.
                    if (t.Rand(x / 4, y, 73) < 0.25f) f *= 0.9f;
                    t[x, y] = wood.Scale(f * (0.94f + 0.1f * t.Rand(x, y, 74)));
                }
    }

    public static void Water(TileCanvas t, int frame)
    {
        var deep = Rgba.Hex(0x2F7FD0, 175);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Each frame advances a quarter turn, so frame 4 matches frame 0 and four frames
                // make a loop. The two waves take the phase with opposite signs, so they move
                // against each other.
                float phase = frame * MathF.PI / 2f;
                float w = MathF.Sin((x + y * 0.5f) * 0.8f + phase) + MathF.Sin((y - x * 0.3f) * 0.7f - phase);
                var c = deep.Scale(1f + 0.06f * w);
                // The sum w peaks at 2, so only pixels where both waves are near their crest
                // become highlights.
                if (w > 1.6f) c = Rgba.Hex(0x6FB4F0, 185);
                t[x, y] = c;
            }
    }
}
