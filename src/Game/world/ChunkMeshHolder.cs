using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>One of a chunk's mesh holders: a child object at local zero with a renderer and, for some, a collider.</summary>
internal sealed class ChunkMeshHolder
{
    public ChunkMeshHolder(Chunk chunk, string name, int layer, Material material, bool withCollider)
    {
        Object = chunk.Engine.CreateObject(name, chunk.Transform);
        Object.Layer = layer;
        Renderer = Object.AddComponent<MeshRenderer>();
        Renderer.Mesh = Mesh;
        Renderer.Material = material;
        Mesh.Name = name;
        if (withCollider)
        {
            Collider = Object.AddComponent<MeshCollider>();
            ColliderMesh = new Mesh { Name = name + " collider" };
        }
    }

    public SceneObject Object { get; }
    public MeshRenderer Renderer { get; }
    public Mesh Mesh { get; } = new();
    public MeshCollider? Collider { get; }
    public Mesh? ColliderMesh { get; }

    /// <summary>Lets go of both meshes at once (the chunk is going away).</summary>
    public void Release()
    {
        Renderer.Mesh = null;
        Mesh.Clear();
        if (Collider is not null) Collider.SharedMesh = null;
        ColliderMesh?.Clear();
    }
}
