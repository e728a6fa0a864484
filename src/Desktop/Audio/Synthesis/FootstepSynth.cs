/*
 * Builds a footstep as two contacts on one short one-shot track, the second softer and 28 to 90 ms
 * after the first. Make seeds its generator from the surface name and variant, draws the step's
 * pitch, toe delay and toe level, then follows one surface's recipe, layering a filtered noise
 * burst and decaying tones per contact. SoundBank later normalises the clip, so only the levels
 * relative to each other count here.
 */
namespace WyvernForge.Desktop;

/// <summary>Footsteps: a heel and a toe contact, each shaped by the surface (crunch, knock, hush).</summary>
internal static class FootstepSynth
{
    public static Track Make(string surface, int variant, int rate)
    {
        // Seeded from the characters: string hashes change from run to run.
        var rng = new NoiseSource(StableSeed(surface) + variant * 7919);
        // All draws come from one sequence, so adding or reordering one changes the sound of every
        // step.
        float pitch = rng.Range(0.9f, 1.12f);
        float toe = rng.Range(0.035f, 0.06f);
        float toeLevel = rng.Range(0.45f, 0.75f);
        var t = new Track(0.42, rate);
        switch (surface)
        {
            case WyvernForge.SoundNames.Stone:
                foreach (var (at, level) in new[] { (0.004, 1f), (0.004 + toe * 0.8, toeLevel) })
                {
                    t.Noise(at, 0.35f * level, 0.0005f, 0.003f, NoiseShape.HighPass, 2500f * pitch, 0.7f, ref rng);
                    // Drawn inside the loop, so heel and toe ring up to 5% off the shared pitch,
                    // each by its own amount.
                    t.Tone(at, 420f * pitch * rng.Range(0.95f, 1.05f), 0.22f * level, 0.001f, 0.018f,
                        partials: [new(1.83f, 0.6f, 1.4f), new(2.9f, 0.35f, 2f)]);
                    t.Tone(at, 110f * pitch, 0.3f * level, 0.002f, 0.02f);
                }
                break;
            case WyvernForge.SoundNames.Wood:
                foreach (var (at, level) in new[] { (0.004, 1f), (0.004 + toe, toeLevel) })
                {
                    t.Noise(at, 0.25f * level, 0.0008f, 0.004f, NoiseShape.BandPass, 1800f * pitch, 1.2f, ref rng);
                    t.Tone(at, 175f * pitch, 0.45f * level, 0.002f, 0.05f,
                        partials: [new(2.1f, 0.5f, 1.6f), new(3.4f, 0.3f, 2.4f), new(5.2f, 0.12f, 3f)]);
                }
                break;
            case WyvernForge.SoundNames.Sand:
                foreach (var (at, level) in new[] { (0.006, 1f), (0.006 + toe * 1.3, toeLevel) })
                {
                    t.Noise(at, 0.9f * level, 0.018f, 0.05f, NoiseShape.LowPass, 1700f * pitch, 0.8f, ref rng, cutoffEnd: 900f, grainDensity: 900f);
                    t.Tone(at, 85f * pitch, 0.18f * level, 0.005f, 0.03f);
                }
                break;
            case WyvernForge.SoundNames.Snow:
                foreach (var (at, level) in new[] { (0.006, 1f), (0.006 + toe * 1.5, toeLevel) })
                {
                    // A burst lasts 0.02 + 6.5 * 0.055 = 0.3775 s, so the toe's, starting at
                    // 0.0585 s or later, runs past 0.42 s and the track drops the rest.
                    t.Noise(at, 1.1f * level, 0.02f, 0.055f, NoiseShape.BandPass, 2600f * pitch, 0.9f, ref rng, cutoffEnd: 1400f, grainDensity: 2200f);
                    t.Tone(at, 95f * pitch, 0.15f * level, 0.01f, 0.03f);
                }
                break;
            // Any name not matched above lands here instead of failing.
            default:
                foreach (var (at, level) in new[] { (0.004, 1f), (0.004 + toe, toeLevel) })
                {
                    t.Noise(at, 0.9f * level, 0.006f, 0.035f, NoiseShape.BandPass, 2400f * pitch, 0.8f, ref rng, cutoffEnd: 1500f, grainDensity: 1500f);
                    t.Tone(at, 100f * pitch, 0.25f * level, 0.003f, 0.025f);
                }
                break;
        }
        return t;
    }

    internal static int StableSeed(string s)
    {
        int h = 17;
        // "ab" gives 17 * 31 + 97 = 624, then 624 * 31 + 98 = 19442; an empty name stays at 17.
        foreach (char c in s) h = h * 31 + c;
        return h;
    }
}
