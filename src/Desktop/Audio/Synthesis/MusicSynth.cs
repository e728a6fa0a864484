namespace WyvernForge.Desktop;

/// <summary>
/// The background music: sixteen bars in C at a relaxed tempo, soft pads and bass under a
/// pentatonic mallet melody with an echo and, in the later bars, a quiet arpeggio. Rendered on a
/// circular track so the last bar's tails ring into the first and the loop has no seam.
/// </summary>
internal static class MusicSynth
{
    public const double Bpm = 80;
    public const double Beat = 60 / Bpm;
    public const double Bar = 4 * Beat;

    private readonly record struct Chord(int Bass, int[] Voicing);

    private static readonly Chord C = new(36, [60, 64, 67]);
    private static readonly Chord Am = new(45, [60, 64, 69]);
    private static readonly Chord F = new(41, [60, 65, 69]);
    private static readonly Chord G = new(43, [59, 62, 67]);
    private static readonly Chord Em = new(40, [59, 64, 67]);

    private static readonly Chord[] Progression = [C, Am, F, G, C, Em, F, G, Am, F, C, G, F, C, Am, G];

    /// <summary>Rhythms in eighth-note slots (eight to a bar).</summary>
    private static readonly int[][] Rhythms =
    [
        [0, 2, 4, 6],
        [0, 3, 4, 6, 7],
        [0, 2, 3, 4],
        [0, 4, 6],
        [0, 1, 2, 4, 6],
    ];

    public static int Bars => Progression.Length;

    public static double LoopSeconds => Bars * Bar;

    /// <summary>Bar segments start this early (pads swell in ahead of the beat) and run this long past the bar (tails).</summary>
    private const double Lead = 0.4, Tail = 3.0;

    public static Track Make(int rate)
    {
        // Each bar renders into segments of its own, in parallel; the segments are then laid onto the loop.
        var dry = new Track[Bars];
        var wet = new Track[Bars];
        var melody = MelodyNotes();
        Parallel.For(0, Bars, b =>
        {
            dry[b] = new Track(Lead + Bar + Tail, rate);
            wet[b] = new Track(Lead + Bar + Tail, rate);
            Pads(dry[b], b);
            Bass(dry[b], b);
            foreach (var (at, midi, amp, decay) in melody[b])
                wet[b].Tone(Lead + at, Notes.Hz(midi), amp, 0.005f, decay, partials: Notes.Mallet);
            Arpeggio(wet[b], b);
        });
        var mix = new Track(LoopSeconds, rate, circular: true);
        var echoed = new Track(LoopSeconds, rate, circular: true);
        for (int b = 0; b < Bars; b++)
        {
            mix.Mix(dry[b], offset: b * Bar - Lead);
            echoed.Mix(wet[b], offset: b * Bar - Lead);
        }
        echoed.Echo((float)(Beat / 2), 0.35f, 0.4f);
        mix.Mix(echoed);
        mix.RemoveDc();
        return mix;
    }

    private static readonly Partial[] Warm = [new(2f, 0.12f), new(3f, 0.04f)];
    private static readonly Partial[] Round = [new(2f, 0.3f), new(3f, 0.08f)];

    private static void Pads(Track t, int b)
    {
        foreach (int note in Progression[b].Voicing)
            t.Held(Lead - 0.35, Notes.Hz(note), 0.1f, 0.8f, (float)Bar - 0.8f, 1.4f, Warm, detuneCents: 6f);
    }

    private static void Bass(Track t, int b)
    {
        int root = Progression[b].Bass;
        t.Held(Lead, Notes.Hz(root), 0.22f, 0.02f, (float)(2 * Beat) - 0.35f, 0.3f, Round);
        t.Held(Lead + 2 * Beat, Notes.Hz(root + 7), 0.16f, 0.02f, (float)Beat - 0.3f, 0.3f, Round);
        t.Held(Lead + 3 * Beat, Notes.Hz(root + 12), 0.13f, 0.02f, (float)Beat - 0.35f, 0.3f, Round);
    }

    /// <summary>The tune, bar by bar: (time in the bar, note, level, decay). Worked out in order, since each note follows the last.</summary>
    private static List<(double At, int Midi, float Amp, float Decay)>[] MelodyNotes()
    {
        // Bars of a phrase share their seeds with the same bar of its repeat, so the tune comes back (over new chords).
        int[] seedOfBar = [1, 2, 3, 4, 1, 2, 3, 5, 6, 7, 8, 9, 6, 7, 10, 11];
        int step = 7; // pentatonic steps above C4: 7 = E5
        var bars = new List<(double, int, float, float)>[Bars];
        for (int b = 0; b < Bars; b++)
        {
            bars[b] = new();
            var rng = new NoiseSource(3000 + seedOfBar[b]);
            int[] rhythm = Rhythms[rng.Range(0, Rhythms.Length)];
            if (b == Bars - 1) rhythm = [0, 2, 4];
            for (int k = 0; k < rhythm.Length; k++)
            {
                if (k == 0) step = NearestChordStep(step, Progression[b]);
                else step = Math.Clamp(step + Moves[rng.Range(0, Moves.Length)], 5, 12);
                int next = k + 1 < rhythm.Length ? rhythm[k + 1] : 8;
                float decay = (float)Math.Min(0.45, 0.18 + 0.06 * (next - rhythm[k]));
                bars[b].Add((rhythm[k] * Beat / 2, Notes.PentatonicNote(60, step), k == 0 ? 0.2f : 0.16f, decay));
            }
        }
        return bars;
    }

    /// <summary>Melodic steps, mostly to a neighbouring note, sometimes a leap or a repeat.</summary>
    private static readonly int[] Moves = [-2, -1, -1, -1, 1, 1, 1, 2, 0];

    private static readonly int[] ArpOrder = [0, 1, 2, 1, 0, 1, 2, 1];

    /// <summary>A quiet eighth-note arpeggio from the fifth bar on.</summary>
    private static void Arpeggio(Track t, int b)
    {
        if (b < 4) return;
        var v = Progression[b].Voicing;
        for (int k = 0; k < 8; k++)
            t.Tone(Lead + k * Beat / 2, Notes.Hz(v[ArpOrder[k]] + 12), 0.05f, 0.004f, 0.16f, partials: Notes.Mallet);
    }

    /// <summary>The pentatonic step nearest to <paramref name="step"/> whose note belongs to the chord.</summary>
    private static int NearestChordStep(int step, Chord chord)
    {
        int best = step, bestDist = int.MaxValue;
        for (int s = 5; s <= 13; s++)
        {
            int pc = Notes.PentatonicNote(60, s) % 12;
            if (!chord.Voicing.Any(n => n % 12 == pc)) continue;
            int d = Math.Abs(s - step);
            if (d < bestDist)
            {
                best = s;
                bestDist = d;
            }
        }
        return best;
    }
}
