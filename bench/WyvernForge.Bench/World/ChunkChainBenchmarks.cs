using System.Numerics;
using BenchmarkDotNet.Attributes;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Bench.WorldCore;

/// <summary>
/// The whole chain a changed chunk goes through before it can be drawn, on the main thread: the
/// meshing, the upload into the chunk's meshes and colliders, and the bake of every mesh into
/// device vertices (shading, corner darkening, atlas clamping, the device's vertex form). Each
/// step is measured with those before it, against the meshing alone. One operation is one chunk
/// (7 000 cells): divide by 7 000 for the cost per cell.
/// </summary>
[MemoryDiagnoser]
public class ChunkChainBenchmarks
{
    private readonly List<Chunk> chunks = new();
    private readonly ChunkMeshes meshes = new();
    private BakedVertex[] baked = new BakedVertex[1 << 16];
    private LitVertex[] device = new LitVertex[1 << 16];
    private int[] indices = new int[1 << 17];
    private bool[] seeThrough = [];

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineServices { Random = new SystemRandomSource(2) });
        var world = engine.CreateObject("World").AddComponent<WyvernForge.World>();
        // A 6 × 6 block of generated chunks; the inner 4 × 4 have all their neighbours.
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 6; j++) world.CreateChunk(i * 10 + 400, 0, j * 10 - 700);
        for (int i = 1; i < 5; i++)
            for (int j = 1; j < 5; j++) chunks.Add(world.chunks[new WorldPos(i * 10 + 400, 0, j * 10 - 700)]);
        engine.Frame();
        seeThrough = MeshBaker.SeeThroughCells(BlockAtlas.Generate());
        WholeChain();
    }

    [Benchmark(OperationsPerInvoke = 16, Baseline = true)]
    public int Mesh()
    {
        int n = 0;
        foreach (var c in chunks)
        {
            meshes.Clear();
            ChunkMesher.Build(c, meshes);
            n += meshes.QuadCount;
        }
        return n;
    }

    [Benchmark(OperationsPerInvoke = 16)]
    public void MeshAndUpload()
    {
        foreach (var c in chunks) c.UpdateChunkFromUser();
    }

    [Benchmark(OperationsPerInvoke = 16)]
    public int WholeChain()
    {
        int n = 0;
        foreach (var c in chunks)
        {
            c.UpdateChunkFromUser();
            var (opaque, water, transparent, noWalk) = c.Holders;
            n += Bake(opaque) + Bake(water) + Bake(transparent) + Bake(noWalk);
        }
        return n;
    }

    private int Bake(SceneObject? holder)
    {
        if (holder?.GetComponent<MeshRenderer>() is not { Mesh: { IsEmpty: false } mesh } r) return 0;
        int v = mesh.VertexCount, k = mesh.Triangles.Length;
        if (baked.Length < v) (baked, device) = (new BakedVertex[v * 2], new LitVertex[v * 2]);
        if (indices.Length < k) indices = new int[k * 2];
        bool water = r.Material!.Mode == RenderMode.Water;
        MeshBaker.Bake(mesh, r.Transform.LocalToWorld, r.Transform.Rotation, Vector2.Zero, atlas: true, water, baked, indices, seeThrough);
        LitVertex.Convert(baked.AsSpan(0, v), device);
        return v;
    }
}
