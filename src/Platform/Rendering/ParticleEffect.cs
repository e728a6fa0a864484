using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>A particle emitter of a named kind ("Fairy", "Fire", "Fireworks"); the renderer simulates and draws it.</summary>
public sealed class ParticleEffect : Component
{
    public string Kind { get; set; } = "";
    public bool IsPlaying { get; private set; } = true;
    public bool Loop { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public float Rate { get; set; } = 10f;
    public Vector3 Extent { get; set; } = Vector3.One;

    /// <summary>Bumped by <see cref="Play"/> so a renderer can restart a one-shot burst.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
