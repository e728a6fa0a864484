/*
 * Maps the name of a particle kind to its fixed settings. ParticleField looks the style up once
 * when it is constructed and takes motion, rate, life, speed, colours and cap from it, while
 * ParticleDrawer takes the sprite, the blending and the few motions that change how a quad is
 * turned or stretched.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>How particles of one kind move.</summary>
public enum ParticleMotion { Drift, Rise, Swim, Bob, Burst, Fall, Jet }

/// <summary>The look and motion of one particle kind.</summary>
public sealed record ParticleStyle(
    ParticleMotion Motion, (int X, int Y) Sprite, float Rate, float Life, float Size, float Speed,
    Color[] Colours, bool Additive, float EndSize = -1f, float Gravity = 0f, int MaxAlive = 64)
{
    /// <summary>
    /// Rate counts particles per second, or looping bursts for Burst, and Life is in seconds. Speed
    /// is distance per second for most motions but radians per second for Swim. A negative EndSize
    /// keeps each particle's starting size. Rate × Life estimates how many live at once, and
    /// MaxAlive has to exceed it for the full rate to show: rain needs about 70 × 2.6 = 182 of its
    /// 240. An unknown or null name gets the drifting soft dots.
    /// </summary>
    public static ParticleStyle For(string kind) => kind switch
    {
        ParticleKinds.Fairy => new(ParticleMotion.Drift, AtlasLayout.Spark, 6f, 2.4f, 0.22f, 0.25f,
            [new(1f, 0.6f, 0.9f), new(0.6f, 0.95f, 1f), new(1f, 0.95f, 0.5f)], true, 0.02f),
        ParticleKinds.Fish => new(ParticleMotion.Swim, AtlasLayout.Fish, 2f, 1e9f, 0.32f, 0.9f, [Color.White], false, MaxAlive: 2),
        ParticleKinds.Seahorse => new(ParticleMotion.Bob, AtlasLayout.Seahorse, 1f, 1e9f, 0.4f, 0.5f, [Color.White], false, MaxAlive: 1),
        ParticleKinds.Fire => new(ParticleMotion.Rise, AtlasLayout.Flame, 28f, 0.7f, 0.45f, 1.3f,
            [new(1f, 0.85f, 0.35f, 0.9f), new(1f, 0.55f, 0.15f, 0.9f), new(0.95f, 0.3f, 0.1f, 0.85f)], false, 0.1f),
        ParticleKinds.Breath => new(ParticleMotion.Jet, AtlasLayout.Flame, 70f, 0.5f, 0.3f, 11f,
            [new(1f, 0.9f, 0.4f, 0.95f), new(1f, 0.6f, 0.15f, 0.9f), new(0.95f, 0.35f, 0.1f, 0.85f)], false, 1.1f, 1.5f, 80),
        ParticleKinds.TorchFlame => new(ParticleMotion.Rise, AtlasLayout.Flame, 16f, 0.45f, 0.2f, 0.55f,
            [new(1f, 0.85f, 0.4f), new(1f, 0.6f, 0.2f)], false, 0.05f),
        ParticleKinds.Fireworks => new(ParticleMotion.Burst, AtlasLayout.Spark, 1f / 1.3f, 1.3f, 0.22f, 3.2f,
            [new(1f, 0.3f, 0.3f), new(0.4f, 1f, 0.4f), new(0.4f, 0.6f, 1f), new(1f, 0.9f, 0.3f), new(1f, 0.4f, 1f)], true, 0.05f, -2.5f, 400),
        ParticleKinds.Rain => new(ParticleMotion.Fall, AtlasLayout.Raindrop, 70f, 2.6f, 0.35f, 13f, [new(0.8f, 0.9f, 1f, 0.8f)], false, MaxAlive: 240),
        ParticleKinds.Smoke => new(ParticleMotion.Rise, AtlasLayout.Smoke, 5f, 2.2f, 0.35f, 0.6f, [new(0.6f, 0.58f, 0.56f, 0.6f)], false, 1.1f),
        ParticleKinds.Steam => new(ParticleMotion.Rise, AtlasLayout.Smoke, 14f, 2.4f, 0.7f, 0.55f,
            [new(1f, 1f, 1f, 0.8f), new(0.9f, 0.95f, 1f, 0.7f)], false, 1.8f),
        _ => new(ParticleMotion.Drift, AtlasLayout.SoftDot, 6f, 1.5f, 0.15f, 0.3f, [Color.White], true, 0.02f),
    };

    /// <summary>Particles in a single burst of the burst motion.</summary>
    public const int BurstCount = 48;

    public Vector3 Up => Vector3.UnitY;
}
