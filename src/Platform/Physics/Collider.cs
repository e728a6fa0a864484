namespace WyvernForge.Platform;

/// <summary>Base of every collider; its layer is its object's layer.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;
}
