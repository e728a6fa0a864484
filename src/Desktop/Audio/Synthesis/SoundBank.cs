using System.Collections.Concurrent;
using System.Diagnostics;

namespace WyvernForge.Desktop;

/// <summary>
/// Every clip the game plays by name (<see cref="SoundNames"/>), synthesised from code at start-up.
/// Clips are made in parallel; each generator is deterministic, so a clip is the same on every run.
/// </summary>
public static class SoundBank
{
    /// <summary>Effects keep their crisp tops at the full rate; the long loops are soft and use half of it.</summary>
    public const int EffectRate = 44100;
    public const int LoopRate = 22050;

    private readonly record struct Recipe(string Name, int Rate, float PeakDb, Func<int, Track> Make);

    private static List<Recipe> Recipes()
    {
        var list = new List<Recipe>
        {
            new(SoundNames.Place, EffectRate, -5f, ImpactSynth.Place),
            new(SoundNames.Remove, EffectRate, -5f, ImpactSynth.Remove),
            new(SoundNames.Land, EffectRate, -6f, ImpactSynth.Land),
            new(SoundNames.EnterWater, EffectRate, -4f, WaterSynth.Enter),
            new(SoundNames.LeaveWater, EffectRate, -5f, WaterSynth.Leave),
            new(SoundNames.Hatch, EffectRate, -3f, CreatureSynth.Hatch),
            new(SoundNames.Feed, EffectRate, -4f, CreatureSynth.Feed),
            new(SoundNames.Chew, EffectRate, -5f, CreatureSynth.Chew),
            new(SoundNames.Love, EffectRate, -4f, CreatureSynth.Love),
            new(SoundNames.Harvest, EffectRate, -4f, NatureSynth.Harvest),
            new(SoundNames.CircleEffect, EffectRate, -4f, ChimeSynth.Circle),
            new(SoundNames.Ring, EffectRate, -5f, ChimeSynth.Ring),
            new(SoundNames.Firework, EffectRate, -4f, ChimeSynth.Firework),
            new(SoundNames.ButtonClick, EffectRate, -8f, ChimeSynth.Click),
            new(SoundNames.Pop, EffectRate, -6f, ChimeSynth.Pop),
            new(SoundNames.BirdSong, LoopRate, -6f, r => NatureSynth.BirdSong(r)),
            new(SoundNames.Fire, LoopRate, -6f, r => NatureSynth.Fire(r)),
            new(SoundNames.Flight, LoopRate, -6f, r => FlightSynth.Wings(r)),
            new(SoundNames.Music, LoopRate, -4f, MusicSynth.Make),
        };
        foreach (string surface in SoundNames.StepSurfaces)
            for (int v = 0; v < SoundNames.StepVariants; v++)
            {
                int variant = v;
                list.Add(new(SoundNames.Step(surface, v), EffectRate, -10f, r => FootstepSynth.Make(surface, variant, r)));
            }
        return list;
    }

    /// <summary>How long the last <see cref="SynthesizeAll"/> took, wall-clock.</summary>
    public static TimeSpan LastSynthesisTime { get; private set; }

    /// <summary>Makes every clip, in the order of <see cref="SoundNames.All"/>.</summary>
    public static IReadOnlyList<SoundClip> SynthesizeAll()
    {
        var watch = Stopwatch.StartNew();
        var recipes = Recipes();
        var made = new ConcurrentDictionary<string, SoundClip>(StringComparer.Ordinal);
        // The music is by far the longest job; starting it first keeps the others from queueing behind it.
        recipes.Sort((a, b) => (b.Name == SoundNames.Music).CompareTo(a.Name == SoundNames.Music));
        Parallel.ForEach(recipes, r => made[r.Name] = Synthesize(r));
        LastSynthesisTime = watch.Elapsed;
        return SoundNames.All.Select(n => made[n]).ToList();
    }

    /// <summary>Makes one clip by name; null for a name the bank does not know.</summary>
    public static SoundClip? Synthesize(string name)
    {
        foreach (var r in Recipes())
            if (r.Name == name) return Synthesize(r);
        return null;
    }

    /// <summary>Synthesises every clip and hands each to the audio layer. Call once at start-up.</summary>
    public static void RegisterAll(DesktopAudio audio) => RegisterAll(audio.Register);

    public static void RegisterAll(Action<string, short[], int> register) => Register(register, SynthesizeAll());

    /// <summary>Hands clips made earlier (e.g. on a worker thread) to the audio layer. NOTE: main thread only.</summary>
    public static void Register(Action<string, short[], int> register, IReadOnlyList<SoundClip> clips)
    {
        foreach (var c in clips) register(c.Name, c.Samples, c.SampleRate);
        Platform.Log.Info($"Synthesised {clips.Count} sound clips in {LastSynthesisTime.TotalMilliseconds:0} ms.");
    }

    private static SoundClip Synthesize(Recipe r)
    {
        var t = r.Make(r.Rate);
        if (t.Circular) t.RemoveDc();
        else t.FinishOneShot();
        t.Normalize(r.PeakDb);
        return new SoundClip(r.Name, t.ToPcm16(), r.Rate);
    }
}
