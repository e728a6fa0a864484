/*
 * Burns a fresh cube in each iteration and times the fire pass and the engine frame separately
 * inside the loop. Burning uses up the cube and the list of fires is static, so Setup clears that
 * list and builds a new world before each run. The worst times gather in static fields until
 * Report prints them.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Creatures;

/// <summary>
/// A fire lit at one corner of a 10 × 10 × 10 wooden cube, burnt to the end frame by frame: the
/// fire pass and the chunk rebuilds it causes (the engine's frame). The worst single frame of
/// each is printed after the run.
/// </summary>
public class FireBenchmarks
{
    private Engine engine = null!;
    private World world = null!;
    /// <summary>
    /// Not reset by Setup, so these cover all iterations, warm-up included.
    /// </summary>
    private static double worstFirePass, worstFrame;
    private static int mostFires;

    [IterationSetup]
    public void Setup()
    {
        engine = new Engine(new EngineServices { Random = new SystemRandomSource(5) });
        GameContext.Start(engine.ActiveScene);
        BlockFire.ClearAll();
        engine.Templates.Register(BlockFire.FireTemplate, _ => { });
        world = engine.CreateObject("World").AddComponent<World>();
        for (int cx = -10; cx <= 10; cx += 10)
            for (int cz = -10; cz <= 10; cz += 10) world.CreateEmptyChunk(cx, 0, cz);
        // The 1000 blocks cross x = 0 and z = 0, so the cube lies in four chunks and its burning
        // touches them all.
        for (int x = -5; x < 5; x++)
            for (int y = 20; y < 30; y++)
                for (int z = -5; z < 5; z++) world.SetBlock(x, y, z, new BlockWood());
        foreach (var c in world.chunks.Values) c.UpdateChunkFromUser();
        engine.Frame(1 / 60.0);
        // The fire is made from the wood block it replaces, so that block is fetched first.
        var corner = world.GetBlock(-5, 20, -5)!;
        Terrain.SetBlockFromUser(new WorldPos(-5, 20, -5), world.GetChunk(-5, 20, -5), new BlockFire(corner));
        engine.Frame(1 / 60.0);
    }

    [Benchmark]
    public int BurnTheCube()
    {
        var watch = new Stopwatch();
        int frames = 0;
        // Ends when no fire is left, or after 36 000 frames, which is 600 simulated seconds,
        // should the fire not die out.
        while (BlockFire.FireList.Count > 0 && frames < 60 * 600)
        {
            mostFires = Math.Max(mostFires, BlockFire.FireList.Count);
            watch.Restart();
            BlockFire.OnUpdate(1 / 60f);
            worstFirePass = Math.Max(worstFirePass, watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            engine.Frame(1 / 60.0);
            worstFrame = Math.Max(worstFrame, watch.Elapsed.TotalMilliseconds);
            frames++;
        }
        return frames;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine(FormattableString.Invariant(
        $"// Fire in a wooden cube: worst fire pass {worstFirePass:F3} ms, worst frame of rebuilds {worstFrame:F3} ms, at most {mostFires} fires at once."));
}
