using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A three-step shape in the opaque mesh whose collider is its own geometry; turned in quarter turns
/// when made. Stairs and half roofs differ only in their type and tile.
/// </summary>
public abstract class BlockSteps : Block
{
    /// <summary>Height and depth of one step.</summary>
    public float thirdVoxSize;

    protected BlockSteps()
    {
        thirdVoxSize = 1f / 3f;
        halfVoxSizeX = 0.5f;
        halfVoxSizeY = 0.5f;
        yRot = BlockRotation.FromBuildingOrPlayer();
        SetQuat();
    }

    public override bool IsSolid(Direction direction) => false;

    /// <summary>Sets the turn quaternion from <see cref="Block.GetYRotation"/>, which alone decides the orientation.</summary>
    public void SetQuat() => qAngle = Rotation.Euler(0f, yRot, 0f);

    /// <summary>All 14 quads, whatever the neighbours: up, the unturned bottom, north, east, south, west.</summary>
    public override MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData)
    {
        SetQuat();
        meshData.useRenderDataForCol = true;
        FaceDataUp(chunk, x, y, z, meshData);
        base.FaceDataDown(chunk, x, y, z, meshData);
        FaceDataNorth(chunk, x, y, z, meshData);
        FaceDataEast(chunk, x, y, z, meshData);
        FaceDataSouth(chunk, x, y, z, meshData);
        return FaceDataWest(chunk, x, y, z, meshData);
    }

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData) => Shape(x, y, z).Up(FaceUVs(Direction.up), meshData);

    public override MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData) => Shape(x, y, z).North(FaceUVs(Direction.north), meshData);

    public override MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData) => Shape(x, y, z).East(FaceUVs(Direction.east), meshData);

    public override MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData) => Shape(x, y, z).South(FaceUVs(Direction.south), meshData);

    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData) => Shape(x, y, z).West(FaceUVs(Direction.west), meshData);

    private StairsGeometry Shape(int x, int y, int z) => new(x, y, z, halfVoxSizeX, halfVoxSizeY, thirdVoxSize, qAngle);
}
