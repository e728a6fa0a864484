using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A burning block: it stands in the cell of the block it wraps and looks, collides and answers
/// exactly like it, shows the fire model, tries each second to set its six neighbours alight and
/// after three seconds burns out into air (or water at and below the water level). A fire is
/// never saved: its cell is written as air.
/// </summary>
public sealed class BlockFire : Block
{
    public const float timeTillIgnite = 1f;
    public const float timeTillDestroyed = 3f;

    /// <summary>A neighbour catches fire when a draw of 0 … 99 is at most this (a 31 % chance).</summary>
    public const int IgniteChance = 30;

    public const string FireTemplate = "Objects/Fire";

    /// <summary>Every live fire of the game context in force, oldest first.</summary>
    public static List<BlockFire> FireList => GameContext.Current.State.FireList;

    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? fireObject;

    [System.Text.Json.Serialization.JsonIgnore]
    public Block? overrideBlock;

    public WorldPos worldPos;

    [System.Text.Json.Serialization.JsonIgnore]
    public Chunk? chunk;

    /// <summary>Lit by a dragon's breath rather than spread; its burning out is logged.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool LitByBreath;

    public float destroyCount;
    public float igniteCount;

    public BlockFire(Block cloneBlock)
    {
        overrideBlock = cloneBlock;
        isFire = true;
        yRot = BlockRotation.FromPlayer() - 90;
        FireList.Add(this);
    }

    private Block Inner => overrideBlock ?? SharedAir;

    private static readonly BlockAir SharedAir = new();

    public override bool IsWater() => Inner.IsWater();
    public override bool IsTransparent() => Inner.IsTransparent();
    public override bool ShouldCollide() => Inner.ShouldCollide();
    public override bool IsGrass() => Inner.IsGrass();
    public override bool IsFlammable() => false;
    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData) => Inner.FaceDataUp(chunk, x, y, z, meshData);
    public override MeshData FaceDataDown(Chunk? chunk, int x, int y, int z, MeshData meshData) => Inner.FaceDataDown(chunk, x, y, z, meshData);
    public override MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData) => Inner.FaceDataNorth(chunk, x, y, z, meshData);
    public override MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData) => Inner.FaceDataEast(chunk, x, y, z, meshData);
    public override MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData) => Inner.FaceDataSouth(chunk, x, y, z, meshData);
    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData) => Inner.FaceDataWest(chunk, x, y, z, meshData);

    /// <summary>Makes the fire model, then meshes as the burning block does (its mesh, group and collider).</summary>
    public override MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData)
    {
        MakeFireModel(chunk, x, y, z);
        return Inner.BlockData(chunk, x, y, z, meshData);
    }

    public override MeshData CloudData(ICloudGrid cloud, int x, int y, int z, MeshData meshData) => Inner.CloudData(cloud, x, y, z, meshData);
    public override ReadOnlySpan<Vector2> FaceUVs(Direction direction) => Inner.FaceUVs(direction);
    public override bool IsSolid(Direction direction) => Inner.IsSolid(direction);
    public override Tile TexturePosition(Direction direction) => Inner.TexturePosition(direction);

    public override void OnDestroy()
    {
        FireList.Remove(this);
        CellObject.Remove(ref fireObject);
        overrideBlock?.OnDestroy();
        overrideBlock = null;
        base.OnDestroy();
    }

    private void MakeFireModel(Chunk meshing, int x, int y, int z)
    {
        if (fireObject is not null) return;
        chunk = meshing;
        if (!CellObject.Make(ref fireObject, meshing, new Vector3(x, y, z), FireTemplate, "FIRE", Rotation.Euler(0f, yRot, 0f), out _)) return;
        var p = fireObject!.Transform.Position;
        worldPos = new WorldPos((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
    }

    /// <summary>Advances one fire; true when it burnt out in this call.</summary>
    public bool Update(float deltaTime)
    {
        destroyCount += deltaTime;
        igniteCount += deltaTime;
        if (igniteCount >= timeTillIgnite)
        {
            igniteCount = 0f;
            IgniteNeighbours(worldPos, chunk);
        }
        if (destroyCount < timeTillDestroyed) return false;
        Block after = TerrainGen.waterHeight >= worldPos.y ? new BlockWater() : new BlockAir();
        bool written = Alive(chunk) && Terrain.SetBlockFromUser(worldPos, chunk, after);
        destroyCount = 0f;
        if (written && LitByBreath) Log.Info($"The fire at {worldPos} burnt out into {after.GetType().Name}.");
        return written;
    }

    /// <summary>Tries the six neighbours of a burning cell in a fixed order; each flammable one catches at the fire chance.</summary>
    public static void IgniteNeighbours(WorldPos p, Chunk? chunk)
    {
        if (!Alive(chunk) || chunk!.world is not { } world) return;
        Span<WorldPos> around =
        [
            new(p.x - 1, p.y, p.z), new(p.x + 1, p.y, p.z), new(p.x, p.y - 1, p.z),
            new(p.x, p.y + 1, p.z), new(p.x, p.y, p.z - 1), new(p.x, p.y, p.z + 1),
        ];
        foreach (var n in around)
        {
            if (n.y <= 0) continue;
            var b = world.GetBlock(n);
            if (b is null || !b.IsFlammable()) continue;
            if (chunk.Engine.Random.Range(0, 100) > IgniteChance) continue;
            Terrain.SetBlockFromUser(n, chunk, new BlockFire(b));
        }
    }

    /// <summary>The per-frame pass over every fire, oldest first; fires lit during the pass burn in it too.</summary>
    public static void OnUpdate(float deltaTime)
    {
        var list = FireList;
        int i = 0;
        while (i < list.Count)
        {
            var f = list[i];
            f.Update(deltaTime);
            if (i < list.Count && ReferenceEquals(list[i], f)) i++;
        }
        Crackle(FireList.Count > 0 ? FireList[0] : null);
    }

    // One crackle loop for all the fires together: a burning forest does not play hundreds of loops.
    // It is heard from the oldest fire, which the caption's direction names.
    private static bool crackling;
    private static WorldPos crackleFrom;

    private static void Crackle(BlockFire? oldest)
    {
        if (oldest is not null)
        {
            // Asked again only when the loop starts or its fire changes; a running loop keeps playing.
            if (crackling && crackleFrom.Equals(oldest.worldPos)) return;
            var p = crackleFrom = oldest.worldPos;
            GameAudioController.PlayFire(new Vector3(p.x, p.y, p.z));
            crackling = true;
        }
        else if (crackling)
        {
            GameAudioController.StopFire();
            crackling = false;
        }
    }

    /// <summary>Forgets every fire (a new scene, tests) and stops their sound.</summary>
    public static void ClearAll()
    {
        FireList.Clear();
        Crackle(null);
    }

    private static bool Alive(Chunk? c) => c is not null && !c.IsDestroyed && SceneObject.IsAlive(c.SceneObjectOrNull);
}
