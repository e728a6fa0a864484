/*
 * Reports no face as solid and itself as transparent, but leaves Block's collision answer
 * unchanged; its strip starts at atlas column 0, row 1.
 */
namespace WyvernForge;

/// <summary>Glass: transparent and colliding.</summary>
public class BlockGlass : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Glass;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 1, direction);
}
