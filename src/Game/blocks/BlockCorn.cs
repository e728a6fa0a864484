namespace WyvernForge;

/// <summary>A flower of the catalogue. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockCorn : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Corn;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(10, 19, 10, 30, direction);
}
