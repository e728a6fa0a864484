/*
 * Gives this plain cube its kind and its atlas row, 16.
 */
namespace WyvernForge;

public class BlockStoneCobble : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.StoneCobble;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 16, direction);
}
