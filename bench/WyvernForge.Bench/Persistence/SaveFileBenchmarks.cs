using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Persistence;

/// <summary>
/// Writing and reading one edited chunk file: a generated chunk with a number of user edits
/// (placed blocks and dug cells), saved atomically to a real folder and laid back over terrain.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private Engine engine = null!;
    private Chunk chunk = null!;
    private Chunk target = null!;
    private DataFolder folder = null!;

    [Params(10, 300)]
    public int Edits;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        folder = DataFolder.Temporary();
        engine = new Engine(new EngineServices { Files = folder, Random = new SystemRandomSource(3) });
        var world = engine.CreateObject("World").AddComponent<WyvernForge.World>();
        Serialization.Use(folder, engine.Settings, engine.Resources);
        chunk = world.CreateChunk(0, 0, 0);
        target = world.CreateChunk(10, 0, 0);
        target.worldPos = chunk.worldPos;
        var random = new System.Random(5);
        for (int i = 0; i < Edits; i++)
        {
            int x = random.Next(10), y = random.Next(5, 40), z = random.Next(10);
            Block b = i % 3 == 0 ? new BlockAir() : new BlockWood();
            b.SetYRotation(90 * (i % 4));
            chunk.blocks[Chunk.Index(x, y, z)] = b;
        }
        if (!Serialization.SaveChunk(chunk)) throw new InvalidOperationException("the chunk file could not be written");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Serialization.Reset();
        Directory.Delete(folder.Root, recursive: true);
    }

    [Benchmark]
    public bool SaveChunk() => Serialization.SaveChunk(chunk);

    [Benchmark]
    public bool LoadChunk() => Serialization.Load(target);
}
