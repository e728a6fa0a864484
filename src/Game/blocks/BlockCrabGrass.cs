namespace WyvernForge;

/// <summary>A grass tuft. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockCrabGrass : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.GrassPlant;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(0, 14, 2, 14, direction);
}
