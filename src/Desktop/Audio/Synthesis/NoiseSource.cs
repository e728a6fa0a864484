namespace WyvernForge.Desktop;

/// <summary>Seeded white noise and uniform draws (xorshift), so every synthesised clip is the same on every run.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed) => state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [−1, 1).</summary>
    public float Next() => Value() * 2f - 1f;

    public float Range(float a, float b) => a + (b - a) * Value();

    public int Range(int a, int bExclusive) => a + (int)(Value() * (bExclusive - a));
}
