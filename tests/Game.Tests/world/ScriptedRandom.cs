using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>Random draws from a script: queued answers first, then fixed fallbacks.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> ints = new();
    private readonly Queue<float> floats = new();

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values) ints.Enqueue(v);
        return this;
    }

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values) floats.Enqueue(v);
        return this;
    }

    /// <summary>Answer when the integer script is empty: the range's minimum unless set.</summary>
    public Func<int, int, int> IntFallback { get; set; } = (min, _) => min;

    public float FloatFallback { get; set; } = 1f;

    public int Range(int min, int maxExclusive) => ints.Count > 0 ? ints.Dequeue() : IntFallback(min, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * Value;

    public float Value => floats.Count > 0 ? floats.Dequeue() : FloatFallback;
}
