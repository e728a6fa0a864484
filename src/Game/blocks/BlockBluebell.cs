namespace WyvernForge;

/// <summary>A flower of the catalogue. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockBluebell : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Bluebell;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(9, 19, 9, 30, direction);
}
