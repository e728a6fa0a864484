namespace WyvernForge.Platform;

/// <summary>The particle-effect kinds the desktop renderer simulates (<see cref="ParticleEffect.Kind"/>).</summary>
public static class ParticleKinds
{
    public const string Fairy = "Fairy";
    public const string Fish = "Fish";
    public const string Seahorse = "Seahorse";
    public const string Fire = "Fire";

    /// <summary>A dragon's fire breath: flames shot along the effect's forward direction.</summary>
    public const string Breath = "Breath";
    public const string TorchFlame = "TorchFlame";
    public const string Fireworks = "Fireworks";
    public const string Rain = "Rain";
    public const string Smoke = "Smoke";

    /// <summary>Pale wisps rising slowly off warm water.</summary>
    public const string Steam = "Steam";
}
