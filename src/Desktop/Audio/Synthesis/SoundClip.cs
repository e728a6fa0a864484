namespace WyvernForge.Desktop;

/// <summary>A finished clip: 16-bit mono samples at a sample rate, registered under a name.</summary>
public sealed record SoundClip(string Name, short[] Samples, int SampleRate)
{
    public double Seconds => Samples.Length / (double)SampleRate;
}
