namespace WyvernForge;

/// <summary>Rocky earth of the middle layers.</summary>
public class BlockRockyEarth : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.RockyEarth;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 12, direction);
}
