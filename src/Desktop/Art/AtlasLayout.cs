namespace WyvernForge.Desktop;

/// <summary>
/// The block atlas grid: 60 × 60 cells of 16 × 16 pixels, column x left to right, row y top to
/// bottom, as the blocks' texture positions name them. Cells no block kind uses hold the extra
/// pictures the renderer needs (water frames, particle sprites, plain colour for models).
/// </summary>
public static class AtlasLayout
{
    public const int Cells = 60;
    public const int CellPixels = TileCanvas.Size;
    public const int Pixels = Cells * CellPixels;

    /// <summary>The water surface's own frames: water's cell is shared with sand cobble, so the water pass slides its texture coordinates here.</summary>
    public static readonly (int X, int Y) WaterCell = (0, 11);
    public static readonly (int X, int Y) WaterFrame0 = (48, 0);
    public const int WaterFrames = 4;

    /// <summary>Pure white, for vertex-coloured models.</summary>
    public static readonly (int X, int Y) White = (48, 2);

    /// <summary>Particle sprites, one cell each.</summary>
    public static readonly (int X, int Y) SoftDot = (49, 2);
    public static readonly (int X, int Y) Spark = (50, 2);
    public static readonly (int X, int Y) Flame = (51, 2);
    public static readonly (int X, int Y) Smoke = (52, 2);
    public static readonly (int X, int Y) Fish = (53, 2);
    public static readonly (int X, int Y) Seahorse = (54, 2);
    public static readonly (int X, int Y) Raindrop = (55, 2);

    /// <summary>Model surfaces: pale planks and a ladder rung, tinted by vertex colour.</summary>
    public static readonly (int X, int Y) DoorWood = (48, 3);
    public static readonly (int X, int Y) DoorWindow = (49, 3);
    public static readonly (int X, int Y) Cloud = (50, 3);

    /// <summary>Texture coordinates of a cell's corners, with v = 0 at the atlas bottom as the blocks' coordinates have it.</summary>
    public static (float U0, float V0, float U1, float V1) Uv((int X, int Y) cell)
    {
        const float s = 1f / Cells;
        float u = cell.X * s, v = (Cells - 1 - cell.Y) * s;
        return (u, v, u + s, v + s);
    }

    /// <summary>The centre of a cell in the blocks' texture coordinates.</summary>
    public static System.Numerics.Vector2 Centre((int X, int Y) cell)
    {
        var (u0, v0, u1, v1) = Uv(cell);
        return new((u0 + u1) / 2f, (v0 + v1) / 2f);
    }
}
