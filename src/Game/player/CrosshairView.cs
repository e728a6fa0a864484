using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Where the screen shows the crosshair: the drawing of the crosshair follows this object's active
/// state, which the inventory switches off while its panel covers the world.
/// </summary>
public sealed class CrosshairView : Component
{
    public static CrosshairView? Instance
    {
        get => GameContext.Current.InstanceOf<CrosshairView>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>Whether a crosshair should be drawn: always when no scene has one of these.</summary>
    public static bool Shown => Instance is not { } v || v.IsDestroyed || v.SceneObject.ActiveInHierarchy;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
