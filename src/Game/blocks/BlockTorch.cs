using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A standing torch: a post 0.2 wide in the opaque mesh with a lit flame on top while its top is open.</summary>
public partial class BlockTorch : BlockWithTopModel
{
    /// <summary>The flame and its light, made the first time the torch is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? torchLight;

    public BlockTorch()
    {
        halfVoxSizeX = 0.1f;
    }

    protected override string ModelTemplate => "Objects/Flame";

    protected override string ModelName => "TORCH LIGHT";

    protected override ref SceneObject? Model => ref torchLight;

    protected override System.Numerics.Vector3 ModelOffset => new(0f, halfVoxSizeY, 0f);

    // The flame keeps the template's own turn.
    protected override System.Numerics.Quaternion? ModelTurn => null;

    protected override void Dress(SceneObject holder, SceneObject? model) => AddTorchLight(holder);

    public override void SetBlockType() => blockType = BlockObj.BlockType.Torch;

    public override bool IsSolid(Direction direction) => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 12, direction);
}
