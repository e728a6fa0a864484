using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Seaweed with a fish above it. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockSeaweedFish : Block
{
    /// <summary>The effect's scene object, made the first time the plant is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? fishParticles;

    public override void SetBlockType() => blockType = BlockObj.BlockType.SeaweedFish;

    public override bool IsSolid(Direction direction) => false;

    public override bool IsTransparent() => true;

    public override bool ShouldCollide() => false;

    public override bool IsGrass() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(5, 14, 2, 14, direction);

    public override MeshData FaceDataNorth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.North(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataEast(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.East(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataSouth(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.South(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData) => PlantGeometry.West(this, halfVoxSizeX, x, y, z, meshData);

    public override MeshData FaceDataDown(Chunk? chunk, int x, int y, int z, MeshData meshData) => meshData;

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        PlantEffect.Make(ref fishParticles, chunk, x, y, z, halfVoxSizeY, "Particles/Fish", "Fish");
        return meshData;
    }

    public override void OnDestroy()
    {
        PlantEffect.Remove(ref fishParticles);
        base.OnDestroy();
    }
}
