/*
 * Overrides only Block's kind and tile, whose strip starts at column 42, row 7.
 */
namespace WyvernForge;

public class BlockObsidian : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Obsidian;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 7, direction);
}
