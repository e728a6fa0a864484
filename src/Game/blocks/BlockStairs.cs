namespace WyvernForge;

/// <summary>Stairs: three steps rising toward +z before the turn.</summary>
public class BlockStairs : BlockSteps
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Stairs;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 7, direction);
}
