namespace WyvernForge;

/// <summary>
/// A plant: two crossed picture planes in the no-walk mesh, walked through, seen through and cleared
/// as grass. Plants burn unless a kind says otherwise; kinds give their type and tile.
/// </summary>
public abstract class BlockPlant : Block
{
    public override bool IsSolid(Direction direction) => false;

    public override bool IsTransparent() => true;

    public override bool ShouldCollide() => false;

    public override bool IsGrass() => true;

    public override bool IsFlammable() => true;

    public override MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.North(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.East(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.South(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.West(this, halfVoxSizeX, x, y, z, meshData);

    // The planes stand upright, so nothing is drawn below or above.
    public override MeshData FaceDataDown(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;
}
