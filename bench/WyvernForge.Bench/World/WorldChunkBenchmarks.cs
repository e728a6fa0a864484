using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.WorldCore;

/// <summary>
/// Generation and meshing of chunks of generated terrain from many places, against the floor: a
/// pass that reads the cells, finds the exposed faces of the kinds drawn as cubes by the same test
/// the mesher uses, and writes for each exactly what the mesher writes for a face (four corners,
/// six indices and four texture coordinates for the render mesh, four corners and six indices
/// for the collider: 104 + 72 bytes). Other kinds (plants, stairs) are left out of the floor,
/// so the ratio can only flatter the floor. One operation is one chunk (7 000 cells).
/// </summary>
[MemoryDiagnoser]
public class WorldChunkBenchmarks
{
    public const int Cells = Chunk.chunkSizeX * Chunk.chunkSizeY * Chunk.chunkSizeZ;
    private const int Grid = 6; // chunks per side; the inner ones are meshed with all four neighbours loaded
    private const int Inner = (Grid - 2) * (Grid - 2);

    private readonly List<Chunk> meshed = new();
    private readonly ChunkMeshes meshes = new();
    private readonly System.Numerics.Vector3[] floorVertices = new System.Numerics.Vector3[Cells * 6 * 4];
    private readonly System.Numerics.Vector3[] floorColliderVertices = new System.Numerics.Vector3[Cells * 6 * 4];
    private readonly int[] floorTriangles = new int[Cells * 6 * 6];
    private readonly int[] floorColliderTriangles = new int[Cells * 6 * 6];
    private readonly System.Numerics.Vector2[] floorUv = new System.Numerics.Vector2[Cells * 6 * 4];
    private Chunk genTarget = null!;
    private Chunk airChunk = null!;
    private Chunk solidChunk = null!;
    private readonly SystemRandomSource random = new(1);
    private int genIndex;
    private TerrainGen template = null!;

    [GlobalSetup]
    public void Setup()
    {
        var gen = template = new TerrainGen(random);
        LoadStructures(gen);
        var grid = new Chunk[Grid, Grid];
        // Spread the chunks over the landscape: blocks of neighbours far apart.
        for (int i = 0; i < Grid; i++)
            for (int j = 0; j < Grid; j++)
            {
                int ox = (i / 2) * 730 + (i % 2) * 10, oz = (j / 2) * 1130 + (j % 2) * 10 - 3000;
                var c = new Chunk { worldPos = new WorldPos(ox, 0, oz) };
                gen.ChunkGen(c);
                c.SetBlocksUnmodified();
                grid[i, j] = c;
            }
        // Neighbours as the world would link them (the pairs above are real neighbours; across a gap they stand in).
        for (int i = 0; i < Grid; i++)
            for (int j = 0; j < Grid; j++)
            {
                var c = grid[i, j];
                if (i > 0) c.Link(Block.Direction.west, grid[i - 1, j]);
                if (i < Grid - 1) c.Link(Block.Direction.east, grid[i + 1, j]);
                if (j > 0) c.Link(Block.Direction.south, grid[i, j - 1]);
                if (j < Grid - 1) c.Link(Block.Direction.north, grid[i, j + 1]);
                if (i > 0 && j > 0 && i < Grid - 1 && j < Grid - 1) meshed.Add(c);
            }
        genTarget = new Chunk();
        airChunk = Filled(SharedBlocks.Air);
        solidChunk = Filled(SharedBlocks.Sand);

        long quads = 0, floor = 0;
        foreach (var c in meshed)
        {
            meshes.Clear();
            ChunkMesher.Build(c, meshes);
            quads += meshes.QuadCount;
            floor += Floor(c);
        }
        Console.WriteLine($"// generated chunks meshed: {meshed.Count}, quads per chunk {quads / (double)meshed.Count:F1}, " +
            $"faces per cell {quads / (double)meshed.Count / Cells:F4}, floor faces per chunk {floor / (double)meshed.Count:F1}");
        Console.WriteLine($"// block storage per chunk: {StorageBytes(meshed[0])} bytes (cell array {Cells * IntPtr.Size + 24}, fresh block objects {FreshBlocks(meshed[0])})");
    }

    private static void LoadStructures(TerrainGen gen)
    {
        var res = ContentResources.BesideExecutable();
        gen.Trees = StructureLibrary.LoadSet(res, StructureLibrary.TreesFolder);
        gen.PineTrees = StructureLibrary.LoadSet(res, StructureLibrary.PineTreesFolder);
        gen.Grass = StructureLibrary.LoadSet(res, StructureLibrary.GrassFolder);
        gen.Seaweed = StructureLibrary.LoadSet(res, StructureLibrary.SeaweedFolder);
    }

    private static Chunk Filled(Block b)
    {
        var c = new Chunk();
        Array.Fill(c.blocks, b);
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++) c.BlockHeights[x, z] = Chunk.chunkSizeY - 1;
        return c;
    }

    private static int FreshBlocks(Chunk c) => c.blocks.Where(b => b is not null && !b.IsShared).Distinct().Count();

    // The cell array, the column heights and every block object that is not a shared instance (about 40 bytes each).
    private static long StorageBytes(Chunk c) => Cells * IntPtr.Size + 24 + 100 * 4 + 32 + FreshBlocks(c) * 48L;

    /// <summary>Generates one chunk into a reused grid, at a new place each time.</summary>
    [Benchmark]
    public int Generate()
    {
        var c = genTarget;
        Array.Clear(c.blocks);
        Array.Clear(c.BlockHeights);
        c.maxHeight = 0;
        int i = genIndex++ & 255;
        c.worldPos = new WorldPos((i % 16) * 130 - 1000, 0, (i / 16) * 170 - 1000);
        var gen = new TerrainGen(random) { Trees = template.Trees, PineTrees = template.PineTrees, Grass = template.Grass, Seaweed = template.Seaweed };
        gen.ChunkGen(c);
        return c.maxHeight;
    }

    /// <summary>The immediate rebuild's meshing: all four meshes with their collider lists, into reused lists.</summary>
    [Benchmark(OperationsPerInvoke = Inner)]
    public int Rebuild()
    {
        int n = 0;
        foreach (var c in meshed)
        {
            meshes.Clear();
            ChunkMesher.Build(c, meshes);
            n += meshes.QuadCount;
        }
        return n;
    }

    /// <summary>The floor: read the cells, write what the mesher writes for each exposed face of a cube kind, nothing else.</summary>
    [Benchmark(OperationsPerInvoke = Inner, Baseline = true)]
    public int FloorReadCellsWriteFaces()
    {
        int n = 0;
        foreach (var c in meshed) n += Floor(c);
        return n;
    }

    [Benchmark]
    public int RebuildAllAir()
    {
        meshes.Clear();
        ChunkMesher.Build(airChunk, meshes);
        return meshes.QuadCount;
    }

    [Benchmark]
    public int RebuildAllSolid()
    {
        meshes.Clear();
        ChunkMesher.Build(solidChunk, meshes);
        return meshes.QuadCount;
    }

    private int Floor(Chunk c)
    {
        const int SY = Chunk.chunkSizeY, SZ = Chunk.chunkSizeZ, SX = Chunk.chunkSizeX;
        var blocks = c.blocks;
        var north = c.Neighbour(Block.Direction.north)?.blocks;
        var east = c.Neighbour(Block.Direction.east)?.blocks;
        var south = c.Neighbour(Block.Direction.south)?.blocks;
        var west = c.Neighbour(Block.Direction.west)?.blocks;
        int faces = 0;
        for (int x = 0; x < SX; x++)
            for (int z = 0; z < SZ; z++)
            {
                int top = Math.Min(c.BlockHeights[x, z], SY - 1);
                for (int y = 0; y <= top; y++)
                {
                    int idx = (x * SY + y) * SZ + z;
                    var b = blocks[idx];
                    if (b is null) continue;
                    int t = b.Traits;
                    if ((t & Block.TraitDrawsNothing) != 0 || (t & Block.TraitBaseBlockData) == 0) continue;
                    if (!Solid(y + 1 < SY ? blocks[idx + SZ] : null, 5)) Face(ref faces, x, y, z, 4);
                    if (y == 0) continue;
                    if (!Solid(blocks[idx - SZ], 4)) Face(ref faces, x, y, z, 5);
                    if (!Solid(z + 1 < SZ ? blocks[idx + 1] : north?[(x * SY + y) * SZ], 2)) Face(ref faces, x, y, z, 0);
                    if (!Solid(x + 1 < SX ? blocks[idx + SY * SZ] : east?[y * SZ + z], 3)) Face(ref faces, x, y, z, 1);
                    if (!Solid(z > 0 ? blocks[idx - 1] : south?[(x * SY + y) * SZ + SZ - 1], 0)) Face(ref faces, x, y, z, 2);
                    if (!Solid(x > 0 ? blocks[idx - SY * SZ] : west?[((SX - 1) * SY + y) * SZ + z], 1)) Face(ref faces, x, y, z, 3);
                }
            }
        return faces;
    }

    // Four corners, six indices and four texture coordinates for drawing, four corners and six indices for the collider.
    private void Face(ref int faces, int x, int y, int z, int side)
    {
        int v = faces * 4, i = faces * 6;
        var centre = new System.Numerics.Vector3(x, y, z);
        var d = side switch { 0 => System.Numerics.Vector3.UnitZ, 1 => System.Numerics.Vector3.UnitX, 2 => -System.Numerics.Vector3.UnitZ, 3 => -System.Numerics.Vector3.UnitX, 4 => System.Numerics.Vector3.UnitY, _ => -System.Numerics.Vector3.UnitY } * 0.5f;
        var u = new System.Numerics.Vector3(d.Y + d.Z, 0f, d.X) * 0.5f;
        var w = System.Numerics.Vector3.Cross(d, u) * 2f;
        var p0 = centre + d - u - w;
        var p1 = centre + d - u + w;
        var p2 = centre + d + u + w;
        var p3 = centre + d + u - w;
        floorVertices[v] = floorColliderVertices[v] = p0;
        floorVertices[v + 1] = floorColliderVertices[v + 1] = p1;
        floorVertices[v + 2] = floorColliderVertices[v + 2] = p2;
        floorVertices[v + 3] = floorColliderVertices[v + 3] = p3;
        floorTriangles[i] = floorColliderTriangles[i] = v;
        floorTriangles[i + 1] = floorColliderTriangles[i + 1] = v + 1;
        floorTriangles[i + 2] = floorColliderTriangles[i + 2] = v + 2;
        floorTriangles[i + 3] = floorColliderTriangles[i + 3] = v;
        floorTriangles[i + 4] = floorColliderTriangles[i + 4] = v + 2;
        floorTriangles[i + 5] = floorColliderTriangles[i + 5] = v + 3;
        float s = side * 0.01f;
        floorUv[v] = new(s, 0f);
        floorUv[v + 1] = new(s, 0.01f);
        floorUv[v + 2] = new(s + 0.01f, 0.01f);
        floorUv[v + 3] = new(s + 0.01f, 0f);
        faces++;
    }

    private static bool Solid(Block? b, int side) => b is not null && b.SolidToward((Block.Direction)side);
}
