namespace WyvernForge.Platform;

/// <summary>A collider made of a mesh's triangles, in its object's space (chunks collide this way).</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;

    /// <summary>The triangles collided with; replacing or changing the mesh is seen through its version.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            Changed++;
        }
    }

    /// <summary>Bumped when the mesh is replaced, so spatial indexes can rebuild.</summary>
    public int Changed { get; private set; }
}
