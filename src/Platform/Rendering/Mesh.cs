using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// A mesh as plain arrays. <see cref="Version"/> rises with every change so the renderer uploads
/// only what changed.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public int[] Triangles { get; private set; } = Array.Empty<int>();
    public Vector2[] Uv { get; private set; } = Array.Empty<Vector2>();
    public Color[] Colors { get; private set; } = Array.Empty<Color>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public int Version { get; private set; }
    public int VertexCount => Vertices.Length;
    public bool IsEmpty => Triangles.Length == 0;

    /// <summary>Replaces the geometry with copies in new arrays (never written into later). Uv and colours, when given, have one entry per vertex.</summary>
    public void Set(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector2> uv = default, ReadOnlySpan<Color> colors = default)
    {
        if (!uv.IsEmpty && uv.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex.", nameof(uv));
        if (!colors.IsEmpty && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.", nameof(colors));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {i} is outside {vertices.Length} vertices.", nameof(triangles));
        Vertices = vertices.ToArray();
        Triangles = triangles.ToArray();
        Uv = uv.ToArray();
        Colors = colors.ToArray();
        Normals = Array.Empty<Vector3>();
        Version++;
    }

    /// <summary>
    /// Takes <paramref name="vertices"/> as the mesh's own vertex array without copying (an animated
    /// model), keeping triangles, uv and colours; the count must not change. NOTE: the caller hands
    /// the array over and must not write into it again until another array has replaced it.
    /// </summary>
    public void AdoptVertices(Vector3[] vertices)
    {
        if (vertices.Length != Vertices.Length) throw new ArgumentException($"The mesh has {Vertices.Length} vertices, not {vertices.Length}.", nameof(vertices));
        Vertices = vertices;
        Normals = Array.Empty<Vector3>();
        Version++;
    }

    /// <summary>
    /// Takes another mesh's vertices and triangles without copying them (a collider made of
    /// exactly the faces a render mesh draws). Safe because <see cref="Set"/> always replaces the
    /// arrays rather than writing into them.
    /// </summary>
    public void ShareGeometry(Mesh source)
    {
        Vertices = source.Vertices;
        Triangles = source.Triangles;
        Uv = Array.Empty<Vector2>();
        Colors = Array.Empty<Color>();
        Normals = Array.Empty<Vector3>();
        Version++;
    }

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>();
        Triangles = Array.Empty<int>();
        Uv = Array.Empty<Vector2>();
        Colors = Array.Empty<Color>();
        Normals = Array.Empty<Vector3>();
        Version++;
    }

    /// <summary>Per-vertex normals from the faces that use each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            // Clockwise winding seen from outside, as the left-handed world has it.
            Vector3 fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        Version++;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
