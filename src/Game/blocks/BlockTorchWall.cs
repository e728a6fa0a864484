using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A wall torch cell showing a lit torch model turned to the player's heading.</summary>
public partial class BlockTorchWall : BlockWithMeshModel
{
    /// <summary>The torch model with its light, made the first time the torch is meshed.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? wallTorchObject;

    public BlockTorchWall()
    {
        yRot = BlockRotation.FromPlayer();
    }

    protected override string ModelTemplate => "Objects/WallTorch";

    protected override string ModelName => "WALL TORCH";

    protected override ref SceneObject? Model => ref wallTorchObject;

    // The light rides on the model; without a template the holder carries it so the torch still lights.
    protected override void Dress(SceneObject holder, SceneObject? model) => AddTorchLight(model ?? holder);

    public override void SetBlockType() => blockType = BlockObj.BlockType.WallTorch;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
