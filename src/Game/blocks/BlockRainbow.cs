using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A rainbow cell showing a rainbow model, turned across the player's heading.</summary>
public partial class BlockRainbow : BlockWithTopModel
{
    /// <summary>The rainbow model, made the first time the rainbow is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? rainbowObject;

    public BlockRainbow()
    {
        yRot = BlockRotation.FromPlayer() - 90;
    }

    protected override string ModelTemplate => "Objects/Rainbow";

    protected override string ModelName => "RAINBOW";

    protected override ref SceneObject? Model => ref rainbowObject;

    public override void SetBlockType() => blockType = BlockObj.BlockType.Rainbow;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
