using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>One vertex as the device takes it: position, colour, texture coordinate (v down).</summary>
public struct BakedVertex
{
    public Vector3 Position;
    public Color Colour;
    public Vector2 Uv;
}

/// <summary>
/// Turns a game mesh into device vertices in world space (so neighbouring chunks meet without
/// cracks: their shared corners come out bit-identical), per-face shading baked into the colours, the
/// material's texture offset applied, atlas coordinates kept a quarter texel inside their cell
/// (so point sampling never reads a neighbouring tile at any distance or angle), and v flipped to
/// the device's top-down convention. Pure: no device involved.
/// </summary>
public static class MeshBaker
{
    private const float Cell = 1f / AtlasLayout.Cells;
    private const float Inset = Cell / AtlasLayout.CellPixels / 4f;

    /// <param name="world">The object's local-to-world matrix.</param>
    /// <param name="rotation">The object's world rotation, so faces are lit the way they point in the world.</param>
    /// <param name="atlas">Whether the texture is the block atlas (cell clamping and the water remap apply).</param>
    /// <param name="water">Whether this is the water pass: water's shared cell is drawn from the water frames.</param>
    public static void Bake(Mesh mesh, Matrix4x4 world, Quaternion rotation, Vector2 textureOffset, LightRig light, bool atlas, bool water, BakedVertex[] output)
    {
        var vs = mesh.Vertices;
        var tris = mesh.Triangles;
        var uv = mesh.Uv;
        var colours = mesh.Colors;
        int n = vs.Length;
        if (output.Length < n) throw new ArgumentException("The output is smaller than the mesh.", nameof(output));
        bool hasUv = uv.Length == n, hasColours = colours.Length == n;

        for (int i = 0; i < n; i++)
        {
            output[i].Position = Vector3.Transform(vs[i], world);
            output[i].Colour = hasColours ? colours[i] : Color.White;
            output[i].Uv = hasUv ? uv[i] + textureOffset : textureOffset;
        }

        // Each triangle lights and places its corners; a quad's two triangles agree on both.
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            Vector3 fn = Vector3.Cross(vs[b] - vs[a], vs[c] - vs[a]);
            fn = fn.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(fn, rotation)) : Vector3.UnitY;
            var shade = light.Shade(fn);
            int cx = 0, cy = 0;
            if (atlas && hasUv)
            {
                Vector2 centroid = (uv[a] + uv[b] + uv[c]) / 3f + textureOffset;
                cx = (int)MathF.Floor(centroid.X / Cell);
                cy = (int)MathF.Floor(centroid.Y / Cell);
            }
            foreach (int i in (ReadOnlySpan<int>)[a, b, c])
            {
                ref var v = ref output[i];
                v.Colour = (hasColours ? colours[i] : Color.White) * shade.WithAlpha(1f);
                if (atlas && hasUv)
                {
                    Vector2 p = uv[i] + textureOffset;
                    p.X = Math.Clamp(p.X, cx * Cell + Inset, (cx + 1) * Cell - Inset);
                    p.Y = Math.Clamp(p.Y, cy * Cell + Inset, (cy + 1) * Cell - Inset);
                    if (water && cx == AtlasLayout.WaterCell.X && AtlasLayout.Cells - 1 - cy == AtlasLayout.WaterCell.Y)
                        p += new Vector2(AtlasLayout.WaterFrame0.X - AtlasLayout.WaterCell.X, AtlasLayout.WaterCell.Y - AtlasLayout.WaterFrame0.Y) * Cell;
                    v.Uv = p;
                }
            }
        }

        for (int i = 0; i < n; i++) output[i].Uv.Y = 1f - output[i].Uv.Y;
    }
}
