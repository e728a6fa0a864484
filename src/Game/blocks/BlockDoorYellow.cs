/*
 * Gives BlockDoor another model template and type; its other behaviour is inherited.
 */
namespace WyvernForge;

/// <summary>A yellow door cell.</summary>
public partial class BlockDoorYellow : BlockDoor
{
    protected override string ModelTemplate => "Objects/DoorYellow";

    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorYellow;
}
