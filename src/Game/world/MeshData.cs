using System.Numerics;
using System.Runtime.InteropServices;

namespace WyvernForge;

/// <summary>
/// The lists of a mesh under construction. A rebuild may reuse one instance after <see cref="Clear"/>;
/// the lists keep their capacity, so meshing a chunk again allocates nothing.
/// </summary>
public sealed class MeshData
{
    public readonly List<Vector3> vertices = new();
    public readonly List<int> triangles = new();
    public readonly List<Vector2> uv = new();
    public readonly List<Vector3> colliderVertices = new();
    public readonly List<int> colliderTriangles = new();

    /// <summary>When true, every vertex and triangle added also goes to the collider lists.</summary>
    public bool useRenderDataForCol = true;

    public void Clear()
    {
        vertices.Clear();
        triangles.Clear();
        uv.Clear();
        colliderVertices.Clear();
        colliderTriangles.Clear();
        useRenderDataForCol = true;
    }

    public bool IsEmpty => triangles.Count == 0;

    public void AddVertex(Vector3 v)
    {
        vertices.Add(v);
        if (useRenderDataForCol) colliderVertices.Add(v);
    }

    /// <summary>Adds a render index; the collider gets it rebased onto its own vertex list.</summary>
    public void AddTriangle(int i)
    {
        triangles.Add(i);
        if (useRenderDataForCol) colliderTriangles.Add(i + (colliderVertices.Count - vertices.Count));
    }

    /// <summary>Closes the last four vertices with two triangles (n−4, n−3, n−2 and n−4, n−2, n−1).</summary>
    public void AddQuadTriangles()
    {
        AppendQuad(triangles, vertices.Count);
        if (useRenderDataForCol) AppendQuad(colliderTriangles, colliderVertices.Count);
    }

    /// <summary>
    /// One face: the four vertices (clockwise seen from the front), its two triangles and its four
    /// texture coordinates. Equivalent to four <see cref="AddVertex"/>, <see cref="AddQuadTriangles"/>
    /// and adding <paramref name="uvs"/>, in one step.
    /// </summary>
    public void AddQuad(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3, ReadOnlySpan<Vector2> uvs)
    {
        Append4(vertices, v0, v1, v2, v3);
        AppendQuad(triangles, vertices.Count);
        if (useRenderDataForCol)
        {
            Append4(colliderVertices, v0, v1, v2, v3);
            AppendQuad(colliderTriangles, colliderVertices.Count);
        }
        int n = uv.Count;
        CollectionsMarshal.SetCount(uv, n + 4);
        var u = CollectionsMarshal.AsSpan(uv).Slice(n, 4);
        uvs[..4].CopyTo(u);
    }

    private static void Append4(List<Vector3> list, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        int n = list.Count;
        CollectionsMarshal.SetCount(list, n + 4);
        var s = CollectionsMarshal.AsSpan(list).Slice(n, 4);
        s[0] = v0;
        s[1] = v1;
        s[2] = v2;
        s[3] = v3;
    }

    private static void AppendQuad(List<int> list, int n)
    {
        int c = list.Count;
        CollectionsMarshal.SetCount(list, c + 6);
        var s = CollectionsMarshal.AsSpan(list).Slice(c, 6);
        s[0] = n - 4;
        s[1] = n - 3;
        s[2] = n - 2;
        s[3] = n - 4;
        s[4] = n - 2;
        s[5] = n - 1;
    }
}
