/*
 * Sets the planks' kind and atlas row, and overrides Block to report them as flammable.
 */
namespace WyvernForge;

/// <summary>Planks.</summary>
public class BlockWood : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Wood;

    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 4, direction);
}
