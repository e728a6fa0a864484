/*
 * Sets the kind and atlas row of snow-dusted grass; everything else is inherited from Block.
 */
namespace WyvernForge;

/// <summary>Snow-dusted grass of the hills.</summary>
public class BlockSnowGrass : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.SnowGrass;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 13, direction);
}
