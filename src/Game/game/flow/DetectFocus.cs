using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Records whether the application has focus and is paused; movement reads <see cref="focused"/>.</summary>
public sealed class DetectFocus : Component
{
    public static bool focused { get; private set; } = true;
    public static bool paused { get; private set; }

    protected override void Awake()
    {
        focused = true;
        paused = false;
    }

    protected override void OnApplicationFocus(bool hasFocus) => focused = hasFocus;

    protected override void OnApplicationPause(bool isPaused) => paused = isPaused;
}
