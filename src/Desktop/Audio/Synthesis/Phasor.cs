using System.Runtime.CompilerServices;

namespace WyvernForge.Desktop;

/// <summary>A sine oscillator at a fixed frequency by complex rotation: far cheaper per sample than calling sine.</summary>
internal struct Phasor
{
    private double re, im;
    private readonly double cr, ci;

    public Phasor(double freq, int rate, double phase = 0)
    {
        double w = 2 * Math.PI * freq / rate;
        cr = Math.Cos(w);
        ci = Math.Sin(w);
        re = Math.Cos(phase);
        im = Math.Sin(phase);
    }

    /// <summary>The current sine value; then advances one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        double v = im;
        double r = re * cr - im * ci;
        im = re * ci + im * cr;
        re = r;
        return (float)v;
    }
}
