namespace WyvernForge;

/// <summary>A half roof: the stairs' shape in the roof's tile.</summary>
public class BlockHalfRoof : BlockSteps
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.HalfRoof;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 8, direction);
}
