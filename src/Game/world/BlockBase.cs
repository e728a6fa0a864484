namespace WyvernForge;

/// <summary>Base colours, multicolour (vertical), wool and crosshatch: one class, told apart by the start cell of its strip.</summary>
public class BlockBase : Block
{
    /// <summary>Column and row of the up face's atlas cell; the other five faces follow in the row.</summary>
    public int startX;
    public int startY;

    public BlockBase(int startX, int startY)
    {
        this.startX = startX;
        this.startY = startY;
    }

    public override void SetBlockType() => GetBlockType();

    /// <summary>Sets <see cref="Block.blockType"/> from the start cell; a cell outside the family leaves it unchanged.</summary>
    public void GetBlockType()
    {
        int? t = startX switch
        {
            6 => StartCells.Find(startY, [3, 6, 9, 12, 15, 18], [34, 37, 40, 49, 52, 55]),
            12 => StartCells.Find(startY, [2, 5, 8, 11, 14, 16], [58, 61, 64, 67, 70, 72]),
            24 => StartCells.Find(startY, [12, 13, 14, 15, 16], [73, 74, 75, 76, 77]),
            _ => startY is >= 9 and <= 18 ? 78 + (startY - 9) : null,
        };
        if (t is int type) blockType = (BlockObj.BlockType)type;
    }

    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(startX, startY, direction);
}
