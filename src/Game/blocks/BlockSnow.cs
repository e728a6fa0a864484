namespace WyvernForge;

/// <summary>Snow; the Stone kind number builds it too and saves as Snow.</summary>
public class BlockSnow : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Snow;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 6, direction);
}
