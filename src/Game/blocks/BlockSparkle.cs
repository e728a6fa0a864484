namespace WyvernForge;

/// <summary>Sparkle colours.</summary>
public class BlockSparkle : Block
{
    /// <summary>Column and row of the up face's atlas cell; the other five faces follow in the row.</summary>
    public int startX;
    public int startY;

    public BlockSparkle(int startX, int startY)
    {
        this.startX = startX;
        this.startY = startY;
    }

    public override void SetBlockType() => GetBlockType();

    /// <summary>Sets <see cref="Block.blockType"/> from the start cell; a cell outside the family leaves it unchanged.</summary>
    public void GetBlockType()
    {
        int? t = startX == 36 && startY is >= 0 and <= 8 ? 88 + startY : null;
        if (t is int type) blockType = (BlockObj.BlockType)type;
    }

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(startX, startY, direction);
}
