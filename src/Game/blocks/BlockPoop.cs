namespace WyvernForge;

/// <summary>A dung heap cell; its model comes with the object-backed kinds.</summary>
public partial class BlockPoop : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Poop;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
