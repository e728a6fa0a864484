/*
 * Swaps only the model template and block type; all else follows BlockDoor.
 */
namespace WyvernForge;

/// <summary>A blue door cell.</summary>
public partial class BlockDoorBlue : BlockDoor
{
    protected override string ModelTemplate => "Objects/DoorBlue";

    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorBlue;
}
