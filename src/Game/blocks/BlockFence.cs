namespace WyvernForge;

/// <summary>A fence post 0.2 wide: see-through, colliding and flammable. Its boards and links come with the fence registry.</summary>
public partial class BlockFence : Block
{
    public BlockFence()
    {
        halfVoxSizeX = 0.1f;
        SetBlockType();
    }

    public override void SetBlockType() => blockType = BlockObj.BlockType.Fence;

    public override bool IsSolid(Direction direction) => false;

    public override bool IsTransparent() => true;

    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => direction switch
    {
        Direction.west => new(2, 14),
        Direction.north or Direction.east or Direction.south or Direction.up or Direction.down => new(4, 14),
        _ => new(0, 0),
    };
}
