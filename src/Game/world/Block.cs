using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One cell's block: the plain unit cube that every kind refines by overriding the virtual
/// operations below (kept in their fixed order). Coordinates passed to the face operations are
/// the cell inside its chunk; every face operation returns the mesh data it appended to.
/// </summary>
public class Block
{
    public enum Direction
    {
        north = 0,
        east = 1,
        south = 2,
        west = 3,
        up = 4,
        down = 5,
    }

    /// <summary>One cell of the 60 × 60 block atlas: column <see cref="x"/> from the left, row <see cref="Y"/> from the top.</summary>
    public struct Tile
    {
        public int x;

        public Tile(int x, int y)
        {
            this.x = x;
            Y = y;
        }

        public int Y { get; set; }

        public override readonly string ToString() => $"({x}, {Y})";
    }

    public const float tileSizeX = 1f / 60f;
    public const float tileSizeY = 1f / 60f;
    public const int tilesInTextureY = 59;

    /// <summary>The kind number; Air until <see cref="SetBlockType"/> has run on this object.</summary>
    public BlockObj.BlockType blockType;

    /// <summary>True for a block that differs from generated terrain; only such blocks are saved.</summary>
    public bool changed;

    /// <summary>A burning block; it is saved as air.</summary>
    public bool isFire;

    protected int yRot;
    protected Quaternion qAngle = Quaternion.Identity;
    protected float halfVoxSizeX = 0.5f;
    protected float halfVoxSizeY = 0.5f;

    // Mesher cache of the flag answers, filled on first use (0 = not yet).
    private int traits;

    public Block()
    {
        changed = true;
    }

    /// <summary>
    /// True for the terrain generator's shared instances of stateless kinds. NOTE: such an object
    /// stands in many cells at once; never change its fields (make a fresh block instead).
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsShared { get; private set; }

    // ---- virtual operations, in their fixed order ----

    /// <summary>Sets <see cref="blockType"/> to the kind's own number (run before saving).</summary>
    public virtual void SetBlockType() => blockType = BlockObj.BlockType.Air;

    public virtual bool IsWater() => false;

    public virtual bool IsTransparent() => false;

    public virtual bool ShouldCollide() => true;

    /// <summary>True for small plants that a placed block may overwrite.</summary>
    public virtual bool IsGrass() => false;

    public virtual bool IsFlammable() => false;

    public virtual MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        float h = halfVoxSizeX, v = halfVoxSizeY;
        meshData.AddQuad(
            new Vector3(x - h, y + v, z + h), new Vector3(x + h, y + v, z + h),
            new Vector3(x + h, y + v, z - h), new Vector3(x - h, y + v, z - h), FaceUVs(Direction.up));
        return meshData;
    }

    public virtual MeshData FaceDataDown(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        float h = halfVoxSizeX, v = halfVoxSizeY;
        meshData.AddQuad(
            new Vector3(x - h, y - v, z - h), new Vector3(x + h, y - v, z - h),
            new Vector3(x + h, y - v, z + h), new Vector3(x - h, y - v, z + h), FaceUVs(Direction.down));
        return meshData;
    }

    public virtual MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        float h = halfVoxSizeX, v = halfVoxSizeY;
        meshData.AddQuad(
            new Vector3(x + h, y - v, z + h), new Vector3(x + h, y + v, z + h),
            new Vector3(x - h, y + v, z + h), new Vector3(x - h, y - v, z + h), FaceUVs(Direction.north));
        return meshData;
    }

    public virtual MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        float h = halfVoxSizeX, v = halfVoxSizeY;
        meshData.AddQuad(
            new Vector3(x + h, y - v, z - h), new Vector3(x + h, y + v, z - h),
            new Vector3(x + h, y + v, z + h), new Vector3(x + h, y - v, z + h), FaceUVs(Direction.east));
        return meshData;
    }

    public virtual MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        float h = halfVoxSizeX, v = halfVoxSizeY;
        meshData.AddQuad(
            new Vector3(x - h, y - v, z - h), new Vector3(x - h, y + v, z - h),
            new Vector3(x + h, y + v, z - h), new Vector3(x + h, y - v, z - h), FaceUVs(Direction.south));
        return meshData;
    }

    public virtual MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        float h = halfVoxSizeX, v = halfVoxSizeY;
        meshData.AddQuad(
            new Vector3(x - h, y - v, z + h), new Vector3(x - h, y + v, z + h),
            new Vector3(x - h, y + v, z - h), new Vector3(x - h, y - v, z - h), FaceUVs(Direction.west));
        return meshData;
    }

    /// <summary>
    /// Appends every face whose neighbour is missing or not solid toward this block. A block on
    /// layer 0 of its chunk contributes at most its top face.
    /// </summary>
    public virtual MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData)
    {
        meshData.useRenderDataForCol = true;
        if (y == 0)
        {
            if (!Covers(chunk.GetBlock(x, y + 1, z), Direction.down)) FaceDataUp(chunk, x, y, z, meshData);
            return meshData;
        }
        return OpenFaces(chunk, x, y, z, meshData);
    }

    /// <summary>The neighbour test of <see cref="BlockData"/> on every layer, layer 0 included.</summary>
    protected MeshData OpenFaces(Chunk chunk, int x, int y, int z, MeshData meshData)
    {
        meshData.useRenderDataForCol = true;
        if (!Covers(chunk.GetBlock(x, y + 1, z), Direction.down)) FaceDataUp(chunk, x, y, z, meshData);
        if (!Covers(chunk.GetBlock(x, y - 1, z), Direction.up)) FaceDataDown(chunk, x, y, z, meshData);
        if (!Covers(chunk.GetBlock(x, y, z + 1), Direction.south)) FaceDataNorth(chunk, x, y, z, meshData);
        if (!Covers(chunk.GetBlock(x + 1, y, z), Direction.west)) FaceDataEast(chunk, x, y, z, meshData);
        if (!Covers(chunk.GetBlock(x, y, z - 1), Direction.north)) FaceDataSouth(chunk, x, y, z, meshData);
        if (!Covers(chunk.GetBlock(x - 1, y, z), Direction.east)) FaceDataWest(chunk, x, y, z, meshData);
        return meshData;
    }

    /// <summary>The same face tests as <see cref="BlockData"/> against a cloud's own grid, without the layer-0 rule and without collider data.</summary>
    public virtual MeshData CloudData(ICloudGrid cloud, int x, int y, int z, MeshData meshData)
    {
        meshData.useRenderDataForCol = false;
        if (!Covers(cloud.GetBlock(x, y + 1, z), Direction.down)) FaceDataUp(null, x, y, z, meshData);
        if (!Covers(cloud.GetBlock(x, y - 1, z), Direction.up)) FaceDataDown(null, x, y, z, meshData);
        if (!Covers(cloud.GetBlock(x, y, z + 1), Direction.south)) FaceDataNorth(null, x, y, z, meshData);
        if (!Covers(cloud.GetBlock(x + 1, y, z), Direction.west)) FaceDataEast(null, x, y, z, meshData);
        if (!Covers(cloud.GetBlock(x, y, z - 1), Direction.north)) FaceDataSouth(null, x, y, z, meshData);
        if (!Covers(cloud.GetBlock(x - 1, y, z), Direction.east)) FaceDataWest(null, x, y, z, meshData);
        return meshData;
    }

    /// <summary>
    /// The four texture coordinates of a face, matching vertices 0–3: right-bottom, right-top,
    /// left-top, left-bottom of the face's atlas tile. The span is shared; read it, do not keep it.
    /// </summary>
    public virtual ReadOnlySpan<Vector2> FaceUVs(Direction direction) => AtlasUv.Of(TexturePosition(direction));

    /// <summary>
    /// True when this block's face on that side fully covers the neighbour's face.
    /// NOTE: must give the same answer for the block's whole life (the mesher caches it).
    /// </summary>
    public virtual bool IsSolid(Direction direction) => true;

    public virtual Tile TexturePosition(Direction direction) => new(0, 0);

    /// <summary>Called when a user edit replaces or removes the block; kinds with scene objects remove them here.</summary>
    public virtual void OnDestroy()
    {
    }

    // ---- non-virtual operations ----

    /// <summary>A new block of the concrete kind named by <see cref="blockType"/>.</summary>
    public Block GetBlock() => BlockFactory.Create(blockType);

    public int GetYRotation() => yRot;

    public void SetYRotation(int rotation) => yRot = rotation;

    public float GetAngleX() => qAngle.X;

    public float GetAngleY() => qAngle.Y;

    public float GetAngleZ() => qAngle.Z;

    public float GetAngleW() => qAngle.W;

    public void SetAngle(Quaternion angle) => qAngle = angle;

    /// <summary>Makes this object a shared, generated instance: unchanged, its kind number set.</summary>
    internal Block MarkShared()
    {
        SetBlockType();
        changed = false;
        IsShared = true;
        return this;
    }

    /// <summary>True when <paramref name="neighbour"/> exists and its face toward this block is solid.</summary>
    protected static bool Covers(Block? neighbour, Direction side) => neighbour is not null && neighbour.SolidToward(side);

    internal bool SolidToward(Direction side) => (Traits & (1 << (int)side)) != 0;

    internal const int TraitWater = 1 << 6;
    internal const int TraitTransparent = 1 << 7;
    internal const int TraitCollide = 1 << 8;
    internal const int TraitBaseBlockData = 1 << 9;
    internal const int TraitDrawsNothing = 1 << 10;
    internal const int TraitSolidAll = 0x3F;
    private const int TraitKnown = 1 << 30;

    /// <summary>The flag answers as bits: IsSolid per direction (bits 0–5), water, transparent, collide, base BlockData.</summary>
    internal int Traits
    {
        get
        {
            int t = traits;
            if (t != 0) return t;
            return traits = ComputeTraits();
        }
    }

    private int ComputeTraits()
    {
        int t = TraitKnown;
        for (int d = 0; d < 6; d++)
            if (IsSolid((Direction)d)) t |= 1 << d;
        if (IsWater()) t |= TraitWater;
        if (IsTransparent()) t |= TraitTransparent;
        if (ShouldCollide()) t |= TraitCollide;
        if (BlockDataOverrides.UsesBase(GetType())) t |= TraitBaseBlockData;
        if (GetType() == typeof(BlockAir)) t |= TraitDrawsNothing; // its BlockData appends nothing

        return t;
    }
}
