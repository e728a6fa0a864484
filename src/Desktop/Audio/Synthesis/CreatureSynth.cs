namespace WyvernForge.Desktop;

/// <summary>Dragon and egg sounds: the egg cracking open, being fed, chewing, and a happy chime.</summary>
internal static class CreatureSynth
{
    /// <summary>Three shell cracks, then a rising sparkle as the dragon appears.</summary>
    public static Track Hatch(int rate)
    {
        var rng = new NoiseSource(606);
        var t = new Track(1.6, rate);
        double[] cracks = [0.01, 0.2, 0.34];
        for (int i = 0; i < cracks.Length; i++)
        {
            float level = 0.55f + 0.2f * i;
            t.Noise(cracks[i], 0.5f * level, 0.0004f, 0.003f, NoiseShape.HighPass, 2500f, 0.8f, ref rng);
            t.Tone(cracks[i], rng.Range(2200f, 3200f), 0.18f * level, 0.0008f, 0.008f, partials: [new(1.6f, 0.5f, 1.5f)]);
            t.Noise(cracks[i] + 0.004, 0.35f * level, 0.002f, 0.015f, NoiseShape.BandPass, 3500f, 1.2f, ref rng, grainDensity: 3000f);
        }
        int[] arpeggio = [72, 76, 79, 84, 88];
        for (int i = 0; i < arpeggio.Length; i++)
            t.Tone(0.48 + i * 0.075, Notes.Hz(arpeggio[i]), 0.22f, 0.004f, 0.16f, partials: Notes.Bell);
        return t;
    }

    /// <summary>A round "bloop" and a little crunch as the food is taken.</summary>
    public static Track Feed(int rate)
    {
        var rng = new NoiseSource(707);
        var t = new Track(0.5, rate);
        t.Tone(0.004, 320f, 0.6f, 0.004f, 0.05f, freqEnd: 720f, glide: 0.06f, partials: [new(2f, 0.15f, 1.5f)]);
        t.Noise(0.09, 0.35f, 0.004f, 0.03f, NoiseShape.BandPass, 1500f, 0.8f, ref rng, grainDensity: 1500f);
        t.Tone(0.16, Notes.Hz(84), 0.12f, 0.003f, 0.06f, partials: Notes.Bell);
        return t;
    }

    /// <summary>Four muffled chomps, each a little softer.</summary>
    public static Track Chew(int rate)
    {
        var rng = new NoiseSource(808);
        var t = new Track(1.2, rate);
        for (int i = 0; i < 4; i++)
        {
            double at = 0.01 + i * 0.24 + rng.Range(0f, 0.03f);
            float level = 1f - i * 0.17f;
            t.Noise(at, 0.9f * level, 0.012f, 0.05f, NoiseShape.LowPass, 1100f, 0.7f, ref rng, grainDensity: 1200f);
            t.Tone(at, rng.Range(140f, 170f), 0.3f * level, 0.006f, 0.03f);
        }
        return t;
    }

    /// <summary>A warm rising third with a gentle wobble.</summary>
    public static Track Love(int rate)
    {
        var t = new Track(1.3, rate);
        t.Tone(0.005, Notes.Hz(76), 0.4f, 0.02f, 0.25f, partials: [new(2f, 0.2f, 1.5f)], vibratoHz: 5.5f, vibratoDepth: 0.004f);
        t.Tone(0.16, Notes.Hz(81), 0.45f, 0.02f, 0.3f, partials: [new(2f, 0.2f, 1.5f)], vibratoHz: 5.5f, vibratoDepth: 0.004f);
        t.Tone(0.3, Notes.Hz(88), 0.12f, 0.01f, 0.2f, partials: Notes.Bell);
        return t;
    }
}
