/*
 * Checks the synthesised clips as plain samples, without playing them. The theories take their
 * cases from the SoundNames lists and look the clips up in the shared Bank. One-shots must be near
 * silence at both ends, while loops must join end to start. The last tests call SoundBank
 * directly, for repeatability and for registration.
 */
using WyvernForge.Desktop;
using Xunit.Abstractions;

namespace WyvernForge.Tests.Audio;

public class SoundBankTests(ITestOutputHelper output)
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the bank is static and lazy: it
    /// is synthesised on first use and then shared.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SoundClip>> Bank = new(SoundBank.SynthesizeAll);

    /// <summary>
    /// Single throws on a missing name and on a duplicate one, so either fails the test that asks.
    /// </summary>
    private static SoundClip Clip(string name) => Bank.Value.Single(c => c.Name == name);

    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundNames.All) d.Add(n);
        return d;
    }

    public static TheoryData<string> OneShots()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundNames.All.Except(SoundNames.Loops)) d.Add(n);
        return d;
    }

    public static TheoryData<string> Loops()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundNames.Loops) d.Add(n);
        return d;
    }

    [Fact]
    public void EveryNamedClipIsMadeOnceInNameOrder()
    {
        // The comparison is in sequence, so a clip out of order fails as well as a missing one.
        Assert.Equal(SoundNames.All, Bank.Value.Select(c => c.Name));
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        output.WriteLine($"{Bank.Value.Count} clips, {Bank.Value.Sum(c => c.Seconds):0.0} s of sound, synthesised in {SoundBank.LastSynthesisTime.TotalMilliseconds:0} ms");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AClipHasASaneLengthAndLevel(string name)
    {
        var c = Clip(name);
        double max = name == SoundNames.Music ? 60 : name.StartsWith("walk_", StringComparison.Ordinal) ? 0.5 : 12;
        double min = name == SoundNames.Music ? 30 : 0.05;
        Assert.InRange(c.Seconds, min, max);
        Assert.Contains(c.SampleRate, new[] { 22050, 44100 });

        // Samples are widened to int first because Math.Abs throws on short.MinValue. The lower
        // bound is 3276, about -20 dBFS.
        int peak = c.Samples.Max(s => Math.Abs((int)s));
        // At or below about −3 dBFS, and clearly audible.
        Assert.InRange(peak, 32767 / 10, 23300);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AOneShotStartsAndEndsInSilence(string name)
    {
        var s = Clip(name).Samples;
        Assert.InRange(Math.Abs((int)s[0]), 0, 100);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 100);
        // One millisecond of samples: 44 at 44100 Hz, 22 at 22050 Hz. The start is checked over a
        // quarter of that, 11 or 5 samples, so a sharp attack still passes; the end is checked
        // over all of it.
        int edge = Clip(name).SampleRate / 1000;
        Assert.True(s.Take(edge / 4).All(v => Math.Abs((int)v) < 2000), "the first samples jump");
        Assert.True(s.TakeLast(edge).All(v => Math.Abs((int)v) < 1000), "the clip is cut off");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoopsEndJoinsItsStartWithoutAStep(string name)
    {
        var s = Clip(name).Samples;
        var steps = new int[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The jump at the seam is measured against the clip's own movement, the step that 99.9 %
        // of its steps do not exceed. The floor of 60 keeps a very quiet loop from failing over a
        // tiny jump.
        int typical = steps[(int)(steps.Length * 0.999)];
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= Math.Max(typical, 60), $"seam step {seam}, 99.9th percentile of steps {typical}");
    }

    [Fact]
    public void TheMusicKeepsPlayingAcrossItsLoopPoint()
    {
        var c = Clip(SoundNames.Music);
        int w = c.SampleRate / 4;
        double Rms(IEnumerable<short> xs) => Math.Sqrt(xs.Average(v => (double)v * v));
        double end = Rms(c.Samples.TakeLast(w)), start = Rms(c.Samples.Take(w)), whole = Rms(c.Samples);
        // A fade-out or a silent lead-in would pull its quarter second below a fifth of the
        // overall level and be heard as a gap at each repeat.
        Assert.InRange(end, whole * 0.2, whole * 5);
        Assert.InRange(start, whole * 0.2, whole * 5);
    }

    [Fact]
    public void ClipsAreTheSameOnEveryRunAndFootstepVariantsDiffer()
    {
        // The clip from the shared bank is compared with one synthesised afresh, so any unseeded
        // randomness would show.
        Assert.Equal(Clip(SoundNames.Place).Samples, SoundBank.Synthesize(SoundNames.Place)!.Samples);
        foreach (string surface in SoundNames.StepSurfaces)
        {
            var variants = SoundNames.Steps(surface).Select(n => Clip(n).Samples).ToList();
            for (int a = 0; a < variants.Count; a++)
                for (int b = a + 1; b < variants.Count; b++)
                    Assert.False(variants[a].AsSpan().SequenceEqual(variants[b]), $"{surface} variants {a} and {b} are identical");
        }
        Assert.Null(SoundBank.Synthesize("no such clip"));
    }

    [Fact]
    public void RegisteringHandsEveryClipOverWithItsRate()
    {
        var got = new Dictionary<string, (int Samples, int Rate)>();
        SoundBank.RegisterAll((name, samples, rate) => got[name] = (samples.Length, rate));
        Assert.Equal(SoundNames.All.OrderBy(n => n, StringComparer.Ordinal), got.Keys.OrderBy(n => n, StringComparer.Ordinal));
        // Rate / 20 samples is 0.05 s, for example 1102 samples at 22050 Hz.
        Assert.All(got.Values, v => Assert.True(v.Samples > v.Rate / 20));
    }
}
