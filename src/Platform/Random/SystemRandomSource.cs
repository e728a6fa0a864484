namespace WyvernForge.Platform;

/// <summary>Random draws over System.Random; seed it for repeatable runs.</summary>
public sealed class SystemRandomSource : IRandom
{
    private const int Steps = 1 << 24;
    private readonly System.Random random;

    public SystemRandomSource() => random = new System.Random();
    public SystemRandomSource(int seed) => random = new System.Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * Value;

    // Steps + 1 outcomes over [0, Steps] so both 0 and 1 can come out.
    public float Value => random.Next(0, Steps + 1) / (float)Steps;
}
