using System.Numerics;
using System.Runtime.CompilerServices;

namespace WyvernForge;

/// <summary>
/// The lists of a mesh under construction. A rebuild may reuse one instance after <see cref="Clear"/>;
/// the lists keep their capacity, so meshing a chunk again allocates nothing.
/// </summary>
public sealed class MeshData
{
    public readonly MeshList<Vector3> vertices = new();
    public readonly MeshList<int> triangles = new();
    public readonly MeshList<Vector2> uv = new();
    public readonly MeshList<Vector3> colliderVertices = new();
    public readonly MeshList<int> colliderTriangles = new();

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
        ref Vector2 u = ref uv.Append(4);
        u = uvs[0];
        Unsafe.Add(ref u, 1) = uvs[1];
        Unsafe.Add(ref u, 2) = uvs[2];
        Unsafe.Add(ref u, 3) = uvs[3];
    }

    private static void Append4(MeshList<Vector3> list, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        ref Vector3 s = ref list.Append(4);
        s = v0;
        Unsafe.Add(ref s, 1) = v1;
        Unsafe.Add(ref s, 2) = v2;
        Unsafe.Add(ref s, 3) = v3;
    }

    // Two triangles over the last four vertices (n − 4 … n − 1).
    private static void AppendQuad(MeshList<int> list, int n)
    {
        ref int s = ref list.Append(6);
        s = n - 4;
        Unsafe.Add(ref s, 1) = n - 3;
        Unsafe.Add(ref s, 2) = n - 2;
        Unsafe.Add(ref s, 3) = n - 4;
        Unsafe.Add(ref s, 4) = n - 2;
        Unsafe.Add(ref s, 5) = n - 1;
    }
}
