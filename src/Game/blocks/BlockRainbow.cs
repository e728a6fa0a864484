namespace WyvernForge;

/// <summary>A rainbow cell; its model comes with the object-backed kinds.</summary>
public partial class BlockRainbow : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Rainbow;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
