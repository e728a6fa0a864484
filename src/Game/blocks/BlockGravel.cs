/*
 * Supplies only kind 115 and the atlas strip starting at column 0, row 7.
 */
namespace WyvernForge;

/// <summary>Gravel of the low layers.</summary>
public class BlockGravel : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Gravel;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 7, direction);
}
