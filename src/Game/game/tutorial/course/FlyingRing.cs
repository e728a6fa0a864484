using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One upright hoop of the flying course: a centre, the way through it (a heading in degrees, 0 =
/// north) and the radius of its opening.
/// </summary>
public sealed class FlyingRing
{
    public FlyingRing(Vector3 center, float heading, float radius)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A ring needs an opening.");
        Center = center;
        Heading = heading;
        Radius = radius;
        Normal = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f)));
    }

    public Vector3 Center { get; }

    public float Heading { get; }

    public float Radius { get; }

    /// <summary>The direction through the opening; either way through counts.</summary>
    public Vector3 Normal { get; }

    /// <summary>
    /// True when the straight path from <paramref name="from"/> to <paramref name="to"/> goes through
    /// the opening. The path between two frames is tested, not the end point, so a fast dragon that
    /// is on one side in one frame and far beyond the ring in the next still flies through it.
    /// </summary>
    public bool IsCrossedBy(Vector3 from, Vector3 to)
    {
        float a = Vector3.Dot(from - Center, Normal), b = Vector3.Dot(to - Center, Normal);
        // Both ends on one side, or a path lying in the ring's plane: nothing went through.
        if ((a > 0f && b > 0f) || (a < 0f && b < 0f) || a == b) return false;
        float t = a / (a - b);
        var hit = from + (to - from) * t;
        return Vector3.DistanceSquared(hit, Center) <= Radius * Radius;
    }
}
