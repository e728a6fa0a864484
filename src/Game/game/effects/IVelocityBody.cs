using System.Numerics;

namespace WyvernForge;

/// <summary>A physics body whose velocity can be set (the rigid body implements it).</summary>
public interface IVelocityBody
{
    Vector3 Velocity { get; set; }
}
