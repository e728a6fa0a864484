using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Shared text, number and geometry functions.</summary>
public static class QorUtility
{
    // Quarter turns about the vertical axis, written with 0.7 for the square root of one half.
    public static readonly Quaternion Quaternion90DegreesY = new(0f, 0.7f, 0f, 0.7f);
    public static readonly Quaternion Quaternion180DegreesY = new(0f, 1f, 0f, 0f);
    public static readonly Quaternion Quaternion270DegreesY = new(0f, 0.7f, 0f, -0.7f);

    public const int TARGET_DPI = 300;

    // The scramblers' shifts: stored settings written with them must keep reading, so never change them.
    private const int FlipShiftEven = 3;
    private const int FlipShiftOdd = 5;
    private const int PlainShift = 4;

    // ---- scrambling ----

    /// <summary>
    /// One-way scramble of a stored setting's second form: each character shifted (by position
    /// parity) into "!" … "z", odd positions reversed in front of the even ones in order.
    /// </summary>
    public static string ScrambleStringFlip(string src)
    {
        src ??= "";
        var odd = new StringBuilder(src.Length / 2 + 1);
        var even = new StringBuilder(src.Length / 2 + 1);
        for (int i = 0; i < src.Length; i++)
        {
            char c = Shift(src[i], i % 2 == 0 ? FlipShiftEven : FlipShiftOdd);
            if (i % 2 == 0) even.Append(c);
            else odd.Insert(0, c);
        }
        return odd.Append(even).ToString();
    }

    /// <summary>Every character shifted by one amount and clamped into "!" … "z", order kept.</summary>
    public static string ScrambleString(string src)
    {
        src ??= "";
        var sb = new StringBuilder(src.Length);
        foreach (char c in src) sb.Append(Shift(c, PlainShift));
        return sb.ToString();
    }

    private static char Shift(char c, int by)
    {
        int v = c + by;
        if (v <= ' ') return '!';
        if (v > 'z') return 'z';
        return (char)v;
    }

    public static string Md5Sum(string strToEncrypt)
    {
        byte[] hash = MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? ""));
        var sb = new StringBuilder(32);
        foreach (byte b in hash) sb.Append(b.ToString("x2", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    // ---- numbers ----

    /// <summary>The whole number with the device's group separators ("12,345").</summary>
    public static string NumberWithCommas(long val) => val.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>0 below <paramref name="target"/>, else rounded down to a multiple of it. A target of 0 or less only floors.</summary>
    public static int RoundToNumber(float val, float target)
    {
        if (target <= 0f) return (int)MathF.Floor(val);
        if (val < target) return 0;
        return (int)(MathF.Floor(val / target) * target);
    }

    public static int RoundUp(float val) => (int)MathF.Ceiling(val);

    /// <summary>Truncates toward zero, then adds 1 when the dropped (signed) fraction exceeds 0.5: 2.5 → 2, 2.51 → 3, −1.7 → −1.</summary>
    public static int RoundFloatToInt(float val)
    {
        int whole = (int)val;
        return val - whole > 0.5f ? whole + 1 : whole;
    }

    /// <summary>Rounds to <paramref name="digits"/> decimals (negative: to tens, hundreds …), ties to even.</summary>
    public static double Round(double value, int digits)
    {
        if (digits is < -15 or > 15)
            throw new ArgumentOutOfRangeException(nameof(digits), "Rounding digits must be between -15 and 15, inclusive.");
        if (digits >= 0) return Math.Round(value, digits, MidpointRounding.ToEven);
        double unit = Math.Pow(10, -digits);
        return Math.Round(value / unit, MidpointRounding.ToEven) * unit;
    }

    // ---- text ----

    /// <summary>The name, or "First S." when too long, or its first <paramref name="length"/> characters.</summary>
    public static string ShortenName(string name, int length)
    {
        name ??= "";
        length = Math.Max(0, length);
        if (name.Length <= length) return name;
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length >= 2)
        {
            string shortName = words[0] + " " + words[1][0] + ".";
            if (shortName.Length <= length) return shortName;
        }
        return name[..length];
    }

    /// <summary>Breaks each line into pieces of at most <paramref name="width"/> characters at white space (hard inside a word), each piece ended by "\n".</summary>
    public static string WordWrap(string text, int width)
    {
        text ??= "";
        if (width <= 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (string line in text.Split('\n'))
        {
            string rest = line;
            while (rest.Length > width)
            {
                int cut = -1;
                for (int i = Math.Min(width, rest.Length - 1); i > 0; i--)
                {
                    if (char.IsWhiteSpace(rest[i]))
                    {
                        cut = i;
                        break;
                    }
                }
                string piece = cut > 0 ? rest[..cut] : rest[..width];
                rest = cut > 0 ? rest[(cut + 1)..] : rest[width..];
                sb.Append(piece.TrimEnd()).Append('\n');
                rest = rest.TrimStart();
            }
            sb.Append(rest).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Escapes what a web address may not hold (spaces, quotes, non-ASCII …), keeping its structure (":/?#&amp;=").</summary>
    public static string URLEscape(string url)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(url);
            var sb = new StringBuilder(url.Length + 8);
            foreach (char c in url)
            {
                if (IsUrlSafe(c))
                {
                    sb.Append(c);
                    continue;
                }
                foreach (byte b in Encoding.UTF8.GetBytes(c.ToString()))
                    sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
            return sb.ToString();
        }
        catch (Exception e)
        {
            Log.Error("QorUtility.URLEscape Exception on URL [" + url + "]: " + e.Message);
            return url ?? "";
        }
    }

    private static bool IsUrlSafe(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') ||
        "-._~:/?#[]@!$&'()*+,;=%".Contains(c);

    // ---- dates ----

    /// <summary>Midnight of <paramref name="dow"/> in the Sunday-to-Saturday week of <paramref name="src"/> (may lie before it).</summary>
    public static DateTime GetNextOccurringDay(DateTime src, DayOfWeek dow) =>
        src.Date.AddDays((int)dow - (int)src.DayOfWeek);

    /// <summary>That weekday at the time of day <paramref name="ts"/>; a week later when that lies before <paramref name="src"/>.</summary>
    public static DateTime GetNextOccurringDay(DateTime src, DayOfWeek dow, TimeSpan ts)
    {
        var at = GetNextOccurringDay(src, dow) + ts;
        return at < src ? at.AddDays(7) : at;
    }

    // ---- geometry ----

    /// <summary>The point at <paramref name="t"/> on the Bézier curve of the control points; (0, 0, 0) without points.</summary>
    public static Vector3 Bezier(IReadOnlyList<Vector3> curvePoints, float t)
    {
        if (curvePoints is null || curvePoints.Count == 0) return Vector3.Zero;
        var pts = curvePoints.ToArray();
        for (int n = pts.Length - 1; n > 0; n--)
            for (int i = 0; i < n; i++)
                pts[i] = Vector3.Lerp(pts[i], pts[i + 1], t);
        return pts[0];
    }

    /// <summary>A square plane of half-size <paramref name="size"/> facing −z, in the running engine's scene.</summary>
    public static SceneObject CreatePlane(float size) => CreatePlane(RunningEngine(), size);

    public static SceneObject CreatePlane(Engine engine, float size)
    {
        var o = engine.CreateObject("New_Plane_Fom_Script");
        var mesh = new Mesh { Name = "Scripted_Plane_New_Mesh" };
        mesh.Set(
            new[] { new Vector3(-size, -size, 0.01f), new Vector3(size, -size, 0.01f), new Vector3(size, size, 0.01f), new Vector3(-size, size, 0.01f) },
            new[] { 0, 1, 2, 0, 2, 3 },
            new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) });
        mesh.RecalculateNormals();
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Scripted_Plane_Material");
        return o;
    }

    /// <summary>A plane showing the texture of that name; null (and a log line) when it cannot be made.</summary>
    public static SceneObject? CreatePlaneWithTexture(string textureName)
    {
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(textureName);
            var o = CreatePlane(RunningEngine(), 0.5f);
            o.GetComponent<MeshRenderer>()!.Material = new Material(textureName, textureName, RenderMode.Transparent);
            return o;
        }
        catch (Exception e)
        {
            Log.Error("QorUtility: CreatePlaneWithTexture(" + textureName + ") - * Exception occurred:\n" + e.Message + "*");
            return null;
        }
    }

    /// <summary>A new instance of the object template at <paramref name="path"/>, or null when there is none.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null) => RunningEngine().Templates.Instantiate(path, parent);

    private static Engine RunningEngine() => GameContext.Current.EngineOrNull ?? Engine.Current ?? throw new InvalidOperationException("No engine is running.");
}
