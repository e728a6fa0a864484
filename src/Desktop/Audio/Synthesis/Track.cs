using System.Runtime.CompilerServices;

namespace WyvernForge.Desktop;

/// <summary>
/// A mono float buffer that synthesis writes events into. A circular track wraps whatever runs
/// past its end back to its start, so a loop's tails ring on into its beginning and the seam is
/// inaudible; a one-shot track drops it.
/// </summary>
internal sealed class Track
{
    private const float NoteEndFade = 0.006f;

    public Track(double seconds, int rate, bool circular = false)
    {
        Rate = rate;
        Circular = circular;
        Data = new float[(int)Math.Round(seconds * rate)];
    }

    public float[] Data { get; }
    public int Rate { get; }
    public bool Circular { get; }
    public int Length => Data.Length;
    public double Seconds => Data.Length / (double)Rate;

    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Attack (an S-curve) then exponential decay; t in seconds from the event's start.</summary>
    public static float Envelope(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return Smooth(t / attack);
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// A tone whose pitch glides exponentially from <paramref name="freq"/> to <paramref name="freqEnd"/>
    /// over <paramref name="glide"/> seconds, with overtones; lasts until its decay has died away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(double start, float freq, float amp, float attack, float decay,
        float freqEnd = 0f, float glide = 0f, ReadOnlySpan<Partial> partials = default, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        if (freqEnd <= 0f) freqEnd = freq;
        float length = attack + decay * 6.5f;
        int n = (int)(length * Rate);
        int s0 = Index(start);
        var w = new Writer(this, s0);
        float dt = 1f / Rate;
        bool steady = (glide <= 0f || freqEnd == freq) && vibratoDepth <= 0f;
        partials = BelowNyquist(partials, Math.Max(freq, freqEnd) * (1f + vibratoDepth));
        int count = partials.Length;
        Span<Phasor> osc = stackalloc Phasor[count + 1];
        Span<double> ph = stackalloc double[count + 1];
        Span<float> fade = stackalloc float[count];
        Span<float> fall = stackalloc float[count];
        osc[0] = new Phasor(freqEnd, Rate);
        for (int p = 0; p < count; p++)
        {
            osc[p + 1] = new Phasor(freqEnd * partials[p].Ratio, Rate);
            fade[p] = 1f;
            // Beyond the tone's own decay, an overtone with DecayScale k falls k - 1 times faster still.
            fall[p] = MathF.Exp(-(partials[p].DecayScale - 1f) * dt / decay);
        }
        float ratio = freqEnd / freq;
        float decayFall = MathF.Exp(-dt / decay);
        float env = 1f;
        for (int i = 0; i < n; i++)
        {
            float t = i * dt;
            float e;
            if (t < attack) e = Smooth(t / attack);
            else
            {
                e = env;
                env *= decayFall;
                for (int p = 0; p < count; p++) fade[p] *= fall[p];
            }
            e *= EndFade(t, length);
            float v;
            if (steady)
            {
                v = osc[0].Next();
                for (int p = 0; p < count; p++) v += partials[p].Level * fade[p] * osc[p + 1].Next();
            }
            else
            {
                float f = glide > 0f && t < glide ? freq * MathF.Pow(ratio, t / glide) : freqEnd;
                if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
                double step = 2 * Math.PI * f * dt;
                ph[0] += step;
                v = (float)Math.Sin(ph[0]);
                for (int p = 0; p < count; p++)
                {
                    ph[p + 1] += step * partials[p].Ratio;
                    v += partials[p].Level * fade[p] * (float)Math.Sin(ph[p + 1]);
                }
            }
            w.Put(amp * e * v);
        }
    }

    /// <summary>A burst of filtered noise; the cutoff glides from <paramref name="cutoff"/> to <paramref name="cutoffEnd"/> over the burst.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, float amp, float attack, float decay, NoiseShape shape, float cutoff, float q,
        ref NoiseSource rng, float cutoffEnd = 0f, float grainDensity = 0f)
    {
        if (cutoffEnd <= 0f) cutoffEnd = cutoff;
        float length = attack + decay * 6.5f;
        int n = (int)(length * Rate);
        int s0 = Index(start);
        var w = new Writer(this, s0);
        var f = new Svf(cutoff, q, Rate);
        // A second, gentle low-pass above the band keeps band and high-passed noise from hissing.
        float soften = shape == NoiseShape.BandPass ? 2.5f : 4f;
        var top = new Svf(cutoff * soften, 0.7f, Rate);
        float dt = 1f / Rate;
        float grain = 0f;
        // Grains make crunch: a sparse train of tiny decaying impulses modulating the noise.
        float grainFall = MathF.Exp(-dt / 0.0015f);
        for (int i = 0; i < n; i++)
        {
            float t = i * dt;
            if ((i & 15) == 0 && cutoffEnd != cutoff)
            {
                float c = cutoff * MathF.Pow(cutoffEnd / cutoff, t / length);
                f.Set(c, q, Rate);
                top.Set(c * soften, 0.7f, Rate);
            }
            float x = rng.Next();
            if (grainDensity > 0f)
            {
                grain *= grainFall;
                if (rng.Value() < grainDensity * dt) grain = Math.Max(grain, 0.3f + 0.7f * rng.Value());
                x *= 0.25f + 1.5f * grain;
            }
            f.Process(x);
            float y = shape switch { NoiseShape.LowPass => f.Low, NoiseShape.BandPass => f.Band, _ => f.High };
            if (shape != NoiseShape.LowPass)
            {
                top.Process(y);
                y = top.Low;
            }
            w.Put(amp * Envelope(t, attack, decay) * EndFade(t, length) * y);
        }
    }

    /// <summary>
    /// A note held for <paramref name="hold"/> seconds between an S-curve attack and release,
    /// as two slightly detuned voices for warmth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Held(double start, float freq, float amp, float attack, float hold, float release,
        ReadOnlySpan<Partial> partials = default, float detuneCents = 0f)
    {
        float length = attack + hold + release;
        int n = (int)(length * Rate);
        int s0 = Index(start);
        var w = new Writer(this, s0);
        float dt = 1f / Rate;
        float spread = MathF.Pow(2f, detuneCents / 1200f);
        partials = BelowNyquist(partials, freq * spread);
        int voices = 2 * (1 + partials.Length);
        Span<Phasor> osc = stackalloc Phasor[voices];
        Span<float> level = stackalloc float[voices];
        osc[0] = new Phasor(freq * spread, Rate);
        osc[1] = new Phasor(freq / spread, Rate, 1.3);
        level[0] = level[1] = 1f;
        for (int p = 0; p < partials.Length; p++)
        {
            osc[2 + 2 * p] = new Phasor(freq * spread * partials[p].Ratio, Rate);
            osc[3 + 2 * p] = new Phasor(freq / spread * partials[p].Ratio, Rate, 0.7);
            level[2 + 2 * p] = level[3 + 2 * p] = partials[p].Level;
        }
        for (int i = 0; i < n; i++)
        {
            float t = i * dt;
            float env = t < attack ? Smooth(t / attack)
                : t < attack + hold ? 1f
                : Smooth(1f - (t - attack - hold) / release);
            float v = 0f;
            for (int o = 0; o < voices; o++) v += level[o] * osc[o].Next();
            w.Put(0.5f * amp * env * v);
        }
    }

    /// <summary>
    /// Filtered noise under the whole track. On a circular track the filter runs round twice so its
    /// state at the start is the one the end leaves, and the seam does not click.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void NoiseBed(float amp, NoiseShape shape, float cutoff, float q, ref NoiseSource rng, Func<float, float>? level = null)
    {
        var raw = new float[Length];
        for (int i = 0; i < Length; i++) raw[i] = rng.Next();
        var f = new Svf(cutoff, q, Rate);
        int passes = Circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool last = pass == passes - 1;
            for (int i = 0; i < Length; i++)
            {
                f.Process(raw[i]);
                if (!last) continue;
                float y = shape switch { NoiseShape.LowPass => f.Low, NoiseShape.BandPass => f.Band, _ => f.High };
                Data[i] += amp * (level?.Invoke(i / (float)Rate) ?? 1f) * y;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(Track other, float gain = 1f, double offset = 0)
    {
        int s0 = Index(offset);
        var w = new Writer(this, s0);
        for (int i = 0; i < other.Length; i++) w.Put(gain * other.Data[i]);
    }

    /// <summary>
    /// A feedback echo. On a circular track the echoes wrap round; running the loop twice lets
    /// the feedback settle so the seam matches.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(float delaySeconds, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(delaySeconds * Rate));
        var echo = new float[Length];
        var lp = new Svf(2500f, 0.7f, Rate);
        int passes = Circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                int j = i - d;
                float prev = j >= 0 ? echo[j] : Circular ? echo[j + Length] : 0f;
                lp.Process(Data[i] + feedback * prev);
                echo[i] = lp.Low;
            }
        }
        for (int i = 0; i < Length; i++) Data[i] += wet * echo[i];
    }

    public float Peak()
    {
        float p = 0f;
        foreach (float v in Data) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>Scales so the highest sample sits at <paramref name="peakDb"/> dB below full scale.</summary>
    public void Normalize(float peakDb)
    {
        float p = Peak();
        if (p <= 0f) return;
        float g = MathF.Pow(10f, peakDb / 20f) / p;
        for (int i = 0; i < Data.Length; i++) Data[i] *= g;
    }

    /// <summary>Removes any constant offset, then fades the ends in and out so a one-shot starts and stops at silence.</summary>
    public void FinishOneShot(float fadeIn = 0.002f, float fadeOut = 0.02f)
    {
        RemoveDc();
        int fi = Math.Min(Length / 2, (int)(fadeIn * Rate));
        int fo = Math.Min(Length / 2, (int)(fadeOut * Rate));
        for (int i = 0; i < fi; i++) Data[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fi);
        for (int i = 0; i < fo; i++) Data[Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fo);
    }

    public void RemoveDc()
    {
        double sum = 0;
        foreach (float v in Data) sum += v;
        float mean = (float)(sum / Math.Max(1, Length));
        for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
    }

    public short[] ToPcm16()
    {
        var pcm = new short[Data.Length];
        for (int i = 0; i < Data.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(Data[i], -1f, 1f) * 32767f);
        return pcm;
    }

    /// <summary>
    /// The leading overtones that stay below the top of the band; one above it would fold back as
    /// an out-of-tune whistle. Overtones are listed low to high.
    /// </summary>
    private ReadOnlySpan<Partial> BelowNyquist(ReadOnlySpan<Partial> partials, float topFreq)
    {
        int keep = 0;
        while (keep < partials.Length && topFreq * partials[keep].Ratio < Rate * 0.45f) keep++;
        return partials[..keep];
    }

    /// <summary>Smoothstep: an S-shaped rise from 0 to 1 over x = 0..1, without a corner at either end.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Adds samples one after another from a start index, wrapping on a circular track.</summary>
    private struct Writer
    {
        private readonly float[] data;
        private readonly bool circular;
        private int j;

        public Writer(Track t, int start)
        {
            data = t.Data;
            circular = t.Circular;
            j = start;
            if (circular && data.Length > 0)
            {
                j %= data.Length;
                if (j < 0) j += data.Length;
            }
        }

        public void Put(float v)
        {
            if ((uint)j < (uint)data.Length) data[j] += v;
            j++;
            if (circular && j == data.Length) j = 0;
        }
    }

    private static float EndFade(float t, float length)
    {
        float left = length - t;
        return left >= NoteEndFade ? 1f : Math.Max(0f, left / NoteEndFade);
    }
}
