using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Keeps another object shown exactly while a condition holds (checked every frame).</summary>
public sealed class VisibleWhen : Component
{
    public SceneObject? Target;
    public Func<bool>? Condition;

    protected override void LateUpdate()
    {
        if (Target is null || Condition is null || Target.IsDestroyed) return;
        bool show = Condition();
        if (Target.ActiveSelf != show) Target.SetActive(show);
    }
}
