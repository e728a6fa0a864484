/*
 * Renders outdoor clips by scattering short tones and noise bursts over a track. The two loops use
 * circular tracks, so events running past the end wrap to the start; the harvest clip is a
 * one-shot and loses its overrun. BirdSong keeps a time cursor that each phrase helper advances
 * and returns. The generator is a mutable struct passed by ref, since a copy would make later
 * phrases repeat the same draws.
 */
namespace WyvernForge.Desktop;

/// <summary>Outdoor sounds: bird song (a loop), a fire's crackle (a loop) and harvesting a crop.</summary>
internal static class NatureSynth
{
    /// <summary>Several birds taking turns: trills, two-note whistles and warbles, with rests between.</summary>
    public static Track BirdSong(int rate, double seconds = 12)
    {
        var rng = new NoiseSource(909);
        var t = new Track(seconds, rate, circular: true);
        double at = 0.4;
        int phrase = 0;
        // Limits only where a phrase starts; its last notes may still wrap round. A length of 0.7
        // s or less gives silence.
        while (at < seconds - 0.3)
        {
            at = phrase++ % 3 switch
            {
                0 => Trill(t, at, ref rng),
                1 => Whistle(t, at, ref rng),
                _ => Warble(t, at, ref rng),
            };
            at += rng.Range(0.6f, 1.6f);
        }
        return t;
    }

    private static double Trill(Track t, double at, ref NoiseSource rng)
    {
        // The upper bound is exclusive: 5 to 8 chirps.
        int n = rng.Range(5, 9);
        float f = rng.Range(3000f, 3800f);
        for (int i = 0; i < n; i++)
        {
            // At the 22050 Hz loop rate the overtone peaks at 3800 * 1.25 * 2 = 9500 Hz, just
            // under the 9922 Hz limit above which Tone drops it.
            t.Tone(at, f, 0.3f, 0.008f, 0.012f, freqEnd: f * 1.25f, glide: 0.04f, partials: [new(2f, 0.08f)]);
            at += 0.065;
        }
        return at;
    }

    private static double Whistle(Track t, double at, ref NoiseSource rng)
    {
        float f = rng.Range(2400f, 3000f);
        // With f = 2500 the first note falls from 3000 to 2500 Hz, the second from 2125 to 1750.
        t.Tone(at, f * 1.2f, 0.35f, 0.02f, 0.05f, freqEnd: f, glide: 0.12f, vibratoHz: 28f, vibratoDepth: 0.01f);
        at += 0.22;
        t.Tone(at, f * 0.85f, 0.32f, 0.02f, 0.06f, freqEnd: f * 0.7f, glide: 0.16f, vibratoHz: 28f, vibratoDepth: 0.01f);
        return at + 0.3;
    }

    private static double Warble(Track t, double at, ref NoiseSource rng)
    {
        int n = rng.Range(3, 6);
        for (int i = 0; i < n; i++)
        {
            float f = rng.Range(2800f, 4400f);
            // The end ratio spans 1, so a note may bend down or up.
            t.Tone(at, f, 0.25f, 0.01f, 0.025f, freqEnd: f * rng.Range(0.75f, 1.3f), glide: 0.06f, vibratoHz: 40f, vibratoDepth: 0.02f);
            at += rng.Range(0.09f, 0.14f);
        }
        return at;
    }

    /// <summary>A low rumble and hiss with random pops, seamless as a loop.</summary>
    public static Track Fire(int rate, double seconds = 4)
    {
        var rng = new NoiseSource(1010);
        var t = new Track(seconds, rate, circular: true);
        t.NoiseBed(0.5f, NoiseShape.LowPass, 280f, 0.7f, ref rng);
        t.NoiseBed(0.04f, NoiseShape.BandPass, 3000f, 0.8f, ref rng);
        // Density stays at seven pops a second: 28 for the default 4 s.
        int pops = (int)(seconds * 7);
        for (int i = 0; i < pops; i++)
        {
            double at = rng.Range(0f, (float)seconds);
            float level = rng.Range(0.1f, 0.5f);
            t.Noise(at, level, 0.0005f, rng.Range(0.002f, 0.006f), NoiseShape.BandPass, rng.Range(1200f, 3200f), 1.2f, ref rng);
        }
        return t;
    }

    /// <summary>A leafy rustle and a cheerful two-note pluck.</summary>
    public static Track Harvest(int rate)
    {
        var rng = new NoiseSource(1111);
        var t = new Track(0.9, rate);
        t.Noise(0.004, 0.5f, 0.015f, 0.06f, NoiseShape.BandPass, 3200f, 0.8f, ref rng, cutoffEnd: 2000f, grainDensity: 1800f);
        t.Tone(0.06, Notes.Hz(79), 0.4f, 0.003f, 0.12f, partials: Notes.Mallet);
        // Rings until about 1.22 s, so the 0.9 s track cuts it at roughly 1% of its level.
        t.Tone(0.18, Notes.Hz(84), 0.45f, 0.003f, 0.16f, partials: Notes.Mallet);
        return t;
    }
}
