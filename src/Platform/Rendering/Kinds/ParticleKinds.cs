namespace WyvernForge.Platform;

/// <summary>The particle-effect kinds the desktop renderer simulates (<see cref="ParticleEffect.Kind"/>).</summary>
public static class ParticleKinds
{
    public const string Fairy = "Fairy";
    public const string Fish = "Fish";
    public const string Seahorse = "Seahorse";
    public const string Fire = "Fire";
    public const string TorchFlame = "TorchFlame";
    public const string Fireworks = "Fireworks";
    public const string Rain = "Rain";
    public const string Smoke = "Smoke";
}
