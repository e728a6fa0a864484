using System.Numerics;
using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Physics;

/// <summary>
/// An 8-unit ray cast from eye height and one fixed step of the player's capsule, over a
/// generated world of 7 × 7 chunks meshed by the chunk mesher (their colliders as the game has them).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private Engine engine = null!;
    private PhysicsWorld physics = null!;
    private World world = null!;
    private CharacterController player = null!;
    private Ray[] rays = null!;
    private MeshCollider chunkCollider = null!;
    private int next;
    private float vy;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineServices { Random = new SystemRandomSource(11) });
        GameContext.Start(engine.ActiveScene);
        physics = PhysicsWorld.For(engine)!;
        world = engine.CreateObject("World").AddComponent<World>();
        for (int cx = -3; cx <= 3; cx++)
            for (int cz = -3; cz <= 3; cz++) world.CreateChunk(cx * 10, 0, cz * 10);
        foreach (var c in world.chunks.Values) c.UpdateChunkFromUser();

        var random = new System.Random(7);
        rays = new Ray[256];
        for (int i = 0; i < rays.Length; i++)
        {
            int x = random.Next(-25, 25), z = random.Next(-25, 25);
            var o = new Vector3(x + 0.3f, Ground(x, z) + 1.5f, z - 0.2f);
            var d = new Vector3(random.NextSingle() * 2 - 1, -random.NextSingle() * 0.8f, random.NextSingle() * 2 - 1);
            rays[i] = new Ray(o, d);
        }
        chunkCollider = world.GetChunk(0, 0, 0)!.SceneObject.GetComponentsInChildren<MeshCollider>()[0];
        var pc = PlayerRig.Create(engine);
        player = pc.GetComponent<CharacterController>()!;
        engine.Frame(0.02);
        player.Transform.Position = new Vector3(0.3f, Ground(0, 0) + 1.5f, 0.2f);
        for (int i = 0; i < 50; i++) ControllerStep();
    }

    /// <summary>The top of the highest solid block of a column.</summary>
    private float Ground(int x, int z)
    {
        for (int y = Chunk.chunkSizeY - 1; y > 0; y--)
            if (world.GetBlock(x, y, z) is { } b && b is not BlockAir && !b.IsWater()) return y + 0.5f;
        return 10.5f;
    }

    [Benchmark]
    public bool Raycast8()
    {
        next = (next + 1) & 255;
        return physics.Raycast(rays[next], out _, 8f, LayerMask.DefaultRaycast);
    }

    [Benchmark]
    public CollisionFlags ControllerStep()
    {
        // Running in a slow circle over the terrain with gravity and the ground force, as the movement does.
        next = (next + 1) & 255;
        float a = next * (MathF.PI * 2f / 256f);
        vy = player.IsGrounded ? -10f : vy - 9.81f * 2f * 0.02f;
        var flags = player.Move(new Vector3(MathF.Cos(a) * 15f, vy, MathF.Sin(a) * 15f) * 0.02f);
        if (player.Transform.Position.Y < 0f) player.Transform.Position = new Vector3(0.3f, 60f, 0.2f);
        return flags;
    }

    /// <summary>Rebuilding one chunk collider's triangle index, as after every block edit.</summary>
    [Benchmark]
    public int ChunkColliderRebuild()
    {
        chunkCollider.SharedMesh = chunkCollider.SharedMesh;
        physics.SyncTransforms();
        return chunkCollider.Changed;
    }
}
