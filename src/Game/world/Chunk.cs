using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A 10 × 70 × 10 grid of block references and the scene objects that show its meshes. Cells are
/// chunk-local; the chunk's object stands at <see cref="worldPos"/>, so mesh vertices are the cell
/// coordinates themselves. NOTE: main thread only.
/// </summary>
public sealed class Chunk : Component
{
    public const int chunkSizeX = 10;
    public const int chunkSizeY = 70;
    public const int chunkSizeZ = 10;

    /// <summary>The cells, indexed by <see cref="Index"/> ([x, y, z] row-major, z fastest); an empty cell is null.</summary>
    public readonly Block?[] blocks = new Block?[chunkSizeX * chunkSizeY * chunkSizeZ];

    /// <summary>Per column [x, z], the highest y that may hold a block; meshing scans 0 … this.</summary>
    public readonly int[,] BlockHeights = new int[chunkSizeX, chunkSizeZ];

    public bool rendered = true;

    /// <summary>Asks for a rebuild spread over frames.</summary>
    public bool update;

    /// <summary>Asks for an immediate rebuild (a user edit).</summary>
    public bool updateFromUser;

    public World? world;
    public WorldPos worldPos;

    /// <summary>Highest y holding a generated, loaded or placed block; clamped to 69 when meshed.</summary>
    public int maxHeight;

    /// <summary>
    /// A cell was written since the chunk was loaded or last saved, so its file may differ from it.
    /// Unloading writes only such a chunk.
    /// </summary>
    public bool ChangedSinceSave { get; internal set; }

    /// <summary>Non-empty cells meshed per frame by the spread rebuild.</summary>
    public int chunksPerFrame = 100;

    private readonly Chunk?[] neighbours = new Chunk?[6];
    private ChunkMeshHolder? opaqueHolder, waterHolder, transparentHolder, noWalkHolder;
    private bool hadTransparency, hadNoWalkTransparency;
    private static readonly MeshList<Vector3> CombinedVertices = new();
    private static readonly MeshList<int> CombinedTriangles = new();

    public static bool InRangeX(int i) => (uint)i < chunkSizeX;

    public static bool InRangeY(int i) => (uint)i < chunkSizeY;

    public static bool InRangeZ(int i) => (uint)i < chunkSizeZ;

    public static int Index(int x, int y, int z) => (x * chunkSizeY + y) * chunkSizeZ + z;

    /// <summary>The chunk's scene object, or null for a chunk that lives outside a scene (tools, benchmarks).</summary>
    public SceneObject? SceneObjectOrNull => SceneObject;

    /// <summary>The loaded chunk next to this one on that side, or null.</summary>
    public Chunk? Neighbour(Block.Direction side)
    {
        var n = neighbours[(int)side];
        if (n is not null && (n.IsDestroyed || n.world != world)) n = neighbours[(int)side] = null;
        if (n is null && world is not null)
        {
            var p = worldPos;
            var o = Offset(side);
            n = world.GetChunk(p.x + o.x * chunkSizeX, p.y + o.y * chunkSizeY, p.z + o.z * chunkSizeZ);
            if (n is not null) neighbours[(int)side] = n;
        }
        return n;
    }

    internal static Vector3Int Offset(Block.Direction side) => side switch
    {
        Block.Direction.north => new(0, 0, 1),
        Block.Direction.east => new(1, 0, 0),
        Block.Direction.south => new(0, 0, -1),
        Block.Direction.west => new(-1, 0, 0),
        Block.Direction.up => new(0, 1, 0),
        _ => new(0, -1, 0),
    };

    /// <summary>The block at a chunk-local cell; outside the chunk the world answers (air where nothing is loaded).</summary>
    public Block? GetBlock(int x, int y, int z)
    {
        if (InRangeX(x) && InRangeY(y) && InRangeZ(z)) return blocks[Index(x, y, z)];
        if (world is null) return new BlockAir();
        return world.GetBlock(worldPos.x + x, worldPos.y + y, worldPos.z + z);
    }

    /// <summary>Generation write: stores the block (only into an empty cell when asked) and asks for a rebuild; outside the chunk the world takes it.</summary>
    public void SetBlock(int x, int y, int z, Block? block, bool onlyIfEmpty)
    {
        if (InRangeX(x) && InRangeY(y) && InRangeZ(z))
        {
            int i = Index(x, y, z);
            if (!onlyIfEmpty || blocks[i] is null)
            {
                blocks[i] = block;
                ChangedSinceSave = true;
            }
            update = true;
            return;
        }
        world?.SetBlock(worldPos.x + x, worldPos.y + y, worldPos.z + z, block, onlyIfEmpty);
    }

    /// <summary>User write with the placement rules (replacing plants, stacking on the cell above, refusing the same kind).</summary>
    public void SetBlockFromUser(int x, int y, int z, Block block, bool isBuilding)
    {
        if (!(InRangeX(x) && InRangeY(y) && InRangeZ(z)))
        {
            world?.SetBlockFromUser(worldPos.x + x, worldPos.y + y, worldPos.z + z, block, isBuilding);
            return;
        }
        PlacementRules.Apply(this, x, y, z, block, isBuilding);
        ChangedSinceSave = true;
    }

    /// <summary>Marks every block of the grid as generated (unchanged); the chunk then matches its (absent) file.</summary>
    public void SetBlocksUnmodified()
    {
        foreach (var b in blocks)
            if (b is not null && !b.IsShared) b.changed = false;
        ChangedSinceSave = false;
    }

    /// <summary>Raises <see cref="maxHeight"/> and the column's height to <paramref name="y"/> where they are lower.</summary>
    public void RaiseHeights(int x, int y, int z)
    {
        if (maxHeight < y) maxHeight = y;
        if (InRangeX(x) && InRangeZ(z) && BlockHeights[x, z] < y) BlockHeights[x, z] = y;
    }

    internal void Link(Block.Direction side, Chunk? other) => neighbours[(int)side] = other;

    /// <summary>Forgets the neighbours and makes every loaded neighbour forget this chunk (it is going away).</summary>
    internal void Unlink()
    {
        Array.Clear(neighbours);
        if (world is null) return;
        // A neighbour may have looked this chunk up without this chunk ever looking it up, so ask the world.
        foreach (var side in Sides)
        {
            var o = Offset(side);
            var n = world.GetChunk(worldPos.x + o.x * chunkSizeX, worldPos.y + o.y * chunkSizeY, worldPos.z + o.z * chunkSizeZ);
            if (n is null) continue;
            var back = n.neighbours;
            for (int i = 0; i < back.Length; i++)
                if (ReferenceEquals(back[i], this)) back[i] = null;
        }
    }

    private static readonly Block.Direction[] Sides = Enum.GetValues<Block.Direction>();

    // ---- rebuilds ----

    protected override void Start() => EnsureOpaque();

    protected override void Update()
    {
        if (update)
        {
            update = false;
            UpdateChunk();
        }
        else if (updateFromUser)
        {
            updateFromUser = false;
            UpdateChunkFromUser();
        }
    }

    /// <summary>Starts the rebuild spread over frames (100 non-empty cells a frame).</summary>
    public void UpdateChunk() => StartRoutine(SpreadRebuild());

    /// <summary>Rebuilds all meshes within this call, so a user edit shows in the same frame.</summary>
    public void UpdateChunkFromUser()
    {
        // A spread rebuild still under way read some cells before this edit; its upload would hide the edit.
        if (SceneObjectOrNull is not null && !IsDestroyed) StopAllRoutines();
        BeginRebuild();
        var meshes = ChunkMeshes.Rent();
        ChunkMesher.Build(this, meshes);
        Upload(meshes);
        ChunkMeshes.Return(meshes);
    }

    private IEnumerator SpreadRebuild()
    {
        BeginRebuild();
        var budget = GameContext.Current.RebuildBudget;
        var meshes = ChunkMeshes.Rent();
        var cursor = default(ChunkMesher.Cursor);
        while (true)
        {
            // A frame whose rebuilds have used up the shared budget leaves this chunk's step to the next one.
            if (!budget.HasTime(Engine.Clock.FrameCount))
            {
                yield return WaitForEndOfFrame.Instance;
                continue;
            }
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            bool done = ChunkMesher.Step(this, meshes, ref cursor, Math.Max(1, chunksPerFrame));
            if (done) Upload(meshes);
            budget.Spend(start);
            if (done) break;
            yield return WaitForEndOfFrame.Instance;
        }
        ChunkMeshes.Return(meshes);
        yield return WaitForEndOfFrame.Instance;
    }

    private void BeginRebuild()
    {
        if (maxHeight >= chunkSizeY) maxHeight = chunkSizeY - 1;
        rendered = true;
    }

    private void Upload(ChunkMeshes m)
    {
        ChunkCounters.CountBuilt();
        if (m.hasTransparency) hadTransparency = true;
        if (m.hasNoWalkTransparency) hadNoWalkTransparency = true;
        if (SceneObjectOrNull is null || IsDestroyed) return;
        if (m.hasWater) CreateWaterChunk();
        if (m.hasTransparency) CreateTransparencyChunk();
        if (m.hasNoWalkTransparency) CreateTransparencyNoWalkChunk();

        RenderMesh(m.opaque, m.transparent, m.hasTransparency);
        if (m.hasWater) RenderWater(m.water);
        if (m.hasTransparency) RenderTransparency(m.transparent);
        else if (hadTransparency)
        {
            RenderTransparency(m.transparent);
            hadTransparency = false;
        }
        if (m.hasNoWalkTransparency) RenderNoWalkTransparency(m.noWalk);
        else if (hadNoWalkTransparency)
        {
            RenderNoWalkTransparency(m.noWalk);
            hadNoWalkTransparency = false;
        }
    }

    /// <summary>The opaque mesh, and the walkable collider made of the opaque and the colliding transparent faces.</summary>
    public void RenderMesh(MeshData meshData, MeshData transparentData, bool hasTransparency)
    {
        var h = EnsureOpaque();
        SetRender(h.Mesh, meshData);
        // Every holder sits at the chunk's local zero, so both parts share one space.
        if (hasTransparency)
        {
            CombinedVertices.Clear();
            CombinedTriangles.Clear();
            CombinedVertices.AddRange(meshData.colliderVertices.AsSpan());
            CombinedTriangles.AddRange(meshData.colliderTriangles.AsSpan());
            int offset = meshData.colliderVertices.Count;
            CombinedVertices.AddRange(transparentData.colliderVertices.AsSpan());
            foreach (int i in transparentData.colliderTriangles.AsSpan()) CombinedTriangles.Add(i + offset);
            SetCollider(h, CombinedVertices.AsSpan(), CombinedTriangles.AsSpan());
        }
        else
        {
            SetCollider(h, meshData.colliderVertices.AsSpan(), meshData.colliderTriangles.AsSpan(), h.Mesh);
        }
    }

    public void RenderWater(MeshData meshData)
    {
        if (waterHolder is not null) SetRender(waterHolder.Mesh, meshData);
    }

    public void RenderTransparency(MeshData meshData)
    {
        if (transparentHolder is not null) SetRender(transparentHolder.Mesh, meshData);
    }

    /// <summary>Plants, doors and the like: drawn, with a collider of their own that rays hit but walking ignores.</summary>
    public void RenderNoWalkTransparency(MeshData meshData)
    {
        if (noWalkHolder is null) return;
        SetRender(noWalkHolder.Mesh, meshData);
        SetCollider(noWalkHolder, meshData.colliderVertices.AsSpan(), meshData.colliderTriangles.AsSpan(), noWalkHolder.Mesh);
    }

    public void CreateWaterChunk()
    {
        if (waterHolder is not null) return;
        waterHolder = new ChunkMeshHolder(this, "Water", WorldLayers.Water, Materials.Get().water, withCollider: false);
        if (maxHeight <= 4) WorldHooks.Current.Blueprints?.AddWaterChunk(waterHolder.Object);
    }

    public void CreateTransparencyChunk() =>
        transparentHolder ??= new ChunkMeshHolder(this, "Transparent", WorldLayers.Chunk, Materials.Get().blocksTran, withCollider: false);

    public void CreateTransparencyNoWalkChunk() =>
        noWalkHolder ??= new ChunkMeshHolder(this, "NoWalk", WorldLayers.NoWalk, Materials.Get().blocksTransparent, withCollider: true);

    /// <summary>The holder objects that exist (opaque, water, transparent, no-walk; missing ones are null).</summary>
    internal (SceneObject? Opaque, SceneObject? Water, SceneObject? Transparent, SceneObject? NoWalk) Holders =>
        (opaqueHolder?.Object, waterHolder?.Object, transparentHolder?.Object, noWalkHolder?.Object);

    internal void ReleaseMeshes()
    {
        opaqueHolder?.Release();
        waterHolder?.Release();
        transparentHolder?.Release();
        noWalkHolder?.Release();
    }

    private ChunkMeshHolder EnsureOpaque() =>
        opaqueHolder ??= new ChunkMeshHolder(this, "Opaque", WorldLayers.Chunk, Materials.Get().blocksAll, withCollider: true);

    // No normals: the renderer works out its own, and the physics needs none.
    private static void SetRender(Mesh mesh, MeshData d) => mesh.Set(d.vertices.AsSpan(), d.triangles.AsSpan(), d.uv.AsSpan());

    /// <param name="render">The render mesh just set; when the collider is made of exactly its faces, the collider shares its arrays.</param>
    private static void SetCollider(ChunkMeshHolder h, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Mesh? render = null)
    {
        h.Collider!.SharedMesh = null;
        if (render is not null && vertices.SequenceEqual(render.Vertices) && triangles.SequenceEqual(render.Triangles)) h.ColliderMesh!.ShareGeometry(render);
        else h.ColliderMesh!.Set(vertices, triangles);
        h.Collider.SharedMesh = h.ColliderMesh;
    }
}
