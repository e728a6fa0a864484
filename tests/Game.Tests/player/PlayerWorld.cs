/*
 * Builds an engine with one mesh collider of unit cubes and a player rig, so that movement can be
 * run frame by frame over known ground. The constructor fills the cell set, turns it into a mesh,
 * stores the start position, creates the rig and runs one frame. Add changes the cells and
 * rebuilds the mesh; Run advances the engine, whose updates reach the player through Driver.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

/// <summary>A small block world (one mesh collider of unit cubes) with the player rig, driven frame by frame.</summary>
internal sealed class PlayerWorld
{
    public readonly Engine Engine;
    public readonly ControlState Controls = new();
    public readonly PlayerController Player;
    public readonly QorFirstPersonController Movement;
    public readonly MeshCollider Ground;
    /// <summary>
    /// The mesh is derived from this set, so a changed cell shows only after Rebuild. A block given
    /// twice counts once.
    /// </summary>
    private readonly HashSet<(int, int, int)> cells = new();

    public PlayerWorld(IEnumerable<(int, int, int)> blocks, Vector3 start)
    {
        Engine = new Engine(new EngineServices { Controls = Controls });
        var ground = Engine.CreateObject("chunk");
        ground.Layer = WorldLayers.Chunk;
        Ground = ground.AddComponent<MeshCollider>();
        foreach (var b in blocks) cells.Add(b);
        Rebuild();
        // Create is given only the engine, so the start position travels through these settings
        // and has to be written before the rig exists.
        Engine.Settings.SetFloat("Playerworld2x", start.X);
        Engine.Settings.SetFloat("Playerworld2y", start.Y);
        Engine.Settings.SetFloat("Playerworld2z", start.Z);
        Player = PlayerRig.Create(Engine);
        Movement = Player.firstPersonController!;
        Player.SceneObject.AddComponent<Driver>();
        Engine.Frame(0.02);
    }

    /// <summary>A floor of blocks at y (top face at y + 0.5) over x and z from −n to n.</summary>
    public static IEnumerable<(int, int, int)> Floor(int n, int y)
    {
        // Both ends are included, giving (2n + 1)² blocks: n = 1 yields 9, a negative n none.
        for (int x = -n; x <= n; x++)
            for (int z = -n; z <= n; z++) yield return (x, y, z);
    }

    public void Add(params (int, int, int)[] blocks)
    {
        foreach (var b in blocks) cells.Add(b);
        Rebuild();
    }

    /// <summary>
    /// Emits a face only where the neighbouring cell is empty: two touching cubes give 10 faces,
    /// not 12, and no walls lie inside the ground. Blocks are centred on their coordinates. The
    /// corners run so that (b − a) × (c − a) points out of the cube; keep that order when editing a
    /// face.
    /// </summary>
    private void Rebuild()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        const float h = 0.5f;
        foreach (var (x, y, z) in cells)
        {
            if (!cells.Contains((x, y + 1, z))) Quad(v, t, new(x - h, y + h, z + h), new(x + h, y + h, z + h), new(x + h, y + h, z - h), new(x - h, y + h, z - h));
            if (!cells.Contains((x, y - 1, z))) Quad(v, t, new(x - h, y - h, z - h), new(x + h, y - h, z - h), new(x + h, y - h, z + h), new(x - h, y - h, z + h));
            if (!cells.Contains((x, y, z + 1))) Quad(v, t, new(x + h, y - h, z + h), new(x + h, y + h, z + h), new(x - h, y + h, z + h), new(x - h, y - h, z + h));
            if (!cells.Contains((x + 1, y, z))) Quad(v, t, new(x + h, y - h, z - h), new(x + h, y + h, z - h), new(x + h, y + h, z + h), new(x + h, y - h, z + h));
            if (!cells.Contains((x, y, z - 1))) Quad(v, t, new(x - h, y - h, z - h), new(x - h, y + h, z - h), new(x + h, y + h, z - h), new(x + h, y - h, z - h));
            if (!cells.Contains((x - 1, y, z))) Quad(v, t, new(x - h, y - h, z + h), new(x - h, y + h, z + h), new(x - h, y + h, z - h), new(x - h, y - h, z - h));
        }
        var m = new Mesh();
        m.Set(v.ToArray(), t.ToArray());
        Ground.SharedMesh = m;
    }

    /// <summary>
    /// Each face gets its own four vertices and is split along a–c. With 4 vertices already listed,
    /// the indices are 4, 5, 6 and 4, 6, 7.
    /// </summary>
    private static void Quad(List<Vector3> v, List<int> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int n = v.Count;
        v.Add(a); v.Add(b); v.Add(c); v.Add(d);
        t.Add(n); t.Add(n + 1); t.Add(n + 2); t.Add(n); t.Add(n + 2); t.Add(n + 3);
    }

    public Vector3 Position => Player.Transform.Position;

    public void Run(double seconds, double frame = 0.02) => Engine.RunFor(seconds, frame);

    /// <summary>What the game manager does: the player's per-frame and per-step work.</summary>
    private sealed class Driver : Component
    {
        protected override void Update() => GetComponent<PlayerController>()!.OnUpdate(Time.DeltaTime);
        protected override void FixedUpdate() => GetComponent<PlayerController>()!.OnFixedUpdate(Time.DeltaTime);
    }
}
