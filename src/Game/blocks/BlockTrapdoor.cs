using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A trapdoor cell showing a door model laid over on its forward axis, turned across the player's heading.</summary>
public partial class BlockTrapdoor : BlockWithTopModel
{
    /// <summary>The trapdoor model, made the first time the trapdoor is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? doorObject;

    public BlockTrapdoor()
    {
        yRot = BlockRotation.FromPlayer() - 90;
    }

    protected override string ModelTemplate => "Objects/Trapdoor";

    protected override string ModelName => "DOOR";

    protected override ref SceneObject? Model => ref doorObject;

    protected override System.Numerics.Quaternion? ModelTurn => Rotation.Euler(0f, yRot, 90f);

    public override void SetBlockType() => blockType = BlockObj.BlockType.Trapdoor;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;
    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
