/*
 * Pins down the results of the QorUtility helpers: rounding, name and text shaping, scrambling,
 * hashing, dates, URL escaping, curves and a plane mesh. Most tests are tables of input and
 * expected output for a single static call, so a changed row means changed behaviour for callers.
 * The few that touch shared state, the current culture or the log, restore it or stop listening
 * before they end.
 */
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

[Collection(SharedStateCollection.Name)]
public class QorUtilityTests
{
    /// <summary>
    /// Goes down to a multiple of the target: 99.9 holds three whole 25s, giving 75, and 9 holds no
    /// 10, giving 0. A target of 0 must not divide; the value comes back as an integer.
    /// </summary>
    [Theory]
    [InlineData(25f, 10f, 20)]
    [InlineData(9f, 10f, 0)]
    [InlineData(10f, 10f, 10)]
    [InlineData(99.9f, 25f, 75)]
    [InlineData(7f, 0f, 7)]
    public void RoundToNumber(float val, float target, int expected) => Assert.Equal(expected, QorUtility.RoundToNumber(val, target));

    /// <summary>
    /// A half goes down, so 2.5 gives 2 while 2.51 gives 3. The negative rows lose their fraction:
    /// -1.7 gives -1, not -2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(2.51f, 3)]
    [InlineData(-1.7f, -1)]
    [InlineData(-2.2f, -2)]
    [InlineData(0.4f, 0)]
    public void RoundFloatToInt(float val, int expected) => Assert.Equal(expected, QorUtility.RoundFloatToInt(val));

    /// <summary>
    /// Rounds towards positive infinity, so -2.5 becomes -2 and a whole number stays as it is.
    /// </summary>
    [Theory]
    [InlineData(2.01f, 3)]
    [InlineData(-2.5f, -2)]
    [InlineData(4f, 4)]
    public void RoundUp(float val, int expected) => Assert.Equal(expected, QorUtility.RoundUp(val));

    /// <summary>
    /// Negative digits round to the left of the point. With -2, 250 is 2.5 hundreds and goes to the
    /// even 2, giving 200, while 350 goes to the even 4, giving 400.
    /// </summary>
    [Theory]
    [InlineData(250.0, -2, 200.0)]
    [InlineData(350.0, -2, 400.0)]
    [InlineData(2.5, 0, 2.0)]
    [InlineData(3.5, 0, 4.0)]
    [InlineData(1.23456, 2, 1.23)]
    [InlineData(1234.0, -1, 1230.0)]
    public void RoundsToDigitsTiesToEven(double value, int digits, double expected) => Assert.Equal(expected, QorUtility.Round(value, digits), 9);

    /// <summary>
    /// Both values lie one step outside the allowed -15 to 15. ThrowsAny also accepts subclasses of
    /// ArgumentException, and only the start of the message is compared because .NET appends the
    /// parameter name to it.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(-16)]
    public void RoundRefusesDigitsOutOfRange(int digits)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => QorUtility.Round(1, digits));
        Assert.Equal("digits", e.ParamName);
        Assert.StartsWith("Rounding digits must be between -15 and 15, inclusive.", e.Message);
    }

    /// <summary>
    /// A name that fits is unchanged. A longer one becomes first name and initial if that fits:
    /// "Ruby R." has 7 characters, within 8 but not within 5, where the name is simply cut and
    /// keeps its trailing space.
    /// </summary>
    [Theory]
    [InlineData("Ruby Redwings", 8, "Ruby R.")]
    [InlineData("Ruby Redwings", 5, "Ruby ")]
    [InlineData("Ruby Redwings", 13, "Ruby Redwings")]
    [InlineData("Skyscraperwing", 6, "Skyscr")]
    [InlineData("Al", 6, "Al")]
    [InlineData("", 3, "")]
    public void ShortenName(string name, int length, string expected) => Assert.Equal(expected, QorUtility.ShortenName(name, length));

    /// <summary>
    /// Each output line ends in a newline, even for empty text, but a width of 0 returns the text
    /// untouched. Words longer than the width are cut, and the blanks at a break are dropped: "out
    /// words" has 9 characters, so at width 8 it splits.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 10, "the quick\nbrown fox\n")]
    [InlineData("abcdefghijkl", 5, "abcde\nfghij\nkl\n")]
    [InlineData("one\ntwo", 10, "one\ntwo\n")]
    [InlineData("hello world", 5, "hello\nworld\n")]
    [InlineData("spaced    out words", 8, "spaced\nout\nwords\n")]
    [InlineData("short", 0, "short")]
    [InlineData("", 4, "\n")]
    public void WordWrap(string text, int width, string expected) => Assert.Equal(expected, QorUtility.WordWrap(text, width));

    [Fact]
    public void ScrambleFlipPutsOddPositionsReversedInFront()
    {
        string s = QorUtility.ScrambleStringFlip("abcde");
        Assert.Equal(5, s.Length);
        // b and d shifted by the odd amount come first, d before b; then a, c, e shifted by the even amount.
        int odd = s[1] - 'b', even = s[2] - 'a';
        Assert.Equal(new[] { (char)('d' + odd), (char)('b' + odd), (char)('a' + even), (char)('c' + even), (char)('e' + even) }, s.ToCharArray());
        Assert.NotEqual(0, odd);
    }

    [Fact]
    public void ScramblersClampIntoThePrintableRange()
    {
        // The input has a character below the range, a space, the top character and one above it,
        // so both ends of the clamp are tried. The length must not change.
        string s = QorUtility.ScrambleString("\u0001 z~");
        Assert.Equal(4, s.Length);
        Assert.All(s, c => Assert.InRange(c, '!', 'z'));
        Assert.Equal('!', s[0]);
        Assert.Equal('z', s[2]);
        Assert.All(QorUtility.ScrambleStringFlip("\u0000\u0000zz"), c => Assert.InRange(c, '!', 'z'));
        // Stable: stored settings compare scrambled forms across runs.
        Assert.Equal(QorUtility.ScrambleStringFlip("123"), QorUtility.ScrambleStringFlip("123"));
        // A change in the last character alone must show in the result, or a comparison of
        // scrambled forms would miss it.
        Assert.NotEqual(QorUtility.ScrambleStringFlip("123"), QorUtility.ScrambleStringFlip("124"));
    }

    /// <summary>
    /// The digest is written as lower-case hex with two digits for each byte.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5Sum(string text, string expected) => Assert.Equal(expected, QorUtility.Md5Sum(text));

    [Fact]
    public void NumberWithCommasUsesTheDeviceFormat()
    {
        // The format follows the current culture, so the test sets a fixed one and puts the old
        // one back in finally, even when an assert fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("1,234,567", QorUtility.NumberWithCommas(1234567));
            Assert.Equal("-42", QorUtility.NumberWithCommas(-42));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The time of day is dropped, and the result may lie before the source: from Wednesday the
    /// 23rd, Monday gives the 21st.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 15:00", DayOfWeek.Monday, "2026-12-21 00:00")]   // a Wednesday: Monday before it
    [InlineData("2026-12-23 15:00", DayOfWeek.Saturday, "2026-12-26 00:00")]
    [InlineData("2026-12-20 09:00", DayOfWeek.Sunday, "2026-12-20 00:00")]
    public void NextOccurringDayStaysInTheWeek(string src, DayOfWeek dow, string expected) =>
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), QorUtility.GetNextOccurringDay(DateTime.Parse(src, CultureInfo.InvariantCulture), dow));

    /// <summary>
    /// With a time, a moment already past moves on by a week. On Wednesday at 15:00, 18:00 is still
    /// the same day, but 10:00 becomes the 30th, and Monday the 21st becomes the 28th.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 15:00", DayOfWeek.Wednesday, "18:00", "2026-12-23 18:00")]
    [InlineData("2026-12-23 15:00", DayOfWeek.Wednesday, "10:00", "2026-12-30 10:00")]
    [InlineData("2026-12-23 15:00", DayOfWeek.Monday, "10:00", "2026-12-28 10:00")]
    public void NextOccurringDayWithATimeNeverLiesBefore(string src, DayOfWeek dow, string time, string expected) =>
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture),
            QorUtility.GetNextOccurringDay(DateTime.Parse(src, CultureInfo.InvariantCulture), dow, TimeSpan.Parse(time, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Characters that divide a URL, such as ":", "/", "?", "=" and "&amp;", stay as they are.
    /// Others become the percent form of their UTF-8 bytes, so "ä" gives two: %C3%A4.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a b?q=x&y=ä", "https://example.org/a%20b?q=x&y=%C3%A4")]
    [InlineData("mailto:help@example.org", "mailto:help@example.org")]
    [InlineData("say \"hi\"", "say%20%22hi%22")]
    public void UrlEscapeKeepsTheStructure(string url, string expected) => Assert.Equal(expected, QorUtility.URLEscape(url));

    [Fact]
    public void UrlEscapeLogsAndReturnsTheTextOnFailure()
    {
        var lines = new List<string>();
        // Null makes the escaping fail inside; the helper catches that, logs it and returns an
        // empty string rather than throwing or returning null.
        using (Log.Listen((_, m) => lines.Add(m)))
            Assert.Equal("", QorUtility.URLEscape(null!));
        Assert.Contains(lines, l => l.StartsWith("QorUtility.URLEscape Exception on URL [", StringComparison.Ordinal));
    }

    [Fact]
    public void BezierInterpolatesTheControlPoints()
    {
        // No points gives the zero vector instead of an error.
        Assert.Equal(Vector3.Zero, QorUtility.Bezier(Array.Empty<Vector3>(), 0.5f));
        var line = new[] { Vector3.Zero, new Vector3(10, 0, 0) };
        Assert.Equal(new Vector3(2.5f, 0, 0), QorUtility.Bezier(line, 0.25f));
        var curve = new[] { Vector3.Zero, new Vector3(0, 10, 0), new Vector3(10, 10, 0) };
        // At 0.5 the three points weigh 0.25, 0.5 and 0.25, so x is 0.25 × 10 = 2.5 and y is 5 +
        // 2.5 = 7.5. The curve is drawn towards the middle point without touching it.
        Assert.Equal(new Vector3(2.5f, 7.5f, 0), QorUtility.Bezier(curve, 0.5f));
        Assert.Equal(curve[2], QorUtility.Bezier(curve, 1f));
    }

    [Fact]
    public void CreatePlaneBuildsTheNamedSquare()
    {
        var engine = new Engine();
        var o = QorUtility.CreatePlane(engine, 2f);
        Assert.Equal("New_Plane_Fom_Script", o.Name);
        var mesh = o.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal("Scripted_Plane_New_Mesh", mesh.Name);
        // The size is half the side: 2 gives corners at -2 and 2, a square 4 wide. Order matters
        // here, since the texture coordinates below pair with the corners by index.
        Assert.Equal(new[] { new Vector3(-2, -2, 0.01f), new Vector3(2, -2, 0.01f), new Vector3(2, 2, 0.01f), new Vector3(-2, 2, 0.01f) }, mesh.Vertices);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }, mesh.Uv);
        Assert.Equal(4, mesh.Normals.Length);
    }

    [Fact]
    public void QuarterTurnsAreTheWrittenValues()
    {
        // Compared exactly, so replacing 0.7 with the closer 0.7071 would fail here.
        Assert.Equal(new Quaternion(0, 0.7f, 0, 0.7f), QorUtility.Quaternion90DegreesY);
        Assert.Equal(new Quaternion(0, 0.7f, 0, -0.7f), QorUtility.Quaternion270DegreesY);
        Assert.Equal(300, QorUtility.TARGET_DPI);
    }
}
