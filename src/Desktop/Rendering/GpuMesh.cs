using Microsoft.Xna.Framework.Graphics;

namespace WyvernForge.Desktop;

/// <summary>A mesh's device buffers and what they were built from, so they are rebuilt only when that changes.</summary>
internal sealed class GpuMesh : IDisposable
{
    public VertexBuffer? Vertices;
    public IndexBuffer? Indices;
    public int VertexCount;
    public int TriangleCount;

    /// <summary>Of the triangles, the first ones lie on solid texture cells and need no alpha test; the rest are see-through.</summary>
    public int SolidTriangleCount;
    public int MeshVersion = -1;
    public int BuildStamp;
    public System.Numerics.Vector3 BoundsMin, BoundsMax;
    public int LastUsedFrame;
    public int TransformVersion = -1;
    public int PointStamp;
    public System.Numerics.Vector2 Offset;
    public Platform.RenderMode Mode;
    public Platform.Material? Material;

    /// <summary>Kept in the object's own space and placed by the device's world matrix (the object keeps moving).</summary>
    public bool Dynamic;
    public int Moves;
    public System.Numerics.Matrix4x4 World;
    public (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) LocalBounds;

    /// <summary>Uploads new contents, growing the buffers only when they are too small.</summary>
    public void Upload(GraphicsDevice device, LitVertex[] vertices, int vertexCount, int[] indices, int indexCount)
    {
        if (Vertices is null || Vertices.VertexCount < vertexCount)
        {
            Vertices?.Dispose();
            Vertices = new VertexBuffer(device, LitVertex.Declaration, Math.Max(vertexCount, 4), BufferUsage.WriteOnly);
        }
        if (Indices is null || Indices.IndexCount < indexCount)
        {
            Indices?.Dispose();
            Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, Math.Max(indexCount, 6), BufferUsage.WriteOnly);
        }
        if (vertexCount > 0) Vertices.SetData(vertices, 0, vertexCount);
        if (indexCount > 0) Indices.SetData(indices, 0, indexCount);
        VertexCount = vertexCount;
        TriangleCount = indexCount / 3;
    }

    public void Dispose()
    {
        Vertices?.Dispose();
        Indices?.Dispose();
        Vertices = null;
        Indices = null;
    }
}
