using System.Numerics;
using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Physics;

/// <summary>
/// An 8-unit ray cast and one fixed step of the player's capsule over a 7 × 7-chunk landscape of
/// 10 × 70 × 10 cells, each chunk one mesh collider of its exposed faces.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private Engine engine = null!;
    private PhysicsWorld world = null!;
    private CharacterController player = null!;
    private Ray[] rays = null!;
    private int next;
    private float vy;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        world = PhysicsWorld.For(engine)!;
        for (int cx = -3; cx <= 3; cx++)
            for (int cz = -3; cz <= 3; cz++)
            {
                var o = engine.CreateObject($"chunk {cx},{cz}");
                o.Transform.Position = new Vector3(cx * 10, 0, cz * 10);
                o.AddComponent<MeshCollider>().SharedMesh = TerrainMesh(cx * 10, cz * 10);
            }
        player = engine.CreateObject("player").AddComponent<CharacterController>();
        player.Transform.Position = new Vector3(0.3f, Height(0, 0) + 2f, 0.2f);
        var random = new System.Random(7);
        rays = new Ray[256];
        for (int i = 0; i < rays.Length; i++)
        {
            var o = new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20);
            o.Y = Height((int)o.X, (int)o.Z) + 1.8f;
            var d = new Vector3(random.NextSingle() * 2 - 1, -random.NextSingle() * 0.8f, random.NextSingle() * 2 - 1);
            rays[i] = new Ray(o, d);
        }
        for (int i = 0; i < 50; i++) ControllerStep();
    }

    private static int Height(int x, int z) => 12 + (int)(Perlin.Noise(x * 0.05f + 100f, z * 0.05f + 100f) * 20f);

    private static Mesh TerrainMesh(int ox, int oz)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        bool Solid(int x, int y, int z) => y >= 0 && y < 70 && y <= Height(ox + x, oz + z);
        const float h = 0.5f;
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                for (int y = 0; y < 70; y++)
                {
                    if (!Solid(x, y, z)) continue;
                    if (!Solid(x, y + 1, z)) Quad(v, t, new(x - h, y + h, z + h), new(x + h, y + h, z + h), new(x + h, y + h, z - h), new(x - h, y + h, z - h));
                    if (y == 0) continue;
                    if (!Solid(x, y, z + 1)) Quad(v, t, new(x + h, y - h, z + h), new(x + h, y + h, z + h), new(x - h, y + h, z + h), new(x - h, y - h, z + h));
                    if (!Solid(x + 1, y, z)) Quad(v, t, new(x + h, y - h, z - h), new(x + h, y + h, z - h), new(x + h, y + h, z + h), new(x + h, y - h, z + h));
                    if (!Solid(x, y, z - 1)) Quad(v, t, new(x - h, y - h, z - h), new(x - h, y + h, z - h), new(x + h, y + h, z - h), new(x + h, y - h, z - h));
                    if (!Solid(x - 1, y, z)) Quad(v, t, new(x - h, y - h, z + h), new(x - h, y + h, z + h), new(x - h, y + h, z - h), new(x - h, y - h, z - h));
                }
        var m = new Mesh();
        m.Set(v.ToArray(), t.ToArray());
        return m;
    }

    private static void Quad(List<Vector3> v, List<int> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int n = v.Count;
        v.Add(a); v.Add(b); v.Add(c); v.Add(d);
        t.Add(n); t.Add(n + 1); t.Add(n + 2); t.Add(n); t.Add(n + 2); t.Add(n + 3);
    }

    [Benchmark]
    public bool Raycast8()
    {
        next = (next + 1) & 255;
        return world.Raycast(rays[next], out _, 8f, LayerMask.Everything);
    }

    [Benchmark]
    public CollisionFlags ControllerStep()
    {
        // Walking in a circle at run speed over the hills, with gravity and the ground force.
        next = (next + 1) & 255;
        float a = next * (MathF.PI * 2f / 256f);
        vy = player.IsGrounded ? -10f : vy - 9.81f * 2f * 0.02f;
        var flags = player.Move(new Vector3(MathF.Cos(a) * 5f, vy, MathF.Sin(a) * 5f) * 0.02f);
        if (player.Transform.Position.Y < 0f) player.Transform.Position = new Vector3(0.3f, 50f, 0.2f);
        return flags;
    }
}
