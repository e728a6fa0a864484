using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Keeps the chunks around its object loaded: missing chunks nearest-first with at most one build
/// request (up to nine chunks) a frame, and every 11th frame a pass that saves and destroys the
/// chunks more than 150 units away. The reach follows the stored "Chunk Distance Divider".
/// NOTE: driven by the game manager through <see cref="OnUpdate"/>, once per frame, main thread.
/// </summary>
public sealed class LoadChunks : Component
{
    public const int chunksPerFrame = 1;
    public const int framesTillDelete = 10;
    public const float distanceBeforeDelete = 150f;

    /// <summary>Positions scanned per frame.</summary>
    public const int ScanWindow = 10;

    /// <summary>The 193 chunk offsets with dx² + dz² ≤ 61, nearest first (then by dx, then dz).</summary>
    public static readonly WorldPos[] chunkPositions = BuildPositions();

    public World? world;
    public readonly List<WorldPos> buildList = new();

    /// <summary>A reach divider for this run in place of the stored one (a graphics level given at start), or null.</summary>
    public float? distanceDivider;

    public int timer;
    public int chunkI;
    public bool doneOnce;

    /// <summary>The loading screen; streaming leaves it alone.</summary>
    public SceneObject? loadingCanvas;

    private readonly List<WorldPos> doomed = new();

    // Unloading a chunk with no saver would drop its edits, so streaming never runs without one.
    protected override void Awake() => WorldHooks.Current.ChunkSaver ??= SerializationChunkSaver.Instance;

    public void OnUpdate(float deltaTime)
    {
        world ??= Engine.FindComponent<World>();
        if (world is null) return;
        if (DeleteChunks()) return;
        FindChunksToLoad();
        LoadAndRenderChunks();
    }

    /// <summary>Every 11th frame: destroys (after saving) the chunks too far away and consumes the frame.</summary>
    public bool DeleteChunks()
    {
        if (timer < framesTillDelete)
        {
            timer++;
            return false;
        }
        if (world is not null)
        {
            var p = Transform.Position;
            var here = new Vector3(p.X, 0f, p.Z);
            doomed.Clear();
            foreach (var key in world.chunks.Keys)
                if (Vector3.Distance(new Vector3(key.x, 0f, key.z), here) > distanceBeforeDelete) doomed.Add(key);
            foreach (var key in doomed) world.DestroyChunk(key.x, key.y, key.z);
        }
        timer = 0;
        return true;
    }

    /// <summary>How many entries of <see cref="chunkPositions"/> the stored divider lets the scan reach (193 / d).</summary>
    public static float Reach(float divider)
    {
        // A missing, zero or garbled divider must not stop the world from loading.
        if (!(divider > 0f) || float.IsInfinity(divider)) divider = 1f;
        return chunkPositions.Length / divider;
    }

    /// <summary>The chunk origin under a point (float division, rounded down).</summary>
    public static WorldPos ChunkOrigin(Vector3 p) => new(
        (int)MathF.Floor(p.X / Chunk.chunkSizeX) * Chunk.chunkSizeX,
        (int)MathF.Floor(p.Y / Chunk.chunkSizeY) * Chunk.chunkSizeY,
        (int)MathF.Floor(p.Z / Chunk.chunkSizeZ) * Chunk.chunkSizeZ);

    /// <summary>Scans up to ten positions from <see cref="chunkI"/>; queues the first missing chunk, else moves the window on.</summary>
    public void FindChunksToLoad()
    {
        if (world is null) return;
        var p = ChunkOrigin(Transform.Position);
        float reach = Reach(distanceDivider ?? Serialization.ChunkDistanceDivider);
        for (int i = 0; i < ScanWindow; i++)
        {
            int k = chunkI + i;
            if (!(reach > k) || k >= chunkPositions.Length) break;
            var o = chunkPositions[k];
            var c = new WorldPos(p.x + o.x * Chunk.chunkSizeX, 0, p.z + o.z * Chunk.chunkSizeZ);
            if (!world.chunks.TryGetValue(c, out var chunk))
            {
                buildList.Add(c);
                return;
            }
            if (!chunk.rendered)
            {
                buildList.Add(c);
                return;
            }
        }
        chunkI += ScanWindow;
        if (chunkI >= chunkPositions.Length)
        {
            doneOnce = true;
            chunkI = 0;
        }
    }

    /// <summary>Builds the first queued position.</summary>
    public void LoadAndRenderChunks()
    {
        if (buildList.Count == 0) return;
        BuildChunk(buildList[0]);
        buildList.RemoveAt(0);
    }

    /// <summary>Creates the chunk and its eight horizontal neighbours where missing, so its borders cull against real cells.</summary>
    public void BuildChunk(WorldPos position)
    {
        if (world is null) return;
        for (int x = position.x - Chunk.chunkSizeX; x <= position.x + Chunk.chunkSizeX; x += Chunk.chunkSizeX)
            for (int y = position.y - Chunk.chunkSizeY; y <= position.y + Chunk.chunkSizeY; y += Chunk.chunkSizeY)
            {
                if (y < 0 || y >= Chunk.chunkSizeY) continue;
                for (int z = position.z - Chunk.chunkSizeZ; z <= position.z + Chunk.chunkSizeZ; z += Chunk.chunkSizeZ)
                    if (!world.chunks.ContainsKey(new WorldPos(x, y, z))) world.CreateChunk(x, y, z);
            }
    }

    private static WorldPos[] BuildPositions()
    {
        var list = new List<WorldPos>();
        for (int dx = -8; dx <= 8; dx++)
            for (int dz = -8; dz <= 8; dz++)
                if (dx * dx + dz * dz <= 61) list.Add(new WorldPos(dx, 0, dz));
        return list
            .OrderBy(p => p.x * p.x + p.z * p.z)
            .ThenBy(p => p.x)
            .ThenBy(p => p.z)
            .ToArray();
    }
}
