/*
 * Differs from BlockDoor only in model template and type; tiles are inherited.
 */
namespace WyvernForge;

/// <summary>A green door cell.</summary>
public partial class BlockDoorGreen : BlockDoor
{
    protected override string ModelTemplate => "Objects/DoorGreen";

    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorGreen;
}
