/*
 * Tags a stored value with its kind; each Of overload fills the matching field and leaves the
 * others zero or null.
 */
namespace WyvernForge.Platform;

/// <summary>One stored value: exactly one of the three kinds.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0f, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.String, 0, 0f, v);
}

/// <summary>
/// These numbers are stored in the file's kind column, so renumbering would misread existing rows.
/// </summary>
internal enum SettingKind { Int = 1, Float = 2, String = 3 }
