namespace WyvernForge.Desktop;

/// <summary>Which filter output a noise burst takes.</summary>
internal enum NoiseShape
{
    LowPass,
    BandPass,
    HighPass,
}
