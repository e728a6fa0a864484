namespace WyvernForge;

/// <summary>A yellow door cell.</summary>
public partial class BlockDoorYellow : BlockDoor
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorYellow;
}
