using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A ladder cell showing a ladder model, turned to the player's heading or to the building being filled.</summary>
public partial class BlockLadder : BlockWithMeshModel
{
    /// <summary>The ladder model, made the first time the ladder is meshed.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? ladderObject;

    public BlockLadder()
    {
        yRot = BlockRotation.FromBuildingOrPlayer();
    }

    protected override string ModelTemplate => "Objects/Ladder";

    protected override string ModelName => "LADDER";

    protected override ref SceneObject? Model => ref ladderObject;

    public override void SetBlockType() => blockType = BlockObj.BlockType.Ladder;

    public override bool IsSolid(Direction direction) => false;
    public override bool IsTransparent() => true;
    public override bool ShouldCollide() => false;
    public override bool IsFlammable() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(42, 19, direction);
}
