using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Collects boxes and quads into mesh arrays: clockwise seen from outside (the world's front
/// faces), each face textured with one atlas cell and tinted by a vertex colour.
/// </summary>
public sealed class ModelBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> colours = new();

    public int VertexCount => vertices.Count;

    /// <summary>A quad from four corners given clockwise as seen from its front.</summary>
    public ModelBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, (int X, int Y) cell, Color colour, bool twoSided = false)
    {
        var (u0, v0, u1, v1) = AtlasLayout.Uv(cell);
        AddQuad(a, b, c, d, new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0), colour);
        if (twoSided) AddQuad(d, c, b, a, new(u1, v0), new(u1, v1), new(u0, v1), new(u0, v0), colour);
        return this;
    }

    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color colour)
    {
        int n = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        uv.AddRange([ta, tb, tc, td]);
        colours.AddRange([colour, colour, colour, colour]);
        triangles.AddRange([n, n + 1, n + 2, n, n + 2, n + 3]);
    }

    /// <summary>An axis-aligned box between two corners, all six faces with the same cell and colour.</summary>
    public ModelBuilder Box(Vector3 min, Vector3 max, (int X, int Y) cell, Color colour) => Box(min, max, _ => cell, colour);

    /// <summary>A box whose faces take their cells from <paramref name="cellOf"/> (up, down, north, east, south, west).</summary>
    public ModelBuilder Box(Vector3 min, Vector3 max, Func<int, (int X, int Y)> cellOf, Color colour)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        // Corners in the order the block faces use: bottom-left, top-left, top-right, bottom-right seen from outside.
        Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), cellOf(0), colour);   // up
        Quad(new(x0, y0, z1), new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), cellOf(1), colour);   // down
        Quad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), cellOf(2), colour);   // north
        Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), cellOf(3), colour);   // east
        Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), cellOf(4), colour);   // south
        Quad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), cellOf(5), colour);   // west
        return this;
    }

    /// <summary>A box given by its centre and size.</summary>
    public ModelBuilder BoxAt(Vector3 centre, Vector3 size, (int X, int Y) cell, Color colour) =>
        Box(centre - size * 0.5f, centre + size * 0.5f, cell, colour);

    /// <summary>Moves every vertex added since <paramref name="fromVertex"/> by <paramref name="transform"/> (for turned parts).</summary>
    public ModelBuilder Transform(int fromVertex, Matrix4x4 transform)
    {
        for (int i = fromVertex; i < vertices.Count; i++) vertices[i] = Vector3.Transform(vertices[i], transform);
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh { Name = name };
        m.Set(vertices.ToArray(), triangles.ToArray(), uv.ToArray(), colours.ToArray());
        return m;
    }
}
