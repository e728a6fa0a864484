namespace WyvernForge.Platform;

/// <summary>Stored flags: an int that reads as true exactly when it equals 1, so values written as 0/1 by any version read the same.</summary>
public static class SettingsFlags
{
    public static bool GetBool(this ISettingsStore settings, string key, bool defaultValue = false) =>
        settings.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores 1 or 0; no flush.</summary>
    public static void SetBool(this ISettingsStore settings, string key, bool flag) => settings.SetInt(key, flag ? 1 : 0);
}
