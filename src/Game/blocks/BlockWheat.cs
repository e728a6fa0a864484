namespace WyvernForge;

/// <summary>Wheat: the one land plant that does not burn. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockWheat : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Wheat;

    public override bool IsFlammable() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(7, 19, 7, 30, direction);
}
