using System.Globalization;

namespace WyvernForge;

/// <summary>Remaining times as the timers show them: hours (however many), minutes and seconds.</summary>
public static class TimeLeft
{
    /// <summary>"{0:00}:{1:00}:{2:00}"; a time already past shows as 00:00:00.</summary>
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }
}
