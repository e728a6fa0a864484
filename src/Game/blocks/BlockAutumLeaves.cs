/*
 * Answers the Block overrides for a foliage cube that is flammable yet not solid on any side, with
 * its faces in atlas row 15, columns 0 to 5.
 */
namespace WyvernForge;

/// <summary>Autumn foliage.</summary>
public class BlockAutumLeaves : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.AutumLeaves;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 15, direction);
}
