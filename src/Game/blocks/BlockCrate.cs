/*
 * Describes a flammable block whose faces come from atlas row 0, columns 6 to 11.
 */
namespace WyvernForge;

public class BlockCrate : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Crate;

    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(6, 0, direction);
}
