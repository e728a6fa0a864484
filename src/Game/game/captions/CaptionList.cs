namespace WyvernForge;

/// <summary>
/// The captions on screen: a sound heard again while its line stands renews that line (and takes
/// the newer direction) instead of adding one, lines fade out after a few seconds, and only the
/// newest few are kept.
/// </summary>
public sealed class CaptionList
{
    /// <summary>Real seconds a line stands after its sound was last heard, its fading included.</summary>
    public const float Seconds = 3f;

    public const float FadeSeconds = 1f;

    public const int MaxLines = 4;

    private readonly List<CaptionLine> lines = new();

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<CaptionLine> Lines => lines;

    /// <summary>Adds or renews the line of a clip; false for a clip without a caption.</summary>
    public bool Hear(string clip, string? direction, double now)
    {
        if (SoundCaptions.Of(clip) is not { } caption) return false;
        int i = lines.FindIndex(l => l.Caption == caption);
        CaptionLine line;
        if (i >= 0)
        {
            line = lines[i];
            lines.RemoveAt(i);
            line.Direction = direction;
            line.HeardAt = now;
            line.Count++;
        }
        else
        {
            line = new CaptionLine(caption, direction, now);
        }
        lines.Add(line);
        if (lines.Count > MaxLines) lines.RemoveRange(0, lines.Count - MaxLines);
        return true;
    }

    /// <summary>Drops the lines whose time is up.</summary>
    public void Expire(double now) => lines.RemoveAll(l => now - l.HeardAt >= Seconds);

    public void Clear() => lines.Clear();

    /// <summary>1 while a line is fresh, falling to 0 over its last <see cref="FadeSeconds"/>.</summary>
    public static float Alpha(CaptionLine line, double now) =>
        (float)Math.Clamp((Seconds - (now - line.HeardAt)) / FadeSeconds, 0.0, 1.0);
}
