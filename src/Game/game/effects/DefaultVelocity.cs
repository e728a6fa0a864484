using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Gives its object's physics body the authored velocity when it starts.</summary>
public sealed class DefaultVelocity : Component
{
    public Vector3 velocity;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = velocity;
    }
}
