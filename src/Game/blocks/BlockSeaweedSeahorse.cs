using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Seaweed with a seahorse above it. Drawn as crossed planes into the no-walk mesh.</summary>
public class BlockSeaweedSeahorse : BlockEffectPlant
{
    /// <summary>The effect's scene object, made the first time the plant is meshed with its top open.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SceneObject? seahorseParticles;

    protected override string EffectTemplate => "Particles/Seahorse";

    protected override string EffectName => "Seahorse";

    protected override ref SceneObject? Effect => ref seahorseParticles;

    public override void SetBlockType() => blockType = BlockObj.BlockType.SeaweedSeahorse;

    public override bool IsFlammable() => false;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.SidesAndCaps(5, 14, 2, 14, direction);
}
