namespace WyvernForge.Platform;

/// <summary>A mesh collider as the physics world keeps it: its triangle index and where it sits in the broad phase.</summary>
internal sealed class MeshBody
{
    public MeshBody(MeshCollider collider) => Collider = collider;

    public readonly MeshCollider Collider;
    public readonly MeshShape Shape = new();
    public Mesh? Mesh;
    public int MeshVersion = -1, Changed = -1, TransformVersion = -1;
    public bool InGrid;
    public int X0, Z0, X1, Z1;
    public int Stamp;

    public bool IsStale =>
        !ReferenceEquals(Mesh, Collider.SharedMesh) || Changed != Collider.Changed || TransformVersion != Collider.Transform.Version
        || (Mesh is not null && MeshVersion != Mesh.Version);

    public void Rebuild()
    {
        Mesh = Collider.SharedMesh;
        MeshVersion = Mesh?.Version ?? -1;
        Changed = Collider.Changed;
        TransformVersion = Collider.Transform.Version;
        Shape.Build(Mesh, Collider.Transform);
    }
}
