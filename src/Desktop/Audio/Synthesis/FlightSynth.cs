namespace WyvernForge.Desktop;

/// <summary>Big slow wing beats (a loop): a deep whump on the downstroke and a lighter swish on the way up.</summary>
internal static class FlightSynth
{
    public const double BeatSeconds = 0.6;

    public static Track Wings(int rate, int beats = 4)
    {
        var rng = new NoiseSource(1515);
        var t = new Track(beats * BeatSeconds, rate, circular: true);
        t.NoiseBed(0.05f, NoiseShape.BandPass, 700f, 0.5f, ref rng);
        for (int i = 0; i < beats; i++)
        {
            double at = i * BeatSeconds + rng.Range(0f, 0.02f);
            t.Noise(at, 0.9f, 0.09f, 0.07f, NoiseShape.LowPass, 650f, 0.9f, ref rng, cutoffEnd: 300f);
            t.Noise(at + 0.3, 0.18f, 0.08f, 0.05f, NoiseShape.BandPass, 1400f, 0.8f, ref rng, cutoffEnd: 900f);
        }
        return t;
    }
}
