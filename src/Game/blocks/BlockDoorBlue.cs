namespace WyvernForge;

/// <summary>A blue door cell.</summary>
public partial class BlockDoorBlue : BlockDoor
{
    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorBlue;
}
