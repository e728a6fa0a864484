using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Physics;

/// <summary>Collider meshes built by hand the way the chunk mesher lays its faces out.</summary>
internal static class BlockMeshes
{
    /// <summary>Unit cubes at the given cells, with the faces between two filled cells left out.</summary>
    public static Mesh Cubes(params (int X, int Y, int Z)[] cells)
    {
        var set = new HashSet<(int, int, int)>(cells);
        var v = new List<Vector3>();
        var t = new List<int>();
        const float h = 0.5f;
        foreach (var (x, y, z) in cells)
        {
            if (!set.Contains((x, y + 1, z))) Quad(v, t, new(x - h, y + h, z + h), new(x + h, y + h, z + h), new(x + h, y + h, z - h), new(x - h, y + h, z - h));
            if (!set.Contains((x, y - 1, z))) Quad(v, t, new(x - h, y - h, z - h), new(x + h, y - h, z - h), new(x + h, y - h, z + h), new(x - h, y - h, z + h));
            if (!set.Contains((x, y, z + 1))) Quad(v, t, new(x + h, y - h, z + h), new(x + h, y + h, z + h), new(x - h, y + h, z + h), new(x - h, y - h, z + h));
            if (!set.Contains((x + 1, y, z))) Quad(v, t, new(x + h, y - h, z - h), new(x + h, y + h, z - h), new(x + h, y + h, z + h), new(x + h, y - h, z + h));
            if (!set.Contains((x, y, z - 1))) Quad(v, t, new(x - h, y - h, z - h), new(x - h, y + h, z - h), new(x + h, y + h, z - h), new(x + h, y - h, z - h));
            if (!set.Contains((x - 1, y, z))) Quad(v, t, new(x - h, y - h, z + h), new(x - h, y + h, z + h), new(x - h, y + h, z - h), new(x - h, y - h, z - h));
        }
        var m = new Mesh();
        m.Set(v.ToArray(), t.ToArray());
        return m;
    }

    /// <summary>A flat floor of cubes at y = 0 covering x and z from −n to n.</summary>
    public static (int, int, int)[] Floor(int n, int y = 0)
    {
        var cells = new List<(int, int, int)>();
        for (int x = -n; x <= n; x++)
            for (int z = -n; z <= n; z++) cells.Add((x, y, z));
        return cells.ToArray();
    }

    /// <summary>A plant's two crossed, double-sided planes through the middle of the cell.</summary>
    public static Mesh Plant(int x, int y, int z)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        const float h = 0.5f;
        Quad(v, t, new(x + h, y - h, z), new(x + h, y + h, z), new(x - h, y + h, z), new(x - h, y - h, z));
        Quad(v, t, new(x - h, y - h, z), new(x - h, y + h, z), new(x + h, y + h, z), new(x + h, y - h, z));
        Quad(v, t, new(x, y - h, z - h), new(x, y + h, z - h), new(x, y + h, z + h), new(x, y - h, z + h));
        Quad(v, t, new(x, y - h, z + h), new(x, y + h, z + h), new(x, y + h, z - h), new(x, y - h, z - h));
        var m = new Mesh();
        m.Set(v.ToArray(), t.ToArray());
        return m;
    }

    /// <summary>A staircase of <paramref name="blocks"/> stair blocks rising toward +z from cell (0, 1, 1), on a floor.</summary>
    public static Mesh StairsOnFloor(int blocks)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        // The floor, as cubes.
        var floor = Cubes(Floor(8));
        v.AddRange(floor.Vertices);
        t.AddRange(floor.Triangles);
        const float h = 0.5f, third = 1f / 3f;
        for (int i = 0; i < blocks; i++)
        {
            float x = 0, y = 1 + i, z = 1 + i;
            float y0 = y - h, z0 = z - h;
            for (int s = 0; s < 3; s++)
            {
                float ys = y0 + (s + 1) * third, zs = z0 + s * third, ze = z0 + (s + 1) * third;
                // Tread, then riser, over the full width plus a margin so the capsule cannot slip past the side.
                Quad(v, t, new(x - 2, ys, ze), new(x + 2, ys, ze), new(x + 2, ys, zs), new(x - 2, ys, zs));
                Quad(v, t, new(x - 2, ys - third, zs), new(x - 2, ys, zs), new(x + 2, ys, zs), new(x + 2, ys - third, zs));
            }
            // Top of the block below the next one's first step continues as floor for the rest.
        }
        var m = new Mesh();
        m.Set(v.ToArray(), t.ToArray());
        return m;
    }

    public static void Quad(List<Vector3> v, List<int> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int n = v.Count;
        v.Add(a); v.Add(b); v.Add(c); v.Add(d);
        t.Add(n); t.Add(n + 1); t.Add(n + 2);
        t.Add(n); t.Add(n + 2); t.Add(n + 3);
    }

    /// <summary>A cell from a hit the way targeting names it: a point on a face moves half a normal in or out.</summary>
    public static (int, int, int) CellOf(RaycastHit hit, bool outward)
    {
        Vector3 p = hit.Point;
        float s = outward ? 0.5f : -0.5f;
        float Shift(float c, float n) { float f = c - MathF.Truncate(c); return f is 0.5f or -0.5f ? c + n * s : c; }
        p = new Vector3(Shift(p.X, hit.Normal.X), Shift(p.Y, hit.Normal.Y), Shift(p.Z, hit.Normal.Z));
        return ((int)MathF.Round(p.X, MidpointRounding.ToEven), (int)MathF.Round(p.Y, MidpointRounding.ToEven), (int)MathF.Round(p.Z, MidpointRounding.ToEven));
    }
}
