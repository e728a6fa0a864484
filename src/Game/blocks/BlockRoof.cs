/*
 * Gives the full roof cube its kind and atlas row, leaving shape to Block.
 */
namespace WyvernForge;

/// <summary>A full roof cube.</summary>
public class BlockRoof : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Roof;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 8, direction);
}
