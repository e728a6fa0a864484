using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Seaweed with a fish above it. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockSeaweedFish : BlockEffectPlant
{
    /// <summary>The effect's scene object, made the first time the plant is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? fishParticles;

    protected override string EffectTemplate => "Particles/Fish";

    protected override string EffectName => "Fish";

    protected override ref SceneObject? Effect => ref fishParticles;

    public override void SetBlockType() => blockType = BlockObj.BlockType.SeaweedFish;

    public override bool IsFlammable() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(5, 14, 2, 14, direction);
}
