using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>An engine with a world and a game context of its own: no save files, player or blueprints.</summary>
public sealed class WorldFixture : IDisposable
{
    public WorldFixture(IRandom? random = null, IResources? resources = null)
    {
        Engine = new Engine(new EngineServices { Random = random ?? new SystemRandomSource(7), Resources = resources ?? ContentResources.BesideExecutable() });
        Context = GameContext.Start(Engine.ActiveScene);
        var o = Engine.CreateObject("World");
        World = o.AddComponent<World>();
    }

    public Engine Engine { get; }
    public GameContext Context { get; }
    public World World { get; }

    public Chunk Empty(int x = 0, int y = 0, int z = 0) => World.CreateEmptyChunk(x, y, z);

    /// <summary>Puts a block into a world cell and lifts the column so the mesher scans it.</summary>
    public void Put(int x, int y, int z, Block? block)
    {
        var c = World.GetChunk(x, y, z)!;
        int lx = x - c.worldPos.x, ly = y - c.worldPos.y, lz = z - c.worldPos.z;
        c.blocks[Chunk.Index(lx, ly, lz)] = block;
        c.RaiseHeights(lx, ly, lz);
    }

    // Nothing to clear: the hooks and the fence registry belong to the fixture's own context.
    public void Dispose()
    {
    }

    /// <summary>A chunk outside any scene, for pure meshing checks.</summary>
    public static Chunk Loose(params (int X, int Y, int Z, Block Block)[] cells)
    {
        var c = new Chunk();
        foreach (var (x, y, z, b) in cells)
        {
            c.blocks[Chunk.Index(x, y, z)] = b;
            c.RaiseHeights(x, y, z);
        }
        return c;
    }

    public static ChunkMeshes Mesh(Chunk c)
    {
        var m = new ChunkMeshes();
        ChunkMesher.Build(c, m);
        return m;
    }

    /// <summary>The quads of mesh data as sets of rounded corner points, for order-free comparison.</summary>
    public static List<string> Quads(MeshData d)
    {
        var list = new List<string>();
        for (int i = 0; i + 3 < d.vertices.Count; i += 4)
            list.Add(string.Join(" ", d.vertices.Skip(i).Take(4).Select(Fmt)));
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    public static string Fmt(Vector3 v) => $"({R(v.X)},{R(v.Y)},{R(v.Z)})";

    private static string R(float f) => MathF.Round(f, 3).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
