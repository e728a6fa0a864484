/*
 * Gives this cube its kind and the atlas cell BlockWater also names.
 */
namespace WyvernForge;

public class BlockSandCobble : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.SandCobble;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 11, direction);
}
