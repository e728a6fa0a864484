namespace WyvernForge;

/// <summary>Grass over gravel, the low ground's surface.</summary>
public class BlockGravelGrass : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.GravelGrass;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 13, direction);
}
