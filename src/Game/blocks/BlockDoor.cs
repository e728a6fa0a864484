namespace WyvernForge;

/// <summary>A door cell; its model comes with the object-backed kinds.</summary>
public partial class BlockDoor : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Door;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
