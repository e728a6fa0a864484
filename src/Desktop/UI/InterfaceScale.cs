using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The interface scale: screen pixels per interface unit. The stored setting "InterfaceScale"
/// (0 or missing: automatic) or the --ui-scale option choose it; automatic grows with the window
/// height in quarter steps from 1 at 720 pixels.
/// </summary>
public static class InterfaceScale
{
    public const float Min = 0.5f, Max = 4f;

    public static float Auto(int windowHeight) => Math.Clamp(MathF.Round(windowHeight / 720f * 4f) / 4f, 1f, Max);

    public static float Resolve(ISettingsStore settings, int windowHeight, string? option)
    {
        if (option is not null && float.TryParse(option, NumberStyles.Float, CultureInfo.InvariantCulture, out float o) && o > 0f && float.IsFinite(o))
            return Math.Clamp(o, Min, Max);
        float stored = settings.GetFloat(SettingsKeys.InterfaceScale, 0f);
        return stored > 0f && float.IsFinite(stored) ? Math.Clamp(stored, Min, Max) : Auto(windowHeight);
    }
}
