using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A door cell showing a door model, turned across the player's heading; it has no open or closed state.</summary>
public partial class BlockDoor : BlockWithTopModel
{
    /// <summary>The door model, made the first time the door is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? doorObject;

    public BlockDoor()
    {
        yRot = BlockRotation.FromPlayer() - 90;
    }

    protected override string ModelTemplate => "Objects/Door";

    protected override string ModelName => "DOOR";

    protected override ref SceneObject? Model => ref doorObject;

    protected override System.Numerics.Vector3 ModelOffset => new(0f, halfVoxSizeY, 0f);

    public override void SetBlockType() => blockType = BlockObj.BlockType.Door;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
