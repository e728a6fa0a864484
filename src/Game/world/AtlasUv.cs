using System.Numerics;

namespace WyvernForge;

/// <summary>The four texture coordinates of every atlas tile, computed once so faces never allocate.</summary>
internal static class AtlasUv
{
    private const int Tiles = 60;
    private static readonly Vector2[] Table = Build();

    public static ReadOnlySpan<Vector2> Of(Block.Tile t)
    {
        if ((uint)t.x < Tiles && (uint)t.Y < Tiles) return new ReadOnlySpan<Vector2>(Table, (t.x * Tiles + t.Y) * 4, 4);
        return Compute(t.x, t.Y); // tiles off the atlas are not in any table; still answer as the rule says
    }

    private static Vector2[] Build()
    {
        var table = new Vector2[Tiles * Tiles * 4];
        for (int x = 0; x < Tiles; x++)
            for (int y = 0; y < Tiles; y++)
                Compute(x, y).CopyTo(table, (x * Tiles + y) * 4);
        return table;
    }

    private static Vector2[] Compute(int tx, int ty)
    {
        const float s = Block.tileSizeX;
        float u = s * tx;
        float w = s * (Block.tilesInTextureY - ty);
        return [new(u + s, w), new(u + s, w + s), new(u, w + s), new(u, w)];
    }
}
