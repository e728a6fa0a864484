namespace WyvernForge;

/// <summary>A standing torch: a post 0.2 wide in the opaque mesh; its flame object comes with the object-backed kinds.</summary>
public partial class BlockTorch : Block
{
    public BlockTorch()
    {
        halfVoxSizeX = 0.1f;
    }

    public override void SetBlockType() => blockType = BlockObj.BlockType.Torch;

    public override bool IsSolid(Direction direction) => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 12, direction);
}
