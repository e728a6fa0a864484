using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>One vertex as the device takes it: position, face normal, colour, texture coordinate (v down).</summary>
public struct BakedVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color Colour;
    public Vector2 Uv;
}

/// <summary>
/// Turns a game mesh into device vertices in world space (so neighbouring chunks meet without
/// cracks: their shared corners come out bit-identical), with the face normals the device lights
/// them by, the material's texture offset applied, atlas coordinates kept a quarter texel inside
/// their cell (so point sampling never reads a neighbouring tile at any distance or angle), and v
/// flipped to the device's top-down convention. The baked colour holds only what does not change
/// with the light: shading by direction, corner darkening and the torches that reach the mesh, at
/// <see cref="ColourScale"/> so that torches have room to brighten; the sun, the ambient light
/// and fog are the effect's, so a change of light bakes nothing again. Pure: no device involved.
/// </summary>
public static class MeshBaker
{
    private const float Cell = 1f / AtlasLayout.Cells;
    private const float Inset = Cell / AtlasLayout.CellPixels / 4f;

    /// <summary>The baked colours are this fraction of the face's colour; the effect's light gives it back (<see cref="LightRig"/>).</summary>
    public const float ColourScale = 0.5f;

    /// <summary>Bakes with no torches; see the full overload.</summary>
    public static int Bake(Mesh mesh, Matrix4x4 world, Quaternion rotation, Vector2 textureOffset, bool atlas, bool water, BakedVertex[] output, int[] indices,
        ReadOnlySpan<bool> seeThrough = default) =>
        Bake(mesh, world, rotation, textureOffset, atlas, water, output, indices, seeThrough, default, world);

    /// <param name="world">The object's local-to-world matrix (identity for an object kept in its own space).</param>
    /// <param name="rotation">The object's world rotation: faces are shaded by the way they point in the world.</param>
    /// <param name="atlas">Whether the texture is the block atlas (cell clamping and the water remap apply).</param>
    /// <param name="water">Whether this is the water pass: water's shared cell is drawn from the water frames.</param>
    /// <param name="indices">Receives the triangles: first those on solid cells, then those on <paramref name="seeThrough"/> cells.</param>
    /// <param name="seeThrough">Per atlas cell (row × <see cref="AtlasLayout.Cells"/> + column), whether it has texels the alpha test drops; empty when none do.</param>
    /// <param name="points">Torches that reach the mesh, in world space.</param>
    /// <param name="objectToWorld">Where the mesh really is (for the torches), also when its vertices stay in its own space.</param>
    /// <returns>How many of <paramref name="indices"/> belong to triangles on solid cells.</returns>
    public static int Bake(Mesh mesh, Matrix4x4 world, Quaternion rotation, Vector2 textureOffset, bool atlas, bool water, BakedVertex[] output, int[] indices,
        ReadOnlySpan<bool> seeThrough, ReadOnlySpan<PointLight> points, Matrix4x4 objectToWorld)
    {
        var vs = mesh.Vertices;
        var tris = mesh.Triangles;
        var uv = mesh.Uv;
        var colours = mesh.Colors;
        int n = vs.Length;
        if (output.Length < n) throw new ArgumentException("The output is smaller than the mesh.", nameof(output));
        if (indices.Length < tris.Length) throw new ArgumentException("The index output is smaller than the mesh.", nameof(indices));
        bool hasUv = uv.Length == n, hasColours = colours.Length == n;
        bool identity = world.IsIdentity, turned = !rotation.IsIdentity;
        // Chunks only move: a translation adds exactly what the full transform would give.
        bool moveOnly = world.M11 == 1f && world.M22 == 1f && world.M33 == 1f && world.M44 == 1f
            && world.M12 == 0f && world.M13 == 0f && world.M14 == 0f && world.M21 == 0f && world.M23 == 0f && world.M24 == 0f
            && world.M31 == 0f && world.M32 == 0f && world.M34 == 0f;
        var shift = world.Translation;
        bool occlude = !water && n > 0 && tris.Length > 0;
        var sc = scratch ??= new Scratch();
        if (occlude && sc.normal.Length < n) { sc.normal = new Vector3[n]; sc.centre = new Vector3[n]; }
        if (occlude) Array.Clear(sc.normal, 0, n);
        var faceNormal = sc.normal;
        var faceCentre = sc.centre;

        for (int i = 0; i < n; i++)
        {
            ref var o = ref output[i];
            o.Position = identity ? vs[i] : moveOnly ? vs[i] + shift : Vector3.Transform(vs[i], world);
            o.Normal = Vector3.UnitY;
            o.Colour = hasColours ? colours[i] : Color.White;
            o.Uv = hasUv ? uv[i] + textureOffset : textureOffset;
        }

        // Each triangle shades and places its corners; a quad's two triangles agree on both.
        int solid = 0, clear = tris.Length;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            Vector3 own = Vector3.Cross(vs[b] - vs[a], vs[c] - vs[a]);
            if (own.LengthSquared() > 1e-12f)
            {
                own = Vector3.Normalize(own);
                // The corner search below works on the mesh's own faces.
                if (occlude)
                {
                    faceNormal[a] = faceNormal[b] = faceNormal[c] = own;
                    faceCentre[a] = faceCentre[b] = faceCentre[c] = (vs[a] + vs[b] + vs[c]) / 3f;
                }
            }
            else own = Vector3.UnitY;
            // Shaded the way the face points where it is seen; the device turns the normal of an object kept in its own space.
            Vector3 fn = turned ? Vector3.Transform(own, rotation) : own;
            Vector3 stored = identity ? own : fn;
            float dir = LightRig.DirectionShade(fn);
            float r = dir, g = dir, bl = dir;
            if (!points.IsEmpty)
            {
                // One sample at the face's middle keeps a quad evenly lit by a torch; its light adds to the face's own shade.
                var at = Vector3.Transform((vs[a] + vs[b] + vs[c]) / 3f, objectToWorld);
                foreach (var pl in points)
                {
                    float k = pl.Strength(at, fn);
                    r += k * pl.Colour.R;
                    g += k * pl.Colour.G;
                    bl += k * pl.Colour.B;
                }
                r = MathF.Min(r, TorchLimit);
                g = MathF.Min(g, TorchLimit);
                bl = MathF.Min(bl, TorchLimit);
            }
            r *= ColourScale;
            g *= ColourScale;
            bl *= ColourScale;
            int cx = 0, cy = 0;
            bool cutout = false;
            if (atlas && hasUv)
            {
                Vector2 centroid = (uv[a] + uv[b] + uv[c]) / 3f + textureOffset;
                cx = (int)MathF.Floor(centroid.X / Cell);
                cy = (int)MathF.Floor(centroid.Y / Cell);
                int row = AtlasLayout.Cells - 1 - cy;
                if (!seeThrough.IsEmpty && (uint)cx < AtlasLayout.Cells && (uint)row < AtlasLayout.Cells) cutout = seeThrough[row * AtlasLayout.Cells + cx];
            }
            if (cutout)
            {
                clear -= 3;
                indices[clear] = a;
                indices[clear + 1] = b;
                indices[clear + 2] = c;
            }
            else
            {
                indices[solid] = a;
                indices[solid + 1] = b;
                indices[solid + 2] = c;
                solid += 3;
            }
            Corner(output, a);
            Corner(output, b);
            Corner(output, c);

            void Corner(BakedVertex[] output, int i)
            {
                ref var v = ref output[i];
                v.Normal = stored;
                var mc = hasColours ? colours[i] : Color.White;
                v.Colour = new Color(mc.R * r, mc.G * g, mc.B * bl, mc.A);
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
        // The see-through triangles were filled in from the end; a mesh with some unused tail (degenerate counts) keeps its order.
        if (clear > solid) Array.Copy(indices, clear, indices, solid, tris.Length - clear);

        if (occlude) Occlude(mesh, output, sc);
        for (int i = 0; i < n; i++) output[i].Uv.Y = 1f - output[i].Uv.Y;
        return solid;
    }

    /// <summary>The brightest a face's shade and the torches on it may come to (before the light level).</summary>
    public const float TorchLimit = 1f / ColourScale;

    /// <summary>Per atlas cell (row × cells + column): whether any texel is clear enough for the alpha test to drop it.</summary>
    public static bool[] SeeThroughCells(PixelImage atlas)
    {
        const int cells = AtlasLayout.Cells, px = AtlasLayout.CellPixels;
        var result = new bool[cells * cells];
        for (int row = 0; row < cells; row++)
            for (int col = 0; col < cells; col++)
            {
                bool clear = false;
                for (int y = 0; y < px && !clear; y++)
                    for (int x = 0; x < px && !clear; x++)
                        clear = atlas[col * px + x, row * px + y].A <= AlphaTestReference;
                result[row * cells + col] = clear;
            }
        return result;
    }

    /// <summary>The alpha (0 … 255) at or below which the alpha-tested pass drops a texel.</summary>
    public const int AlphaTestReference = 128;

    /// <summary>How much one face meeting another in an inner corner darkens the corner.</summary>
    public const float CornerShade = 0.8f;

    /// <summary>
    /// Softly darkens inner corners: a corner of a face is shaded for every other face that meets
    /// it there at a right angle and rises in front of it (a floor at the foot of a wall, the wall
    /// at the edge of that floor). Outer edges, where the other face falls away, stay bright.
    /// </summary>
    /// <param name="sc">Holds each vertex's face normal (zero for a degenerate face) and face centre, in the mesh's own space.</param>
    private static void Occlude(Mesh mesh, BakedVertex[] output, Scratch sc)
    {
        var vs = mesh.Vertices;
        int n = vs.Length;
        var normal = sc.normal;
        var centre = sc.centre;
        // Vertices that share a position, chained from an open-addressed table keyed by the rounded position.
        int size = 1;
        while (size < n * 2) size <<= 1;
        if (sc.keys.Length < size) { sc.keys = new long[size]; sc.heads = new int[size]; }
        if (sc.next.Length < n) sc.next = new int[n];
        if (sc.slotOf.Length < n) sc.slotOf = new int[n];
        var keys = sc.keys;
        var heads = sc.heads;
        var next = sc.next;
        var slotOf = sc.slotOf;
        Array.Fill(heads, -1, 0, size);
        int mask = size - 1;
        for (int i = 0; i < n; i++)
        {
            long key = Key(vs[i]);
            int slot = (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & mask;
            while (heads[slot] >= 0 && keys[slot] != key) slot = (slot + 1) & mask;
            keys[slot] = key;
            next[i] = heads[slot];
            heads[slot] = i;
            slotOf[i] = slot;
        }
        for (int i = 0; i < n; i++)
        {
            var ni = normal[i];
            if (ni == Vector3.Zero) continue;
            int corners = 0;
            for (int j = heads[slotOf[i]]; j >= 0; j = next[j])
            {
                if (j == i) continue;
                var nj = normal[j];
                if (nj == Vector3.Zero || MathF.Abs(Vector3.Dot(ni, nj)) > 0.1f) continue;
                if (Vector3.Dot(centre[j] - vs[i], ni) > 0.01f && Vector3.Dot(centre[i] - vs[j], nj) > 0.01f) corners++;
            }
            // Block faces have their own four corners, so each face meeting here is counted once.
            corners = Math.Min(corners, 2);
            if (corners > 0)
            {
                float f = corners == 1 ? CornerShade : CornerShade * CornerShade;
                var c = output[i].Colour;
                output[i].Colour = new Color(c.R * f, c.G * f, c.B * f, c.A);
            }
        }
    }

    private static long Key(Vector3 v) =>
        ((long)(MathF.Round(v.X * 64f)) & 0x1FFFFF) | (((long)MathF.Round(v.Y * 64f) & 0x1FFFFF) << 21) | (((long)MathF.Round(v.Z * 64f) & 0x1FFFFF) << 42);

    // Scratch for the corner search, reused between meshes; one set per thread (the start-up warm-up bakes off the main thread).
    private sealed class Scratch
    {
        public long[] keys = [];
        public int[] heads = [];
        public int[] next = [];
        public int[] slotOf = [];
        public Vector3[] normal = [];
        public Vector3[] centre = [];
    }

    [ThreadStatic]
    private static Scratch? scratch;
}
