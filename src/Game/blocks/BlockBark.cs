/*
 * Describes a flammable block whose six faces come from atlas row 9, columns 0 (up) to 5 (west).
 */
namespace WyvernForge;

/// <summary>Tree trunk.</summary>
public class BlockBark : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Bark;

    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 9, direction);
}
