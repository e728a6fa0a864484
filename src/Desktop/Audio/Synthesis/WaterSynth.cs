/*
 * Builds two water sounds, each on a new track returned to the caller. Noise bursts form the
 * splash, then a loop of short rising tones adds bubbles or drips. One noise source per sound goes
 * by ref through the bursts and then feeds the loop, so reordering calls or adding a draw changes
 * what later draws give.
 */
namespace WyvernForge.Desktop;

/// <summary>Splashes: going into water (a plunge and bubbles) and coming out (a lighter splash and drips).</summary>
internal static class WaterSynth
{
    public static Track Enter(int rate)
    {
        var rng = new NoiseSource(404);
        var t = new Track(1.0, rate);
        t.Noise(0.004, 0.9f, 0.01f, 0.09f, NoiseShape.BandPass, 700f, 0.8f, ref rng, cutoffEnd: 2600f);
        t.Noise(0.02, 0.4f, 0.02f, 0.06f, NoiseShape.HighPass, 3000f, 0.7f, ref rng, grainDensity: 600f);
        t.Tone(0.004, 95f, 0.45f, 0.006f, 0.08f, freqEnd: 60f, glide: 0.1f);
        for (int i = 0; i < 12; i++)
        {
            double at = 0.06 + rng.Range(0f, 0.62f);
            float f = rng.Range(450f, 1200f);
            // Later bubbles are quieter: about 0.21 at 0.06 s, down to about 0.05 at 0.68 s.
            float level = 0.22f * (1f - (float)at / 0.9f);
            Bubble(t, at, f, level);
        }
        return t;
    }

    public static Track Leave(int rate)
    {
        var rng = new NoiseSource(505);
        var t = new Track(0.8, rate);
        t.Noise(0.004, 0.55f, 0.008f, 0.06f, NoiseShape.BandPass, 1600f, 0.8f, ref rng, cutoffEnd: 3400f, grainDensity: 800f);
        for (int i = 0; i < 6; i++)
        {
            // Drips keep their order, as the 0.05 s jitter is below the 0.08 s spacing.
            double at = 0.1 + i * 0.08 + rng.Range(0f, 0.05f);
            float level = 0.28f * (1f - i / 7f);
            t.Tone(at, rng.Range(700f, 1000f), level, 0.002f, 0.018f, freqEnd: rng.Range(1700f, 2400f), glide: 0.02f);
        }
        return t;
    }

    /// <summary>A bubble rings at a pitch that rises as it shrinks.</summary>
    internal static void Bubble(Track t, double at, float freq, float level) =>
        t.Tone(at, freq, level, 0.002f, 0.02f, freqEnd: freq * 1.8f, glide: 0.05f);
}
