/*
 * Covers two parts of shifting the clock: reading a signed duration from text, and a clock that
 * adds its accumulated shifts to a source clock. The source is moved by hand, so the expected
 * times are exact.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class WallClockShiftTests
{
    [Theory]
    [InlineData("+1h30m", 90 * 60)]
    [InlineData("-2h", -2 * 3600)]
    [InlineData("45s", 45)]
    [InlineData("1d", 86400)]
    [InlineData("+1d2h3m4s", 86400 + 7200 + 180 + 4)]
    [InlineData("90m", 5400)]
    [InlineData("-0s", 0)]
    [InlineData("2H", 7200)]
    public void DurationsReadAsWritten(string text, long seconds)
    {
        Assert.True(DurationText.TryParse(text, out var d));
        Assert.Equal(TimeSpan.FromSeconds(seconds), d);
    }

    /// <summary>
    /// A number needs a unit, units must run from large to small without repeating, and spaces,
    /// fractions and double signs are refused. 40000 days would fit in a TimeSpan, so that case
    /// needs a limit of the parser's own.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("+")]
    [InlineData("90")]
    [InlineData("h")]
    [InlineData("1x")]
    [InlineData("30m1h")]
    [InlineData("1h1h")]
    [InlineData("1.5h")]
    [InlineData("--1h")]
    [InlineData("1h 30m")]
    [InlineData("99999999999999999d")]
    [InlineData("40000d")]
    public void AnythingElseIsRefused(string text) => Assert.False(DurationText.TryParse(text, out _));

    [Fact]
    public void AShiftedClockFollowsItsSourcePlusEveryShift()
    {
        var source = new ManualWallClock(new DateTime(2026, 6, 1, 23, 0, 0, DateTimeKind.Local));
        var clock = new ShiftedWallClock(source);
        Assert.Equal(source.Now, clock.Now);
        clock.Shift(TimeSpan.FromHours(2));
        clock.Shift(TimeSpan.FromMinutes(-30));
        source.Advance(TimeSpan.FromSeconds(10));
        // 23:00 plus 2 h minus 30 min plus 10 s passes midnight to 00:30:10. The 10 s came from
        // the source, so they move Now but not Offset, which stays at 90 minutes.
        Assert.Equal(new DateTime(2026, 6, 2, 0, 30, 10, DateTimeKind.Local), clock.Now);
        Assert.Equal(TimeSpan.FromMinutes(90), clock.Offset);
    }
}
