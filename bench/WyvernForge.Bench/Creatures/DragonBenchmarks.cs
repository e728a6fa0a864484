using System.Numerics;
using BenchmarkDotNet.Attributes;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Creatures;

/// <summary>
/// One frame's work of 50 wandering dragons (the roster's per-frame and per-physics-step calls, no
/// drawing) against one frame of the walking player controller, over a generated world of 9 × 9
/// chunks; and posing the 21 kinds' models for one frame (what the renderer then draws as one mesh each).
/// Compare FiftyDragons / 50 with PlayerStep for the cost of a dragon against the player.
/// </summary>
[MemoryDiagnoser]
public class DragonBenchmarks
{
    private Engine engine = null!;
    private CreatureManager roster = null!;
    private PlayerController player = null!;
    private ControlState controls = null!;
    private DragonRig[] rigs = null!;
    private DragonPose pose = null!;
    private Vector3[] buffer = null!;
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        controls = new ControlState();
        engine = new Engine(new EngineServices { Random = new SystemRandomSource(11), Controls = controls });
        GameContext.Start(engine.ActiveScene);
        var world = engine.CreateObject("World").AddComponent<World>();
        for (int cx = -4; cx <= 4; cx++)
            for (int cz = -4; cz <= 4; cz++) world.CreateChunk(cx * 10, 0, cz * 10);
        foreach (var c in world.chunks.Values) c.UpdateChunkFromUser();
        var kinds = DragonKinds.Load(ContentResources.BesideExecutable());
        DragonTemplates.Register(engine, kinds);
        roster = engine.CreateObject("Creatures").AddComponent<CreatureManager>();
        roster.kinds = kinds;
        roster.world = world;
        player = PlayerRig.Create(engine);
        engine.Frame(0.02);
        player.Transform.Position = new Vector3(0f, Ground(world, 0, 0) + 1.5f, 0f);
        var far = new Vector3(1e5f, 0f, 1e5f);
        for (int i = 0; i < 50; i++)
        {
            int x = -35 + (i % 10) * 7, z = -35 + (i / 10) * 14;
            var d = roster.SpawnCreature(new Vector3(x, Ground(world, x, z) + 0.2f, z), new Creature { Type = (Creature.CreatureType)(i % 21) });
            if (d is QorDragonController dragon) dragon.PlayerPosition = () => far;
        }
        engine.Frame(0.02);
        controls.SetAxis(ControlNames.Vertical, 1f);
        for (int i = 0; i < 100; i++) FiftyDragons();
        for (int i = 0; i < 100; i++) PlayerStep();

        rigs = kinds.All.Select(k => new DragonRig(k)).ToArray();
        pose = new DragonPose();
        buffer = new Vector3[rigs.Max(r => r.Positions.Length)];
    }

    private static float Ground(World world, int x, int z)
    {
        for (int y = Chunk.chunkSizeY - 1; y > 0; y--)
            if (world.GetBlock(x, y, z) is { } b && b is not BlockAir && !b.IsWater()) return y + 0.5f;
        return 10.5f;
    }

    [Benchmark(Baseline = true)]
    public Vector3 PlayerStep()
    {
        player.OnFixedUpdate(0.02f);
        player.OnUpdate(0.02f);
        // Keep the walk inside the generated world.
        if (MathF.Abs(player.Transform.Position.X) > 35f || MathF.Abs(player.Transform.Position.Z) > 35f)
            player.Transform.Position = new Vector3(0f, 60f, 0f);
        return player.Transform.Position;
    }

    [Benchmark]
    public int FiftyDragons()
    {
        roster.OnFixedUpdate(0.02f);
        roster.OnUpdate(0.02f);
        return roster.activeAIControllers.Count;
    }

    [Benchmark]
    public float PoseTwentyOneModels()
    {
        time += 1f / 60f;
        float sum = 0f;
        foreach (var rig in rigs)
        {
            DragonAnimation.Pose(new DragonMotion { Time = time, Speed = 4f }, pose);
            rig.Apply(pose, buffer);
            sum += buffer[0].Y;
        }
        return sum;
    }
}
