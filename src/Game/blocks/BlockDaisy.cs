namespace WyvernForge;

/// <summary>A flower of the catalogue. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockDaisy : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Daisy;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(8, 19, 8, 30, direction);
}
