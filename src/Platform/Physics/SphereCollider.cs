using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>A sphere around <see cref="Center"/> (object space); the radius grows with the largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    internal override bool TryGetPrimitive(out PrimitiveShape shape)
    {
        var t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        Vector3 c = t.TransformPoint(Center);
        shape = PrimitiveShape.Capsule(c, c, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        return true;
    }
}
