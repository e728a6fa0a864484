namespace WyvernForge;

/// <summary>Grass-topped earth of the middle heights.</summary>
public class BlockGrass : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Grass;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 2, direction);
}
