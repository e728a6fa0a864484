namespace WyvernForge;

/// <summary>
/// The four mesh data of one rebuild and which of them received blocks. Rented from a small pool
/// so that rebuilds reuse their lists; each thread has its own pool.
/// </summary>
public sealed class ChunkMeshes
{
    [ThreadStatic]
    private static Stack<ChunkMeshes>? pool;

    private static Stack<ChunkMeshes> Pool => pool ??= new Stack<ChunkMeshes>();

    public readonly MeshData opaque = new();
    public readonly MeshData water = new();
    public readonly MeshData transparent = new();
    public readonly MeshData noWalk = new();

    public bool hasWater;
    public bool hasTransparency;
    public bool hasNoWalkTransparency;

    public void Clear()
    {
        opaque.Clear();
        water.Clear();
        transparent.Clear();
        noWalk.Clear();
        hasWater = hasTransparency = hasNoWalkTransparency = false;
    }

    /// <summary>Render quads over all four meshes.</summary>
    public int QuadCount => (opaque.vertices.Count + water.vertices.Count + transparent.vertices.Count + noWalk.vertices.Count) / 4;

    public static ChunkMeshes Rent()
    {
        var m = Pool.Count > 0 ? Pool.Pop() : new ChunkMeshes();
        m.Clear();
        return m;
    }

    public static void Return(ChunkMeshes m)
    {
        if (Pool.Count < 8) Pool.Push(m);
    }
}
