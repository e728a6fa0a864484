using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Keeps its object at the target's position (or its first child's, with <see cref="useChild"/>).</summary>
public sealed class SetToObjectPosition : Component
{
    public Transform? target;
    public bool useChild;

    protected override void Update()
    {
        if (target is null || target.SceneObject.IsDestroyed) return;
        var from = useChild && target.ChildCount > 0 ? target.GetChild(0) : target;
        Transform.Position = from.Position;
    }
}
