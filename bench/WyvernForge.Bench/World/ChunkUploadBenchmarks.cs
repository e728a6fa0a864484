using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.WorldCore;

/// <summary>
/// A user edit's whole rebuild in a scene: meshing plus the upload into the chunk's meshes and
/// collider meshes (the platform meshes copy their arrays, so the upload allocates per chunk).
/// </summary>
[MemoryDiagnoser]
public class ChunkUploadBenchmarks
{
    private readonly List<Chunk> chunks = new();

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineServices { Random = new SystemRandomSource(2) });
        var world = engine.CreateObject("World").AddComponent<WyvernForge.World>();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++) chunks.Add(world.CreateChunk(i * 10 + 400, 0, j * 10 - 700));
        engine.Frame();
    }

    [Benchmark(OperationsPerInvoke = 16)]
    public void RebuildAndUpload()
    {
        foreach (var c in chunks) c.UpdateChunkFromUser();
    }
}
