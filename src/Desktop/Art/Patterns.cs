namespace WyvernForge.Desktop;

/// <summary>Pattern painters shared by several tile designs (stones, bricks, planks, scales).</summary>
public static class Patterns
{
    /// <summary>
    /// Rounded stones separated by mortar, seamless across the tile's edges: every pixel belongs
    /// to its nearest stone centre on a jittered grid of <paramref name="grid"/> × <paramref name="grid"/>.
    /// </summary>
    public static void Stones(TileCanvas t, Rgba[] stoneColours, Rgba mortar, int grid, float gap = 1.1f)
    {
        int n = grid * grid;
        var cx = new float[n];
        var cy = new float[n];
        var col = new Rgba[n];
        float cell = TileCanvas.Size / (float)grid;
        for (int i = 0; i < n; i++)
        {
            int gx = i % grid, gy = i / grid;
            cx[i] = (gx + 0.2f + 0.6f * t.Rand(gx, gy, 11)) * cell;
            cy[i] = (gy + 0.2f + 0.6f * t.Rand(gx, gy, 12)) * cell;
            col[i] = stoneColours[(int)(t.Rand(gx, gy, 13) * stoneColours.Length) % stoneColours.Length];
        }
        for (int y = 0; y < TileCanvas.Size; y++)
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                float best = float.MaxValue, second = float.MaxValue;
                int bi = 0;
                float bdx = 0, bdy = 0;
                for (int i = 0; i < n; i++)
                {
                    float dx = Wrap(x + 0.5f - cx[i]), dy = Wrap(y + 0.5f - cy[i]);
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < best) { second = best; best = d; bi = i; bdx = dx; bdy = dy; }
                    else if (d < second) second = d;
                }
                if (second - best < gap)
                {
                    t[x, y] = mortar.Scale(0.9f + 0.2f * t.Rand(x, y, 14));
                    continue;
                }
                // Lit from the top left: pixels toward that side of their stone are brighter.
                float light = 1f - 0.05f * (bdx + bdy);
                if (second - best < gap + 1f && (bdx + bdy) > 0) light *= 0.82f;
                t[x, y] = col[bi].Scale(light * (0.93f + 0.14f * t.Rand(x, y, 15)));
            }
    }

    private static float Wrap(float d)
    {
        const float s = TileCanvas.Size;
        if (d > s / 2) d -= s;
        if (d < -s / 2) d += s;
        return d;
    }

    /// <summary>Courses of bricks, every other course shifted by half a brick.</summary>
    public static void Bricks(TileCanvas t, Func<int, int, Rgba> brickColour, Rgba mortar, int brickW = 8, int brickH = 4)
    {
        for (int y = 0; y < TileCanvas.Size; y++)
        {
            int course = y / brickH;
            int shift = course % 2 == 0 ? 0 : brickW / 2;
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                int bx = (x + shift) % TileCanvas.Size;
                int index = bx / brickW;
                bool joint = y % brickH == brickH - 1 || bx % brickW == brickW - 1;
                if (joint)
                {
                    t[x, y] = mortar.Scale(0.92f + 0.12f * t.Rand(x, y, 21));
                    continue;
                }
                var c = brickColour(course, index);
                float f = 0.94f + 0.1f * t.Rand(x, y, 22);
                if (y % brickH == 0) f *= 1.12f;           // lit top edge of each brick
                else if (y % brickH == brickH - 2) f *= 0.88f;
                if (bx % brickW == 0) f *= 1.06f;
                t[x, y] = c.Scale(f);
            }
        }
    }

    /// <summary>Horizontal boards with grain and staggered butt joints.</summary>
    public static void Planks(TileCanvas t, Rgba wood, Rgba seam, int boardH = 4)
    {
        for (int y = 0; y < TileCanvas.Size; y++)
        {
            int board = y / boardH;
            int joint = (int)(t.Rand(board, 0, 31) * 12) + 2;
            float boardTone = 0.9f + 0.2f * t.Rand(board, 1, 32);
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                if (y % boardH == boardH - 1 || x == joint)
                {
                    t[x, y] = seam;
                    continue;
                }
                // Grain: long streaks along the board.
                float grain = t.Rand(x / 5, y, 33) < 0.3f ? 0.88f : 1f;
                float f = boardTone * grain * (0.95f + 0.08f * t.Rand(x, y, 34));
                if (y % boardH == 0) f *= 1.08f;
                t[x, y] = wood.Scale(f);
            }
        }
    }

    /// <summary>Overlapping round scales hanging in rows offset by half a scale.</summary>
    public static void Scales(TileCanvas t, Rgba body, Rgba rim)
    {
        const int w = 8, h = 4;
        const float radius = 5f;
        for (int y = 0; y < TileCanvas.Size; y++)
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                // Each scale's rounded lower edge lies over the scale below it: the highest row that reaches a pixel wins.
                float dist = 0f;
                for (int row = (y / h) - 1; row <= (y / h) + 1; row++)
                {
                    int shift = ((row % 2) + 2) % 2 == 0 ? 0 : w / 2;
                    float cy = row * h;
                    float local = ((x - shift) % w + w) % w + 0.5f;
                    float dx = local - w / 2f, dy = y + 0.5f - cy;
                    if (dy < 0) continue;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d <= radius) { dist = d; break; }
                    dist = radius;
                }
                float k = dist / radius;
                Rgba c = k > 0.78f ? rim : Rgba.Lerp(body.Scale(1.25f), body.Scale(0.85f), k);
                t[x, y] = c.Scale(0.95f + 0.1f * t.Rand(x, y, 41));
            }
    }
}
