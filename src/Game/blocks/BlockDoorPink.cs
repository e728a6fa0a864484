/*
 * Overrides just the template and type, leaving collision and heading to BlockDoor.
 */
namespace WyvernForge;

/// <summary>A pink door cell.</summary>
public partial class BlockDoorPink : BlockDoor
{
    protected override string ModelTemplate => "Objects/DoorPink";

    public override void SetBlockType() => blockType = BlockObj.BlockType.DoorPink;
}
