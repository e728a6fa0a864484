/*
 * Replaces BlockDoor's model template and type, keeping its model offset and tiles.
 */
namespace WyvernForge;

/// <summary>A purple door cell.</summary>
public partial class BlockDoorPurple : BlockDoor
{
    protected override string ModelTemplate => "Objects/DoorPurple";

    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorPurple;
}
