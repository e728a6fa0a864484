namespace WyvernForge;

/// <summary>Sand of the shore and the sea floor.</summary>
public class BlockSand : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Sand;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 5, direction);
}
