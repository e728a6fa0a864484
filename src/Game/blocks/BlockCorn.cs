namespace WyvernForge;

/// <summary>A flower of the catalogue. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockCorn : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Corn;

    public override bool IsSolid(Direction direction) => false;

    public override bool IsTransparent() => true;

    public override bool ShouldCollide() => false;

    public override bool IsGrass() => true;

    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(10, 19, 10, 30, direction);

    public override MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.North(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.East(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.South(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.West(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataDown(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;
}
