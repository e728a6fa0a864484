namespace WyvernForge;

/// <summary>Seaweed of the sea floor. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockSeaweed : BlockPlant
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.Seaweed;

    public override bool IsFlammable() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(5, 14, 2, 14, direction);
}
