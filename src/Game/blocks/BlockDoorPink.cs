namespace WyvernForge;

/// <summary>A pink door cell.</summary>
public partial class BlockDoorPink : BlockDoor
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorPink;
}
