using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A dung heap cell showing its unturned model.</summary>
public partial class BlockPoop : BlockWithMeshModel
{
    /// <summary>The heap model, made the first time the heap is meshed.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? poopObject;

    protected override string ModelTemplate => "Objects/Poop";

    protected override string ModelName => "POOP";

    protected override ref SceneObject? Model => ref poopObject;

    protected override System.Numerics.Quaternion? ModelTurn => System.Numerics.Quaternion.Identity;

    public override void SetBlockType() => blockType = BlockObj.BlockType.Poop;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
