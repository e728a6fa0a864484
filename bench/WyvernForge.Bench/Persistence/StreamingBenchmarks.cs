using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Persistence;

/// <summary>
/// Chunk streaming as the game runs it: each frame the streamer's step and the engine frame
/// (which spreads the new chunks' meshing). One invocation loads the whole reach around a
/// standing viewpoint, then keeps it loaded while the viewpoint walks on at 10 units a second.
/// Besides the time of the whole run, each run prints the main-thread cost per frame (median
/// and worst) and the number of frames until the reach was complete.
/// </summary>
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class StreamingBenchmarks
{
    private const double FrameTime = 1.0 / 60.0;
    private const int WalkFrames = 600;

    private Engine engine = null!;
    private WyvernForge.World world = null!;
    private LoadChunks streamer = null!;
    private DataFolder folder = null!;
    private readonly List<double> loadFrames = new();
    private readonly List<double> walkFrames = new();
    private readonly List<double> deletionFrames = new();
    private readonly List<double> framesWithoutFullCollection = new();
    private readonly List<double> buildFrames = new();
    private int mostChunksInAFrame;
    private double worstStreamerStep;
    private readonly List<string> runs = new();
    private int framesToComplete;

    /// <summary>1 high, 2 medium, 3 low quality.</summary>
    [Params(1f, 2f, 3f)]
    public float Divider;

    [IterationSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        folder = DataFolder.Temporary();
        engine = new Engine(new EngineServices { Files = folder, Random = new SystemRandomSource(11) });
        engine.Settings.SetFloat(SettingsKeys.ChunkDistanceDivider, Divider);
        Serialization.Reset();
        GameContext.Start(engine.ActiveScene);
        Serialization.Install();
        world = engine.CreateObject("World").AddComponent<WyvernForge.World>();
        var player = engine.CreateObject("Player");
        player.Transform.Position = new Vector3(6f, 40f, 8.5f);
        streamer = player.AddComponent<LoadChunks>();
        streamer.world = world;
        engine.Frame(FrameTime);
        loadFrames.Clear();
        walkFrames.Clear();
        deletionFrames.Clear();
        framesWithoutFullCollection.Clear();
        buildFrames.Clear();
        mostChunksInAFrame = 0;
        worstStreamerStep = 0;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        runs.Add($"{framesToComplete} frames to complete; loading frame median {Median(loadFrames):0.000} ms, worst {Max(loadFrames):0.000} ms; " +
            $"walking frame median {Median(walkFrames):0.000} ms, worst {Max(walkFrames):0.000} ms " +
            $"(worst deletion-pass frame {Max(deletionFrames):0.000} ms; worst frame without a full collection {Max(framesWithoutFullCollection):0.000} ms; " +
            $"worst frame that built chunks {Max(buildFrames):0.000} ms, at most {mostChunksInAFrame} chunks in one frame; worst streamer step alone {worstStreamerStep:0.000} ms)");
        Serialization.Reset();
        Directory.Delete(folder.Root, recursive: true);
    }

    [GlobalCleanup]
    public void Report()
    {
        // The first run is the warm-up (it also pays for compiling the code).
        for (int i = 0; i < runs.Count; i++)
            Console.WriteLine($"// streaming divider {Divider}, run {i}{(i == 0 ? " (warm-up)" : "")}: {runs[i]}");
    }

    [Benchmark]
    public int LoadReachThenWalk()
    {
        var sw = new Stopwatch();
        int frames = 0;
        while (!Complete() && frames < 5000)
        {
            sw.Restart();
            streamer.OnUpdate((float)FrameTime);
            engine.Frame(FrameTime);
            loadFrames.Add(sw.Elapsed.TotalMilliseconds);
            frames++;
        }
        framesToComplete = frames;
        var step = new Vector3(10f, 0f, 4f) * (float)FrameTime;
        for (int i = 0; i < WalkFrames; i++)
        {
            streamer.Transform.Position += step;
            int collections = GC.CollectionCount(2), before = world.chunks.Count;
            sw.Restart();
            streamer.OnUpdate((float)FrameTime);
            worstStreamerStep = Math.Max(worstStreamerStep, sw.Elapsed.TotalMilliseconds);
            engine.Frame(FrameTime);
            walkFrames.Add(sw.Elapsed.TotalMilliseconds);
            if (streamer.timer == 0) deletionFrames.Add(sw.Elapsed.TotalMilliseconds);
            if (world.chunks.Count > before)
            {
                buildFrames.Add(sw.Elapsed.TotalMilliseconds);
                mostChunksInAFrame = Math.Max(mostChunksInAFrame, world.chunks.Count - before);
            }
            if (GC.CollectionCount(2) == collections) framesWithoutFullCollection.Add(sw.Elapsed.TotalMilliseconds);
        }
        return world.chunks.Count;
    }

    // Every position of the reach is loaded and no chunk is still being meshed.
    private bool Complete()
    {
        if (engine.Routines.Count > 0) return false;
        var p = LoadChunks.ChunkOrigin(streamer.Transform.Position);
        float reach = LoadChunks.Reach(Divider);
        for (int k = 0; k < LoadChunks.chunkPositions.Length && reach > k; k++)
        {
            var o = LoadChunks.chunkPositions[k];
            if (!world.chunks.TryGetValue(new WorldPos(p.x + o.x * 10, 0, p.z + o.z * 10), out var c) || c.update || c.updateFromUser) return false;
        }
        return true;
    }

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return 0;
        var s = v.Order().ToArray();
        return s[s.Length / 2];
    }

    private static double Max(List<double> v) => v.Count == 0 ? 0 : v.Max();
}
