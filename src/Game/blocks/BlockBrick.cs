namespace WyvernForge;

/// <summary>Brick colours and the horizontal multicolour.</summary>
public class BlockBrick : Block
{
    /// <summary>Column and row of the up face's atlas cell; the other five faces follow in the row.</summary>
    public int startX;
    public int startY;

    public BlockBrick(int startX, int startY)
    {
        this.startX = startX;
        this.startY = startY;
    }

    public override void SetBlockType() => GetBlockType();

    /// <summary>Sets <see cref="Block.blockType"/> from the start cell; a cell outside the family leaves it unchanged.</summary>
    public void GetBlockType()
    {
        int? t = startX == 6
            ? StartCells.Find(startY, [2, 5, 8, 11, 14, 17], [33, 36, 39, 48, 51, 54])
            : StartCells.Find(startY, [1, 4, 7, 10, 13, 15], [57, 60, 63, 66, 69, 71]);
        if (t is int type) blockType = (BlockObj.BlockType)type;
    }

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(startX, startY, direction);
}
