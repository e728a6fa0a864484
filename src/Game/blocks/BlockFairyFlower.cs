using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A flower with a fairy floating above it. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockFairyFlower : Block
{
    /// <summary>The effect's scene object, made the first time the plant is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? fairyParticles;

    public override void SetBlockType() => blockType = BlockObj.BlockType.Fairy;

    public override bool IsSolid(Direction direction) => false;

    public override bool IsTransparent() => true;

    public override bool ShouldCollide() => false;

    public override bool IsGrass() => true;

    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(1, 14, 2, 14, direction);

    public override MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.North(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.East(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.South(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.West(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataDown(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        PlantEffect.Make(ref fairyParticles, chunk, x, y, z, halfVoxSizeY, "Particles/Fairy", "FAIRY");
        return meshData;
    }

    public override void OnDestroy()
    {
        PlantEffect.Remove(ref fairyParticles);
        base.OnDestroy();
    }
}
