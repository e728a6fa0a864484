using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A flower with a fairy floating above it. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockFairyFlower : BlockEffectPlant
{
    /// <summary>The effect's scene object, made the first time the plant is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? fairyParticles;

    protected override string EffectTemplate => "Particles/Fairy";

    protected override string EffectName => "FAIRY";

    protected override ref SceneObject? Effect => ref fairyParticles;

    public override void SetBlockType() => blockType = BlockObj.BlockType.Fairy;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(1, 14, 2, 14, direction);
}
