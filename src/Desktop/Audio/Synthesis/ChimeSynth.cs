namespace WyvernForge.Desktop;

/// <summary>Bright signals: the circle effect's shimmer, the ring ding, fireworks, and the interface's click and pop.</summary>
internal static class ChimeSynth
{
    /// <summary>A pentatonic sparkle rising and falling over a soft airy swell.</summary>
    public static Track Circle(int rate)
    {
        var rng = new NoiseSource(1212);
        var t = new Track(2.6, rate);
        int[] steps = [0, 1, 2, 3, 4, 5, 6, 7, 8, 7, 6, 5, 4, 5, 6, 7];
        for (int i = 0; i < steps.Length; i++)
        {
            float level = 0.16f * (1f - i / (float)(steps.Length + 4));
            t.Tone(0.02 + i * 0.085, Notes.Hz(Notes.PentatonicNote(79, steps[i])), level, 0.012f, 0.22f,
                partials: Notes.Bell, vibratoHz: 6f, vibratoDepth: 0.003f);
        }
        t.Noise(0.0, 0.03f, 0.5f, 0.3f, NoiseShape.BandPass, 7000f, 1.5f, ref rng);
        return t;
    }

    /// <summary>A clear bell ding with a quieter fifth above.</summary>
    public static Track Ring(int rate)
    {
        var t = new Track(1.4, rate);
        t.Tone(0.003, Notes.Hz(91), 0.5f, 0.002f, 0.2f, partials: Notes.Bell);
        t.Tone(0.05, Notes.Hz(98), 0.22f, 0.002f, 0.15f, partials: Notes.Bell);
        return t;
    }

    /// <summary>A rising whistle, a soft boom, then crackles fading out.</summary>
    public static Track Firework(int rate)
    {
        var rng = new NoiseSource(1313);
        var t = new Track(2.4, rate);
        t.Tone(0.02, 900f, 0.12f, 0.4f, 0.08f, freqEnd: 2100f, glide: 0.5f);
        t.Noise(0.02, 0.12f, 0.4f, 0.06f, NoiseShape.BandPass, 1200f, 2f, ref rng, cutoffEnd: 2600f);
        t.Noise(0.62, 0.9f, 0.004f, 0.14f, NoiseShape.LowPass, 900f, 0.7f, ref rng, cutoffEnd: 300f);
        t.Tone(0.62, 75f, 0.5f, 0.004f, 0.12f, freqEnd: 50f, glide: 0.15f);
        for (int i = 0; i < 40; i++)
        {
            double at = 0.72 + rng.Range(0f, 1.2f) * rng.Value();
            float level = rng.Range(0.05f, 0.2f) * (float)Math.Max(0.1, 1 - (at - 0.72) / 1.4);
            t.Noise(at, level, 0.0004f, 0.003f, NoiseShape.BandPass, rng.Range(2000f, 4500f), 1.5f, ref rng);
        }
        return t;
    }

    /// <summary>A short soft tick for buttons.</summary>
    public static Track Click(int rate)
    {
        var rng = new NoiseSource(1414);
        var t = new Track(0.08, rate);
        t.Tone(0.002, 1500f, 0.5f, 0.0008f, 0.007f, partials: [new(2.1f, 0.3f, 2f)]);
        t.Noise(0.002, 0.15f, 0.0004f, 0.002f, NoiseShape.BandPass, 4000f, 1f, ref rng);
        return t;
    }

    /// <summary>A bubbly blip as something pops into view.</summary>
    public static Track Pop(int rate)
    {
        var t = new Track(0.2, rate);
        t.Tone(0.003, 480f, 0.6f, 0.003f, 0.03f, freqEnd: 1150f, glide: 0.04f, partials: [new(2f, 0.12f, 1.5f)]);
        return t;
    }
}
