namespace WyvernForge;

/// <summary>Wheat: the one land plant that does not burn. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockWheat : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Wheat;

    public override bool IsSolid(Direction direction) => false;

    public override bool IsTransparent() => true;

    public override bool ShouldCollide() => false;

    public override bool IsGrass() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(7, 19, 7, 30, direction);

    public override MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.North(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.East(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.South(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.West(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataDown(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;
}
