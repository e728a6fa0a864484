/*
 * Turns a centre, radius, height and axis given in object space into a world-space capsule, a
 * segment plus a radius, computed afresh from the transform at each call.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// A capsule around <see cref="Center"/> along the object's axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z);
/// <see cref="Height"/> includes both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private int direction = 1;

    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    public int Direction
    {
        get => direction;
        set => direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Axis is 0, 1 or 2.");
    }

    internal override bool TryGetPrimitive(out PrimitiveShape shape)
    {
        var t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        float along = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        // The larger of the two cross scales wins, because the capsule's section has to stay
        // round.
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = Radius * across;
        // Half the distance between the cap centres: height 2, radius 0.5 and scale 1 give 0.5. A
        // height below the diameter clamps to 0, leaving a sphere.
        float half = MathF.Max(Height * 0.5f * along - r, 0f);
        Vector3 axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 c = t.TransformPoint(Center);
        Vector3 w = Vector3.Transform(axis, t.Rotation) * half;
        shape = PrimitiveShape.Capsule(c - w, c + w, r);
        return true;
    }
}
