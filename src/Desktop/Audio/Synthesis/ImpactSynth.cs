namespace WyvernForge.Desktop;

/// <summary>Block and body impacts: placing a block, breaking one, landing from a jump.</summary>
internal static class ImpactSynth
{
    /// <summary>A soft, satisfying "thock": a falling wooden knock with a tiny click on top.</summary>
    public static Track Place(int rate)
    {
        var rng = new NoiseSource(101);
        var t = new Track(0.3, rate);
        t.Noise(0.003, 0.25f, 0.0005f, 0.003f, NoiseShape.BandPass, 3200f, 1f, ref rng);
        t.Tone(0.003, 300f, 0.7f, 0.0015f, 0.045f, freqEnd: 190f, glide: 0.05f,
            partials: [new(2.3f, 0.35f, 2f), new(3.9f, 0.12f, 3f)]);
        t.Tone(0.003, 95f, 0.35f, 0.003f, 0.04f);
        return t;
    }

    /// <summary>Crumbling: a knock, then small pieces rattling down, the rattle getting duller.</summary>
    public static Track Remove(int rate)
    {
        var rng = new NoiseSource(202);
        var t = new Track(0.45, rate);
        t.Tone(0.003, 150f, 0.45f, 0.002f, 0.04f, freqEnd: 110f, glide: 0.05f);
        t.Noise(0.003, 0.8f, 0.004f, 0.07f, NoiseShape.BandPass, 1800f, 0.9f, ref rng, cutoffEnd: 500f, grainDensity: 700f);
        for (int i = 0; i < 6; i++)
        {
            double at = 0.02 + i * 0.028 + rng.Range(0f, 0.015f);
            float level = 0.3f * (1f - i / 7f);
            t.Tone(at, rng.Range(700f, 1500f), level, 0.001f, 0.012f, partials: [new(1.7f, 0.4f, 1.5f)]);
        }
        return t;
    }

    /// <summary>A padded thud with a brush of grass.</summary>
    public static Track Land(int rate)
    {
        var rng = new NoiseSource(303);
        var t = new Track(0.4, rate);
        t.Tone(0.004, 120f, 0.8f, 0.004f, 0.07f, freqEnd: 55f, glide: 0.08f, partials: [new(2f, 0.2f, 1.5f)]);
        t.Noise(0.004, 0.9f, 0.006f, 0.05f, NoiseShape.LowPass, 600f, 0.7f, ref rng);
        t.Noise(0.01, 0.35f, 0.01f, 0.04f, NoiseShape.BandPass, 2400f, 0.8f, ref rng, cutoffEnd: 1500f, grainDensity: 1200f);
        return t;
    }
}
