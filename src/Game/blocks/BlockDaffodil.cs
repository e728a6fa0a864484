namespace WyvernForge;

/// <summary>A flower of the catalogue. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockDaffodil : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Daffodil;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(6, 19, 6, 30, direction);
}
