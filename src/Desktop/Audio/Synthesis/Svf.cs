using System.Runtime.CompilerServices;

namespace WyvernForge.Desktop;

/// <summary>
/// A state-variable filter (trapezoidal form, stable under fast cutoff changes) giving low, band
/// and high pass outputs of the same input.
/// </summary>
internal struct Svf
{
    private float ic1, ic2, a1, a2, a3, k;

    public Svf(float cutoff, float q, int rate) : this() => Set(cutoff, q, rate);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Set(float cutoff, float q, int rate)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, rate * 0.45f) / rate);
        k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float v0)
    {
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = v0 - k * v1 - v2;
    }
}
