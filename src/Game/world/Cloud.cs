using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A voxel cloud: a small block grid meshed like a chunk, with no collider. Cells outside the
/// grid belong to the world, so reads and writes there go to it.
/// </summary>
public sealed class Cloud : Component, ICloudGrid
{
    public const int CloudSizeX = 8;
    public const int CloudSizeY = 55;
    public const int CloudSizeZ = 8;

    public readonly Block?[,,] blocks = new Block?[CloudSizeX, CloudSizeY, CloudSizeZ];
    public World? world;
    public WorldPos worldPos;
    public bool rendered = true;

    private readonly MeshData meshData = new();
    private MeshRenderer? filter;

    /// <summary>The mesh the cloud draws into (its object's renderer, made when missing).</summary>
    public MeshRenderer Filter
    {
        get
        {
            if (filter is not null) return filter;
            filter = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
            filter.Mesh ??= new Mesh { Name = "Cloud" };
            filter.Material ??= Materials.Get().blocksAll;
            return filter;
        }
    }

    public static bool InRangeX(int i) => (uint)i < CloudSizeX;
    public static bool InRangeY(int i) => (uint)i < CloudSizeY;
    public static bool InRangeZ(int i) => (uint)i < CloudSizeZ;

    public Block? GetBlock(int x, int y, int z)
    {
        if (InRangeX(x) && InRangeY(y) && InRangeZ(z)) return blocks[x, y, z];
        return world?.GetBlock(worldPos.x + x, worldPos.y + y, worldPos.z + z);
    }

    public void SetBlock(int x, int y, int z, Block? block, bool onlyIfEmpty = false)
    {
        if (InRangeX(x) && InRangeY(y) && InRangeZ(z))
        {
            if (onlyIfEmpty && blocks[x, y, z] is not null) return;
            blocks[x, y, z] = block;
            rendered = false;
            return;
        }
        world?.SetBlock(worldPos.x + x, worldPos.y + y, worldPos.z + z, block, onlyIfEmpty);
    }

    protected override void Update()
    {
        if (!rendered) Rebuild();
    }

    /// <summary>Meshes every filled cell (x, then z, then y) and uploads the result.</summary>
    public void Rebuild()
    {
        rendered = true;
        meshData.Clear();
        for (int x = 0; x < CloudSizeX; x++)
            for (int z = 0; z < CloudSizeZ; z++)
                for (int y = 0; y < CloudSizeY; y++)
                    blocks[x, y, z]?.CloudData(this, x, y, z, meshData);
        var mesh = Filter.Mesh!;
        mesh.Set(meshData.vertices.AsSpan(), meshData.triangles.AsSpan(), meshData.uv.AsSpan());
        mesh.RecalculateNormals();
    }
}
