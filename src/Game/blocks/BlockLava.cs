namespace WyvernForge;

/// <summary>Lava: an ordinary solid cube, not a liquid.</summary>
public class BlockLava : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Lava;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 6, direction);
}
