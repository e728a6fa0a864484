namespace WyvernForge.Desktop;

/// <summary>Equal-tempered pitches by MIDI note number (60 = middle C).</summary>
internal static class Notes
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The major pentatonic degrees (C D E G A) above a root.</summary>
    public static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>Pentatonic step <paramref name="step"/> (any integer) above <paramref name="root"/>, climbing octaves.</summary>
    public static int PentatonicNote(int root, int step)
    {
        int oct = (int)Math.Floor(step / 5.0);
        int deg = step - oct * 5;
        return root + 12 * oct + Pentatonic[deg];
    }

    /// <summary>A soft bell: fundamental with a few inharmonic partials that fade sooner.</summary>
    public static readonly Partial[] Bell = [new(2.0f, 0.25f, 1.6f), new(2.76f, 0.15f, 2.2f), new(5.4f, 0.05f, 3.5f)];

    /// <summary>A mallet on wood: the fundamental and a quickly fading fourth-harmonic.</summary>
    public static readonly Partial[] Mallet = [new(4.0f, 0.2f, 3.5f), new(10f, 0.04f, 6f)];
}
