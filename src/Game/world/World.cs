using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Every loaded chunk by its origin, and block access in world coordinates. Two write paths:
/// <see cref="SetBlock"/> for generation and <see cref="SetBlockFromUser"/> for every edit the
/// player or a game mechanic makes (placement rules, immediate rebuild, saved at once).
/// NOTE: main thread only; reads outside every loaded chunk are air and writes there are dropped.
/// </summary>
public sealed class World : Component
{
    public readonly Dictionary<WorldPos, Chunk> chunks = new();

    /// <summary>Names the save folder.</summary>
    public string worldName = "world2";

    public Structure[] Trees = [];
    public Structure[] PineTrees = [];
    public Structure[] Grass = [];
    public Structure[] Seaweed = [];

    /// <summary>Parent of created chunks; the world's own object when null.</summary>
    public Transform? chunkParent;

    /// <summary>The template of voxel clouds (an object with a <see cref="Cloud"/>); a plain one is registered when missing.</summary>
    public string cloudTemplate = "Objects/VoxelCloud";

    protected override void Awake()
    {
        WorldLayers.Register();
        if (Materials.Instance is null) SceneObject.AddComponent<Materials>();
        if (Trees.Length == 0 && PineTrees.Length == 0 && Grass.Length == 0 && Seaweed.Length == 0)
            LoadStructures(Engine.Resources);
    }

    /// <summary>Reads the four decoration sets from the shipped structure files; a bad file is logged and its set left empty.</summary>
    public void LoadStructures(IResources resources)
    {
        Trees = StructureLibrary.TryLoadSet(resources, StructureLibrary.TreesFolder);
        PineTrees = StructureLibrary.TryLoadSet(resources, StructureLibrary.PineTreesFolder);
        Grass = StructureLibrary.TryLoadSet(resources, StructureLibrary.GrassFolder);
        Seaweed = StructureLibrary.TryLoadSet(resources, StructureLibrary.SeaweedFolder);
    }

    /// <summary>Makes, generates and overlays the saved edits of the chunk at this origin; meshing follows on later frames.</summary>
    public Chunk CreateChunk(int x, int y, int z)
    {
        var key = new WorldPos(x, y, z);
        if (chunks.TryGetValue(key, out var existing)) return existing;
        var chunk = CreateEmptyChunk(x, y, z);
        var gen = new TerrainGen(Engine.Random) { Trees = Trees, PineTrees = PineTrees, Grass = Grass, Seaweed = Seaweed };
        gen.ChunkGen(chunk);
        chunk.SetBlocksUnmodified();
        WorldHooks.Current.ChunkSaver?.Load(chunk);
        ChunkCounters.CountCreated();
        return chunk;
    }

    /// <summary>A voxel cloud 40 above (x, y, z), filled from noise; it meshes itself on its next update.</summary>
    public Cloud? CreateCloud(int x, int y, int z)
    {
        var templates = Engine.Templates;
        if (!templates.Has(cloudTemplate)) templates.Register(cloudTemplate, o => o.AddComponent<Cloud>());
        var pos = new WorldPos(x, y + 40, z);
        var o = templates.Instantiate(cloudTemplate, new Vector3(pos.x, pos.y, pos.z), Quaternion.Identity, SceneObject.Transform);
        var cloud = o?.GetComponent<Cloud>();
        if (cloud is null) return null;
        cloud.world = this;
        cloud.worldPos = pos;
        new CloudGen().ChunkGen(cloud);
        return cloud;
    }

    /// <summary>A registered chunk with no blocks (tools and tests build on it).</summary>
    internal Chunk CreateEmptyChunk(int x, int y, int z)
    {
        var key = new WorldPos(x, y, z);
        var o = Engine.CreateObject($"Chunk {key}", chunkParent ?? Transform);
        o.Layer = WorldLayers.Chunk;
        o.Transform.Position = new Vector3(x, y, z);
        o.Transform.Rotation = Quaternion.Identity;
        var chunk = o.AddComponent<Chunk>();
        chunk.world = this;
        chunk.worldPos = key;
        chunks[key] = chunk;
        return chunk;
    }

    /// <summary>
    /// Saves the chunk when a cell changed since it was loaded or saved, lets go of its meshes and
    /// destroys its objects at once. No block's OnDestroy runs.
    /// </summary>
    public void DestroyChunk(int x, int y, int z)
    {
        var key = new WorldPos(x, y, z);
        if (!chunks.TryGetValue(key, out var chunk)) return;
        SaveIfChanged(chunk);
        chunk.ReleaseMeshes();
        // A neighbour that still pointed here would keep this chunk, and through it every chunk passed before, alive.
        chunk.Unlink();
        Engine.DestroyImmediate(chunk.SceneObject);
        chunks.Remove(key);
    }

    /// <summary>Saves every loaded chunk that changed since it was loaded or saved.</summary>
    public void SaveAll()
    {
        foreach (var c in chunks.Values) SaveIfChanged(c);
    }

    // An unchanged chunk's file already holds exactly what saving would write (or it has no edits at all).
    private static void SaveIfChanged(Chunk chunk)
    {
        if (chunk.ChangedSinceSave) Save(chunk);
    }

    private static void Save(Chunk chunk)
    {
        if (WorldHooks.Current.ChunkSaver?.SaveChunk(chunk) == true) chunk.ChangedSinceSave = false;
    }

    /// <summary>The loaded chunk holding the world cell, or null. Keys round down (−1 → −10).</summary>
    public Chunk? GetChunk(int x, int y, int z) => chunks.GetValueOrDefault(ChunkKey(x, y, z));

    /// <summary>The origin of the chunk that would hold a world cell (divisions in 32-bit floats, rounded down).</summary>
    public static WorldPos ChunkKey(int x, int y, int z) => new(
        (int)MathF.Floor(x / (float)Chunk.chunkSizeX) * Chunk.chunkSizeX,
        (int)MathF.Floor(y / (float)Chunk.chunkSizeY) * Chunk.chunkSizeY,
        (int)MathF.Floor(z / (float)Chunk.chunkSizeZ) * Chunk.chunkSizeZ);

    /// <summary>The block at a world cell: null for an empty cell, a fresh air block where no chunk is loaded.</summary>
    public Block? GetBlock(int x, int y, int z)
    {
        var c = GetChunk(x, y, z);
        if (c is null) return new BlockAir();
        var p = c.worldPos;
        return c.GetBlock(x - p.x, y - p.y, z - p.z);
    }

    public Block? GetBlock(WorldPos p) => GetBlock(p.x, p.y, p.z);

    /// <summary>Generation write path; the chunk and any border neighbour are asked to rebuild.</summary>
    public void SetBlock(int x, int y, int z, Block? block, bool onlyIfEmpty = false)
    {
        var c = GetChunk(x, y, z);
        if (c is null) return;
        var p = c.worldPos;
        c.SetBlock(x - p.x, y - p.y, z - p.z, block, onlyIfEmpty);
        c.update = true;
        MarkNeighbours(x, y, z, c, fromUser: false);
    }

    public void SetBlock(WorldPos p, Block? block, bool onlyIfEmpty = false) => SetBlock(p.x, p.y, p.z, block, onlyIfEmpty);

    /// <summary>User write path: placement rules, immediate rebuild of the chunk and its border neighbours, and the chunk saved at once.</summary>
    public void SetBlockFromUser(int x, int y, int z, Block block, bool isBuilding)
    {
        var c = GetChunk(x, y, z);
        if (c is null) return;
        var p = c.worldPos;
        int lx = x - p.x, ly = y - p.y, lz = z - p.z;
        c.RaiseHeights(lx, ly, lz);
        c.SetBlockFromUser(lx, ly, lz, block, isBuilding);
        c.updateFromUser = true;
        userEdited.Add(c);
        MarkNeighbours(x, y, z, c, fromUser: true);
        Save(c);
    }

    public void SetBlockFromUser(WorldPos p, Block block, bool isBuilding) => SetBlockFromUser(p.x, p.y, p.z, block, isBuilding);

    /// <summary>
    /// Puts a cell back as it was (undoing an edit): the block, or nothing, goes in as given with no
    /// placement rule; the block it replaces removes its objects; rebuilt and saved like a user edit.
    /// False when no chunk holds the cell.
    /// </summary>
    public bool RestoreFromUser(WorldPos p, Block? block)
    {
        var c = GetChunk(p.x, p.y, p.z);
        if (c is null) return false;
        var o = c.worldPos;
        int lx = p.x - o.x, ly = p.y - o.y, lz = p.z - o.z;
        if (!Chunk.InRangeY(ly)) return false;
        int i = Chunk.Index(lx, ly, lz);
        var old = c.blocks[i];
        if (old is not null && !ReferenceEquals(old, block)) old.OnDestroy();
        c.blocks[i] = block;
        c.RaiseHeights(lx, ly, lz);
        c.ChangedSinceSave = true;
        c.updateFromUser = true;
        MarkNeighbours(p.x, p.y, p.z, c, fromUser: true);
        Save(c);
        return true;
    }

    // A border cell's faces depend on the next chunk, so that chunk rebuilds too (order −x, +x, −y, +y, −z, +z).
    private void MarkNeighbours(int x, int y, int z, Chunk c, bool fromUser)
    {
        var p = c.worldPos;
        int lx = x - p.x, ly = y - p.y, lz = z - p.z;
        if (lx == 0) Mark(GetChunk(x - 1, y, z), fromUser);
        if (lx == Chunk.chunkSizeX - 1) Mark(GetChunk(x + 1, y, z), fromUser);
        if (ly == 0) Mark(GetChunk(x, y - 1, z), fromUser);
        if (ly == Chunk.chunkSizeY - 1) Mark(GetChunk(x, y + 1, z), fromUser);
        if (lz == 0) Mark(GetChunk(x, y, z - 1), fromUser);
        if (lz == Chunk.chunkSizeZ - 1) Mark(GetChunk(x, y, z + 1), fromUser);
    }

    private void Mark(Chunk? c, bool fromUser)
    {
        if (c is null) return;
        if (fromUser)
        {
            c.updateFromUser = true;
            userEdited.Add(c);
        }
        else c.update = true;
    }

    private readonly List<Chunk> userEdited = new();

    /// <summary>
    /// Rebuilds now the chunks that user edits marked and that have not rebuilt yet, so the
    /// meshes and colliders show every edit of this frame before anything aims or draws.
    /// NOTE: main thread only.
    /// </summary>
    public void RebuildUserEditsNow()
    {
        if (userEdited.Count == 0) return;
        foreach (var c in userEdited)
        {
            // A pending generated rebuild wins, as in the chunk's own update.
            if (c.IsDestroyed || !c.updateFromUser || c.update) continue;
            c.updateFromUser = false;
            c.UpdateChunkFromUser();
        }
        userEdited.Clear();
    }

    // An edit made after the chunk's own update this frame still shows this frame.
    protected override void LateUpdate() => RebuildUserEditsNow();
}
