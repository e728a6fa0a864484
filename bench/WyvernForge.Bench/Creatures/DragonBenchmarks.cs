/*
 * Sets up one generated world holding a player capsule and 50 dragons, then times a player step, a
 * roster step and the posing of the models separately. The world, roster and capsule live on
 * between invocations, so each step continues from where the last one left the creatures and the
 * player. Setup also runs the first two benchmarks 100 times each and prints how far things moved,
 * which shows whether the measured work is real movement. Posing uses only its own rigs, pose and
 * buffer, not the dragons in the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Creatures;

/// <summary>
/// One frame's work of 50 wandering dragons (the roster's per-frame and per-physics-step calls, no
/// drawing) against one step of the player's walking capsule, over a generated world of 9 × 9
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
    private CharacterController capsule = null!;
    /// <summary>
    /// Position on the walking circle, 0 to 255; PlayerStep wraps it.
    /// </summary>
    private int next;
    /// <summary>
    /// Vertical speed in units per second, carried from one player step to the next.
    /// </summary>
    private float vy;

    [GlobalSetup]
    public void Setup()
    {
        controls = new ControlState();
        engine = new Engine(new EngineServices { Random = new SystemRandomSource(11), Controls = controls });
        GameContext.Start(engine.ActiveScene);
        var world = engine.CreateObject("World").AddComponent<World>();
        for (int cx = -4; cx <= 4; cx++)
            for (int cz = -4; cz <= 4; cz++) world.CreateChunk(cx * 10, 0, cz * 10);
        // Rebuilds the chunks at once, so the ground has its colliders before anything stands on
        // it.
        foreach (var c in world.chunks.Values) c.UpdateChunkFromUser();
        var kinds = DragonKinds.Load(ContentResources.BesideExecutable());
        DragonTemplates.Register(engine, kinds);
        roster = engine.CreateObject("Creatures").AddComponent<CreatureManager>();
        roster.kinds = kinds;
        roster.world = world;
        player = PlayerRig.Create(engine);
        capsule = player.GetComponent<CharacterController>()!;
        engine.Frame(0.02);
        player.Transform.Position = new Vector3(0.3f, Ground(world, 0, 0) + 1.5f, 0.2f);
        var far = new Vector3(1e5f, 0f, 1e5f);
        // On dry land only: columns whose ground stands above the sea.
        var land = new List<(int X, int Z)>();
        // From -38 to 37 in steps of 3, which stays inside the generated cells -40 to 49.
        for (int x = -38; x <= 38; x += 3)
            for (int z = -38; z <= 38; z += 3)
                if (Ground(world, x, z) > TerrainGen.waterHeight + 1f) land.Add((x, z));
        for (int i = 0; i < 50; i++)
        {
            // Spreads the 50 dragons evenly over the list: with 200 dry columns, dragon 10 gets
            // column 40. The index stays below Count, but the list must not be empty.
            var (x, z) = land[i * land.Count / 50];
            // Types repeat after 21, so 50 dragons give the first eight types three each and the
            // rest two.
            var d = roster.SpawnCreature(new Vector3(x, Ground(world, x, z) + 0.2f, z), new Creature { Type = (Creature.CreatureType)(i % 21) });
            // These dragons are told the player is 100 000 units away on x and z, wherever the
            // capsule really is.
            if (d is QorDragonController dragon) dragon.PlayerPosition = () => far;
        }
        engine.Frame(0.02);
        // ToArray takes the positions now; a lazy query would read them after the steps and show
        // no movement. The comparison below pairs by index, so it relies on the roster keeping its
        // order.
        var before = roster.activeAIControllers.Select(c => c.Transform.Position).ToArray();
        var playerBefore = player.Transform.Position;
        for (int i = 0; i < 100; i++) FiftyDragons();
        for (int i = 0; i < 100; i++) PlayerStep();
        int moving = roster.activeAIControllers.Where((c, i) => System.Numerics.Vector3.Distance(c.Transform.Position, before[i]) > 0.5f).Count();
        var ds = roster.activeAIControllers.OfType<QorDragonController>().ToList();
        Console.WriteLine(FormattableString.Invariant($"// Warm-up: {moving} of 50 dragons moved, the player moved {System.Numerics.Vector3.Distance(player.Transform.Position, playerBefore):F1} units; idle {ds.Count(d => d.isIdle)}, swimming {ds.Count(d => d.isSwim)}, mean speed {ds.Average(d => new Vector2(d.moveDir.X, d.moveDir.Z).Length()):F1}, heights {string.Join(",", ds.Take(6).Select(d => d.Transform.Position.Y.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}."));

        rigs = kinds.All.Select(k => new DragonRig(k)).ToArray();
        pose = new DragonPose();
        // Sized for the largest model, because the rigs all write into this one buffer in turn.
        buffer = new Vector3[rigs.Max(r => r.Positions.Length)];
    }

    /// <summary>
    /// Scans down from the top for the first block that is neither air nor water. Blocks are
    /// centred on whole coordinates, so a block at y = 20 gives 20.5. A column with none above y =
    /// 0 gives 10.5.
    /// </summary>
    private static float Ground(World world, int x, int z)
    {
        for (int y = Chunk.chunkSizeY - 1; y > 0; y--)
            if (world.GetBlock(x, y, z) is { } b && b is not BlockAir && !b.IsWater()) return y + 0.5f;
        return 10.5f;
    }

    /// <summary>One step of the player's capsule, walking a slow circle over the terrain with gravity and the ground force, as the movement does.</summary>
    [Benchmark(Baseline = true)]
    public CollisionFlags PlayerStep()
    {
        next = (next + 1) & 255;
        float a = next * (MathF.PI * 2f / 256f);
        // On the ground a steady -10 presses the capsule down 0.2 units a step; in the air the
        // speed drops by about 0.39 a step.
        vy = capsule.IsGrounded ? -10f : vy - 9.81f * 2f * 0.02f;
        var flags = capsule.Move(new Vector3(MathF.Cos(a) * 5f, vy, MathF.Sin(a) * 5f) * 0.02f);
        // A capsule that falls below the world is dropped in again from y = 60, so later steps
        // still meet terrain.
        if (capsule.Transform.Position.Y < 0f) capsule.Transform.Position = new Vector3(0.3f, 60f, 0.2f);
        return flags;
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
            // Summing one value from each rig gives the benchmark a result that depends on the
            // posing, so the work can't be optimised away.
            sum += buffer[0].Y;
        }
        return sum;
    }
}
