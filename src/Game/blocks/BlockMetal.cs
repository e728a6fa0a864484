namespace WyvernForge;

/// <summary>Metal colours.</summary>
public class BlockMetal : Block
{
    /// <summary>Column and row of the up face's atlas cell; the other five faces follow in the row.</summary>
    public int startX;
    public int startY;

    public BlockMetal(int startX, int startY)
    {
        this.startX = startX;
        this.startY = startY;
    }

    public override void SetBlockType() => GetBlockType();

    /// <summary>Sets <see cref="Block.blockType"/> from the start cell; a cell outside the family leaves it unchanged.</summary>
    public void GetBlockType()
    {
        int? t = startX == 6
            ? StartCells.Find(startY, [1, 4, 7, 10, 13, 16], [32, 35, 38, 47, 50, 53])
            : StartCells.Find(startY, [0, 3, 6, 9, 12], [56, 59, 62, 65, 68]);
        if (t is int type) blockType = (BlockObj.BlockType)type;
    }

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(startX, startY, direction);
}
