/*
 * Gives this plain cube its kind and its atlas row, 19.
 */
namespace WyvernForge;

public class BlockStoneBrick : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.StoneBrick;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 19, direction);
}
