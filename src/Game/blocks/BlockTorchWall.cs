namespace WyvernForge;

/// <summary>A wall torch cell; its model and light come with the object-backed kinds.</summary>
public partial class BlockTorchWall : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.WallTorch;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
