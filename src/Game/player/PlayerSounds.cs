namespace WyvernForge;

/// <summary>The player's own sound choices: the riding loop and the footstep surface under the feet.</summary>
public static class PlayerSounds
{
    public const string DragonRide = SoundNames.Flight;

    /// <summary>The footstep surface of a block kind: sand, snow, wood, grass, or stone for the rest.</summary>
    public static string SurfaceOf(Block? block)
    {
        string name = block?.GetType().Name ?? "";
        if (name.Contains("Sand", StringComparison.Ordinal)) return SoundNames.Sand;
        if (name.Contains("Snow", StringComparison.Ordinal)) return SoundNames.Snow;
        if (name.Contains("Wood", StringComparison.Ordinal) || name.Contains("Bark", StringComparison.Ordinal) || name.Contains("Crate", StringComparison.Ordinal)) return SoundNames.Wood;
        if (name.Contains("Grass", StringComparison.Ordinal) || name.Contains("Leaves", StringComparison.Ordinal)) return SoundNames.Grass;
        return SoundNames.Stone;
    }
}
