namespace WyvernForge;

/// <summary>A flower of the catalogue. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockRose : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Rose;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(11, 19, 11, 30, direction);
}
