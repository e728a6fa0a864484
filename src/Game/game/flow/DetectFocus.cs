using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Records on the game context whether the application has focus and is paused; movement reads <see cref="focused"/>.</summary>
public sealed class DetectFocus : Component
{
    public static bool focused
    {
        get => GameContext.Current.Flow.Focused;
        private set => GameContext.Current.Flow.Focused = value;
    }

    public static bool paused
    {
        get => GameContext.Current.Flow.Paused;
        private set => GameContext.Current.Flow.Paused = value;
    }

    protected override void Awake()
    {
        focused = true;
        paused = false;
    }

    protected override void OnApplicationFocus(bool hasFocus) => focused = hasFocus;

    protected override void OnApplicationPause(bool isPaused) => paused = isPaused;
}
