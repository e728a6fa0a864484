using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The desktop display choices: window mode, interface scale and field of view. The game stores
/// them; the host applies the window mode when <see cref="WindowModeChanged"/> fires, and the
/// interface renderer reads the stored interface scale each frame. NOTE: main thread only.
/// </summary>
public static class DisplaySettings
{
    public const float DefaultFieldOfView = 60f;
    public const float MinFieldOfView = 45f, MaxFieldOfView = 100f;

    /// <summary>Interface scales offered after "automatic" (0).</summary>
    public static readonly float[] InterfaceScales = { 0f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f };

    /// <summary>Raised after a new window mode is stored; the host changes the window.</summary>
    public static event Action<WindowMode>? WindowModeChanged;

    public static WindowMode GetWindowMode(ISettingsStore settings)
    {
        int stored = settings.GetInt(SettingsKeys.WindowMode, (int)WindowMode.Windowed);
        return Enum.IsDefined((WindowMode)stored) ? (WindowMode)stored : WindowMode.Windowed;
    }

    public static void SetWindowMode(ISettingsStore settings, WindowMode mode)
    {
        if (!Enum.IsDefined(mode)) mode = WindowMode.Windowed;
        settings.SetInt(SettingsKeys.WindowMode, (int)mode);
        settings.Flush();
        WindowModeChanged?.Invoke(mode);
    }

    /// <summary>The stored interface scale; 0 (also for anything unusable) means automatic.</summary>
    public static float GetInterfaceScale(ISettingsStore settings)
    {
        float s = settings.GetFloat(SettingsKeys.InterfaceScale, 0f);
        return float.IsFinite(s) && s > 0f ? s : 0f;
    }

    public static void SetInterfaceScale(ISettingsStore settings, float scale) =>
        settings.SetFloat(SettingsKeys.InterfaceScale, float.IsFinite(scale) && scale > 0f ? scale : 0f);

    /// <summary>The position in <see cref="InterfaceScales"/> nearest to the stored scale.</summary>
    public static int InterfaceScaleIndex(ISettingsStore settings)
    {
        float s = GetInterfaceScale(settings);
        if (s <= 0f) return 0;
        int best = 1;
        for (int i = 2; i < InterfaceScales.Length; i++)
            if (MathF.Abs(InterfaceScales[i] - s) < MathF.Abs(InterfaceScales[best] - s)) best = i;
        return best;
    }

    /// <summary>The stored vertical field of view in degrees, kept within the offered range.</summary>
    public static float GetFieldOfView(ISettingsStore settings)
    {
        float f = settings.GetFloat(SettingsKeys.FieldOfView, DefaultFieldOfView);
        return float.IsFinite(f) ? Math.Clamp(f, MinFieldOfView, MaxFieldOfView) : DefaultFieldOfView;
    }

    /// <summary>Stores the field of view and gives it to <paramref name="camera"/> when there is one.</summary>
    public static void SetFieldOfView(ISettingsStore settings, float degrees, Camera? camera)
    {
        degrees = float.IsFinite(degrees) ? Math.Clamp(degrees, MinFieldOfView, MaxFieldOfView) : DefaultFieldOfView;
        settings.SetFloat(SettingsKeys.FieldOfView, degrees);
        if (camera is not null) camera.FieldOfView = degrees;
    }
}
