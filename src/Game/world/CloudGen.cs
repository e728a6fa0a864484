namespace WyvernForge;

/// <summary>Fills a voxel cloud from noise: a column of sand as tall as the noise says over the cloud's footprint.</summary>
public sealed class CloudGen
{
    public int seed = 1337;
    public float cloudFrequency = 0.1f;
    public bool first = true;

    /// <summary>Visits the 10 × 10 footprint of the chunk at the cloud's position; columns outside the 8 × 8 grid are dropped.</summary>
    public Cloud ChunkGen(Cloud cloud)
    {
        var p = cloud.worldPos;
        for (int x = p.x; x < p.x + Chunk.chunkSizeX; x++)
            for (int z = p.z; z < p.z + Chunk.chunkSizeZ; z++)
                CloudColumnGen(cloud, x, z);
        return cloud;
    }

    /// <summary>World column (x, z): sand from the cloud's base up to the noise height, replacing.</summary>
    public Cloud CloudColumnGen(Cloud cloud, int x, int z)
    {
        int a = GetNoise(x, z, seed, cloudFrequency, 16);
        int y0 = cloud.worldPos.y;
        for (int y = y0; y <= y0 + a; y++) SetBlock(x, y, z, new BlockSand(), cloud, replaceBlocks: true);
        return cloud;
    }

    public static int GetNoise(int x, int z, int seed, float frequency, float amplitude) => TerrainGen.GetNoise(x, z, seed, frequency, amplitude);

    public static float GetNoiseFloat(int x, int z, int seed, float frequency, float amplitude) => TerrainGen.GetNoiseFloat(x, z, seed, frequency, amplitude);

    /// <summary>Writes at world coordinates into the cloud's grid; outside the grid nothing, an occupied cell only when replacing.</summary>
    public static void SetBlock(int x, int y, int z, Block block, Cloud cloud, bool replaceBlocks)
    {
        var p = cloud.worldPos;
        int lx = x - p.x, ly = y - p.y, lz = z - p.z;
        if (!(Cloud.InRangeX(lx) && Cloud.InRangeY(ly) && Cloud.InRangeZ(lz))) return;
        if (!replaceBlocks && cloud.blocks[lx, ly, lz] is not null) return;
        cloud.SetBlock(lx, ly, lz, block);
    }

    /// <summary>Stores only into an empty cell of the grid.</summary>
    public static void SetBlockIfNull(int x, int y, int z, Block block, Cloud cloud, bool replaceBlocks)
    {
        var p = cloud.worldPos;
        int lx = x - p.x, ly = y - p.y, lz = z - p.z;
        if (!(Cloud.InRangeX(lx) && Cloud.InRangeY(ly) && Cloud.InRangeZ(lz))) return;
        cloud.SetBlock(lx, ly, lz, block, onlyIfEmpty: true);
    }

    /// <summary>Checks only the height and stores only into an empty cell (the column is known to be inside).</summary>
    public static void SetBlockNoCheck(int x, int y, int z, Block block, Cloud cloud, bool replaceBlocks)
    {
        var p = cloud.worldPos;
        int ly = y - p.y;
        if (!Cloud.InRangeY(ly)) return;
        cloud.SetBlock(x - p.x, ly, z - p.z, block, onlyIfEmpty: true);
    }
}
