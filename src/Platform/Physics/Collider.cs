namespace WyvernForge.Platform;

/// <summary>Base of every collider; its layer is its object's layer. Enabled colliders take part in the engine's physics.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>The physics world's handle on this collider while it is enabled.</summary>
    internal int PhysicsId;

    /// <summary>The collider's world shape when it is a primitive (box, sphere, capsule).</summary>
    internal virtual bool TryGetPrimitive(out PrimitiveShape shape)
    {
        shape = default;
        return false;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Engine)?.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.For(Engine)?.Remove(this);
}
