namespace WyvernForge;

/// <summary>A green door cell.</summary>
public partial class BlockDoorGreen : BlockDoor
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorGreen;
}
