namespace WyvernForge;

/// <summary>A meadow flower. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockFlower : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.FlowerPlant;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(1, 14, 2, 14, direction);
}
