/*
 * Gives this plain cube its kind and its atlas row, 10.
 */
namespace WyvernForge;

public class BlockSandBrick : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.SandBrick;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 10, direction);
}
