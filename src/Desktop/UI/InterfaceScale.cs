using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The interface scale: screen pixels per interface unit. The stored setting "InterfaceScale"
/// (0 or missing: automatic) or the --ui-scale option choose it; automatic fits the 1280 × 720
/// layout into the window along its tighter side, in eighth steps rounded down, so every panel
/// stays inside a small window and grows with a large one.
/// </summary>
public static class InterfaceScale
{
    public const float Min = 0.5f, Max = 4f;

    /// <summary>The window size the screens are laid out for at scale 1.</summary>
    public const float DesignWidth = 1280f, DesignHeight = 720f;

    public static float Auto(int windowWidth, int windowHeight)
    {
        float fit = MathF.Min(windowWidth / DesignWidth, windowHeight / DesignHeight);
        // A hair of slack so 1920 × 1080 gives exactly 1.5 despite rounding.
        return Math.Clamp(MathF.Floor(fit * 8f + 1e-4f) / 8f, Min, Max);
    }

    public static float Resolve(ISettingsStore settings, int windowWidth, int windowHeight, float? option)
    {
        if (option is { } o && o > 0f && float.IsFinite(o)) return Math.Clamp(o, Min, Max);
        float stored = settings.GetFloat(SettingsKeys.InterfaceScale, 0f);
        return stored > 0f && float.IsFinite(stored) ? Math.Clamp(stored, Min, Max) : Auto(windowWidth, windowHeight);
    }
}
