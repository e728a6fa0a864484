using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>A world-space triangle with its outward (front-face) normal; the front is the clockwise side.</summary>
internal struct Tri
{
    public Vector3 A, B, C;
    public Vector3 N;

    /// <summary>0, 1 or 2 when the triangle lies in a plane of constant x, y or z; −1 otherwise.</summary>
    public int Axis;

    /// <summary>The triangle's index in its source mesh, or −1.</summary>
    public int Source;

    /// <summary>Builds the triangle; false when it has no area.</summary>
    public static bool TryMake(Vector3 a, Vector3 b, Vector3 c, int source, out Tri tri)
    {
        tri = default;
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len2 = n.LengthSquared();
        if (!(len2 > 1e-20f)) return false;
        int axis = -1;
        // Axis-aligned faces get an exact unit normal and an exact plane, so hit points lie on them.
        if (n.Y == 0f && n.Z == 0f && a.X == b.X && a.X == c.X) { axis = 0; n = new Vector3(MathF.Sign(n.X), 0f, 0f); }
        else if (n.X == 0f && n.Z == 0f && a.Y == b.Y && a.Y == c.Y) { axis = 1; n = new Vector3(0f, MathF.Sign(n.Y), 0f); }
        else if (n.X == 0f && n.Y == 0f && a.Z == b.Z && a.Z == c.Z) { axis = 2; n = new Vector3(0f, 0f, MathF.Sign(n.Z)); }
        else n /= MathF.Sqrt(len2);
        tri = new Tri { A = a, B = b, C = c, N = n, Axis = axis, Source = source };
        return true;
    }

    public readonly Vector3 Min => Vector3.Min(A, Vector3.Min(B, C));
    public readonly Vector3 Max => Vector3.Max(A, Vector3.Max(B, C));

    /// <summary>Signed distance of a point from the plane, positive on the front.</summary>
    public readonly float SignedDistance(Vector3 p) => Vector3.Dot(p - A, N);

    /// <summary>The point on the ray at <paramref name="t"/>, put exactly on the plane when the plane is axis-aligned.</summary>
    public readonly Vector3 PointAt(Vector3 origin, Vector3 dir, float t)
    {
        Vector3 p = origin + dir * t;
        switch (Axis)
        {
            case 0: p.X = A.X; break;
            case 1: p.Y = A.Y; break;
            case 2: p.Z = A.Z; break;
        }
        return p;
    }
}
