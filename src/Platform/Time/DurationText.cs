using System.Globalization;

namespace WyvernForge.Platform;

/// <summary>Reads durations written as "+1h30m", "-2h", "45s" or "1d": units d, h, m, s, largest first, each at most once.</summary>
public static class DurationText
{
    private static readonly (char Unit, TimeSpan Size)[] Units =
        [('d', TimeSpan.FromDays(1)), ('h', TimeSpan.FromHours(1)), ('m', TimeSpan.FromMinutes(1)), ('s', TimeSpan.FromSeconds(1))];

    /// <summary>The duration written, signed; false for anything else (no number, unknown or repeated unit, overflow).</summary>
    public static bool TryParse(string text, out TimeSpan duration)
    {
        duration = TimeSpan.Zero;
        ReadOnlySpan<char> s = text.AsSpan().Trim();
        int sign = 1;
        if (s.Length > 0 && (s[0] == '+' || s[0] == '-'))
        {
            if (s[0] == '-') sign = -1;
            s = s[1..];
        }
        if (s.IsEmpty) return false;
        int nextUnit = 0;
        long ticks = 0;
        while (!s.IsEmpty)
        {
            int digits = 0;
            while (digits < s.Length && char.IsAsciiDigit(s[digits])) digits++;
            if (digits == 0 || digits == s.Length) return false;
            if (!long.TryParse(s[..digits], NumberStyles.None, CultureInfo.InvariantCulture, out long n)) return false;
            int unit = nextUnit;
            while (unit < Units.Length && Units[unit].Unit != char.ToLowerInvariant(s[digits])) unit++;
            if (unit == Units.Length) return false;
            try
            {
                ticks = checked(ticks + checked(n * Units[unit].Size.Ticks));
            }
            catch (OverflowException)
            {
                return false;
            }
            nextUnit = unit + 1;
            s = s[(digits + 1)..];
        }
        if (ticks > TimeSpan.FromDays(36500).Ticks) return false;
        duration = TimeSpan.FromTicks(sign * ticks);
        return true;
    }
}
