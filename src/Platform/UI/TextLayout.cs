namespace WyvernForge.Platform;

/// <summary>Breaks text into lines that fit a width: at "\n", then at the last space that fits, else inside a word.</summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, float fontSize, IFontMetrics metrics)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f || metrics.MeasureWidth(raw, fontSize) <= maxWidth)
            {
                lines.Add(raw);
                continue;
            }
            int start = 0;
            while (start < raw.Length)
            {
                int end = LongestFit(raw, start, maxWidth, fontSize, metrics);
                if (end >= raw.Length)
                {
                    lines.Add(raw[start..]);
                    break;
                }
                int space = raw.LastIndexOf(' ', end, end - start + 1);
                int cut = space > start ? space : System.Math.Max(end, start + 1);
                lines.Add(raw[start..cut].TrimEnd());
                start = cut;
                while (start < raw.Length && raw[start] == ' ') start++;
            }
        }
        return lines;
    }

    /// <summary>The end index (exclusive) of the longest run from <paramref name="start"/> that fits.</summary>
    private static int LongestFit(string s, int start, float maxWidth, float size, IFontMetrics m)
    {
        int lo = start, hi = s.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (m.MeasureWidth(s.AsSpan(start, mid - start), size) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The height of the wrapped text.</summary>
    public static float Height(string text, float maxWidth, float fontSize, IFontMetrics metrics, bool wrap = true) =>
        (wrap ? Wrap(text, maxWidth, fontSize, metrics).Count : text.Split('\n').Length) * metrics.LineHeight(fontSize);
}
