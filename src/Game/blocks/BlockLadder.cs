namespace WyvernForge;

/// <summary>A ladder cell; its model comes with the object-backed kinds.</summary>
public partial class BlockLadder : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Ladder;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;
    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
