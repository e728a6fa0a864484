using System.Globalization;
using System.Numerics;

namespace WyvernForge;

/// <summary>
/// The stored text of a building: "(x, y, z),(x, y, z, w),kind" — position, rotation quaternion
/// and kind number, every float with exactly one decimal.
/// </summary>
public static class BlueprintText
{
    public static string Format(Vector3 position, Quaternion rotation, BlueprintType type) =>
        "(" + F(position.X) + ", " + F(position.Y) + ", " + F(position.Z) + "),("
        + F(rotation.X) + ", " + F(rotation.Y) + ", " + F(rotation.Z) + ", " + F(rotation.W) + "),"
        + ((int)type).ToString(CultureInfo.InvariantCulture);

    /// <summary>A vector as "(x, y, z)" with one decimal each.</summary>
    public static string FormatVector(Vector3 v) => "(" + F(v.X) + ", " + F(v.Y) + ", " + F(v.Z) + ")";

    /// <summary>
    /// Reads a stored building; the rotation comes back normalised (a quarter turn's 0.7071 is
    /// stored as 0.7). False for any text that does not hold eight numbers or names no known kind.
    /// </summary>
    public static bool TryParse(string? text, out Vector3 position, out Quaternion rotation, out BlueprintType type)
    {
        position = default;
        rotation = Quaternion.Identity;
        type = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal).Split(',');
        if (parts.Length != 8) return false;
        var f = new float[7];
        for (int i = 0; i < 7; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]) || !float.IsFinite(f[i])) return false;
        if (!int.TryParse(parts[7], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind) || !Enum.IsDefined((BlueprintType)kind)) return false;
        var q = new Quaternion(f[3], f[4], f[5], f[6]);
        if (q.LengthSquared() < 1e-6f) return false;
        position = new Vector3(f[0], f[1], f[2]);
        rotation = Quaternion.Normalize(q);
        type = (BlueprintType)kind;
        return true;
    }

    /// <summary>Reads "(x, y, z)" as written by <see cref="FormatVector"/>.</summary>
    public static bool TryParseVector(string? text, out Vector3 v)
    {
        v = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal).Split(',');
        if (parts.Length != 3) return false;
        var f = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]) || !float.IsFinite(f[i])) return false;
        v = new Vector3(f[0], f[1], f[2]);
        return true;
    }

    /// <summary>The yaw in degrees (0 up to 360) of a turn about the vertical axis.</summary>
    public static float YawOf(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    private static string F(float v)
    {
        string s = v.ToString("0.0", CultureInfo.InvariantCulture);
        // A tiny negative part of a turn is written as plain zero.
        return s == "-0.0" ? "0.0" : s;
    }
}
