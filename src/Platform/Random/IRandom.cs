namespace WyvernForge.Platform;

/// <summary>The shared uniform random source.</summary>
public interface IRandom
{
    /// <summary>Uniform over <paramref name="min"/> … <paramref name="maxExclusive"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>Uniform over [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>Uniform over [0, 1], both ends included.</summary>
    float Value { get; }
}
