namespace WyvernForge;

/// <summary>A purple door cell.</summary>
public partial class BlockDoorPurple : BlockDoor
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorPurple;
}
