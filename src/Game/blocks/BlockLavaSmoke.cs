namespace WyvernForge;

/// <summary>Smoking lava at a volcano's top: a plain solid cube with the lava strip.</summary>
public partial class BlockLavaSmoke : Block
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.LavaSmoke;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 6, direction);
}
