namespace WyvernForge;

/// <summary>Broadleaf foliage: see-through at its sides so neighbouring leaves keep their faces.</summary>
public class BlockLeaves : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Leaves;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 3, direction);
}
