using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The hatch screen's egg as its model reads it: the kind whose colours it wears and its state
/// (whole, or hatching: the model cracks and opens over the following second).
/// </summary>
public sealed class EggShell : Component
{
    public const int Hatching = 1;
    public const int Whole = 2;

    public Creature.CreatureType Kind { get; set; }

    /// <summary>The egg animation's "State": <see cref="Whole"/> or <see cref="Hatching"/>.</summary>
    public int State { get; set; } = Whole;
}
