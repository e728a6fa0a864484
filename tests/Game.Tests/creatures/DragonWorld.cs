using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

/// <summary>
/// An engine with the save layer on a temporary folder, a world of empty or generated chunks, the
/// dragon templates and a roster driven frame by frame as the game manager drives it.
/// </summary>
public sealed class DragonWorld : IDisposable
{
    public static readonly DragonKinds Kinds = DragonKinds.Load(ContentResources.BesideExecutable());

    /// <param name="files">A data folder and <paramref name="settings"/> an earlier world used: the game started again on them.</param>
    public DragonWorld(IRandom? random = null, DataFolder? files = null, MemorySettingsStore? settings = null)
    {
        Serialization.Reset();
        BlockFire.ClearAll();
        Files = files ?? DataFolder.Temporary();
        Settings = settings ?? new MemorySettingsStore();
        Engine = new Engine(new EngineServices { Random = random ?? new SystemRandomSource(7), Files = Files, Settings = Settings, Resources = new MemoryResources(), Controls = Controls });
        Engine.Clock.Wall = Clock;
        Context = GameContext.Start(Engine.ActiveScene);
        World = Engine.CreateObject("World").AddComponent<World>();
        Serialization.Install();
        DragonTemplates.Register(Engine, Kinds);
        var o = Engine.CreateObject("Creatures");
        Roster = o.AddComponent<CreatureManager>();
        Roster.kinds = Kinds;
        Roster.world = World;
        o.AddComponent<Driver>();
    }

    public Engine Engine { get; }
    public GameContext Context { get; }
    public World World { get; }
    public CreatureManager Roster { get; }
    public DataFolder Files { get; }
    public MemorySettingsStore Settings { get; }
    public ControlState Controls { get; } = new();
    public ManualWallClock Clock { get; } = new();

    /// <summary>Where the dragons see the player; far away unless a test moves it.</summary>
    public Vector3 Player { get; set; } = new(1e6f, 0f, 1e6f);

    /// <summary>Empty chunks from (x0, z0) to (x1, z1) inclusive, chunk origins in steps of 10.</summary>
    public void EmptyChunks(int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x <= x1; x += 10)
            for (int z = z0; z <= z1; z += 10) World.CreateEmptyChunk(x, 0, z);
    }

    public void Put(int x, int y, int z, Block? block)
    {
        var c = World.GetChunk(x, y, z)!;
        int lx = x - c.worldPos.x, ly = y - c.worldPos.y, lz = z - c.worldPos.z;
        c.blocks[Chunk.Index(lx, ly, lz)] = block;
        c.RaiseHeights(lx, ly, lz);
    }

    /// <summary>A floor of sand at height y over the given cells.</summary>
    public void Floor(int x0, int z0, int x1, int z1, int y, Func<Block>? block = null)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++) Put(x, y, z, block?.Invoke() ?? new BlockSand());
    }

    /// <summary>Meshes every chunk now, so the colliders are there.</summary>
    public void Mesh()
    {
        foreach (var c in World.chunks.Values)
        {
            c.update = false;
            c.UpdateChunkFromUser();
        }
        Engine.Frame(0.02);
    }

    public QorDragonController Spawn(Creature.CreatureType type, Vector3 at, float happiness = 1f, string? name = null)
    {
        var c = (QorDragonController)Roster.SpawnCreature(at, new Creature { Type = type, happiness = happiness, CreatureName = name ?? Kinds[type].DefaultName })!;
        // Far from any player another test may have left behind.
        c.PlayerPosition = () => Player;
        return c;
    }

    public void Run(double seconds) => Engine.RunFor(seconds, 0.02);

    public void Dispose()
    {
        Serialization.Reset();
        BlockFire.ClearAll();
        try
        {
            Directory.Delete(Files.Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The roster's frame and physics-step calls, as the game manager makes them.</summary>
    private sealed class Driver : Component
    {
        protected override void Update() => GetComponent<CreatureManager>()!.OnUpdate(Time.DeltaTime);
        protected override void FixedUpdate() => GetComponent<CreatureManager>()!.OnFixedUpdate(Time.DeltaTime);
    }
}
