using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>Intersection, distance and sweep routines shared by the colliders and the controller.</summary>
internal static class CollisionMath
{
    /// <summary>Gap at which a sweep counts as touching.</summary>
    public const float ContactTolerance = 1e-4f;

    /// <summary>One-sided ray/triangle test: only rays entering through the front face hit.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, in Tri tri, float maxT, out float t)
    {
        t = 0f;
        if (Vector3.Dot(d, tri.N) >= 0f) return false;
        Vector3 e1 = tri.B - tri.A, e2 = tri.C - tri.A;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (det <= 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = o - tri.A;
        float u = Vector3.Dot(s, p) * inv;
        // A small tolerance closes the seam along a quad's diagonal and between neighbouring faces.
        const float Tol = 1e-5f;
        if (u < -Tol || u > 1f + Tol) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -Tol || u + v > 1f + Tol) return false;
        if (tri.Axis >= 0)
        {
            // Exact distance to an axis-aligned plane, so the hit point lands on it without drift.
            float plane = tri.Axis == 0 ? tri.A.X : tri.Axis == 1 ? tri.A.Y : tri.A.Z;
            float oc = tri.Axis == 0 ? o.X : tri.Axis == 1 ? o.Y : o.Z;
            float dc = tri.Axis == 0 ? d.X : tri.Axis == 1 ? d.Y : d.Z;
            t = (plane - oc) / dc;
        }
        else
        {
            t = Vector3.Dot(e2, q) * inv;
        }
        return t >= 0f && t <= maxT;
    }

    /// <summary>Ray against a sphere from outside; a ray starting inside does not hit.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxT, out float t)
    {
        t = 0f;
        Vector3 m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f) return false;
        float b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxT;
    }

    /// <summary>Ray against a capsule (segment a–b, radius r) from outside; the outward normal at the hit.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 ab = b - a;
        float abLen2 = ab.LengthSquared();
        if (abLen2 < 1e-12f)
        {
            if (!RaySphere(o, d, a, r, maxT, out t)) return false;
            normal = Vector3.Normalize(o + d * t - a);
            return true;
        }
        if (SegmentPointDistanceSquared(a, b, o) <= r * r) return false;
        float best = float.MaxValue;
        // Cylinder side.
        Vector3 ao = o - a;
        float abd = Vector3.Dot(ab, d), abao = Vector3.Dot(ab, ao);
        float qa = abLen2 - abd * abd;
        float qb = abLen2 * Vector3.Dot(ao, d) - abao * abd;
        float qc = abLen2 * (Vector3.Dot(ao, ao) - r * r) - abao * abao;
        if (qa > 1e-12f)
        {
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                float s = abao + tc * abd;
                if (tc >= 0f && s >= 0f && s <= abLen2) best = tc;
            }
        }
        if (RaySphere(o, d, a, r, maxT, out float ts) && ts < best) best = ts;
        if (RaySphere(o, d, b, r, maxT, out ts) && ts < best) best = ts;
        if (best > maxT) return false;
        t = best;
        Vector3 p = o + d * t;
        normal = Vector3.Normalize(p - ClosestOnSegment(a, b, p));
        return true;
    }

    /// <summary>Ray against an oriented box from outside, in the box's frame; the hit face's axis and sign.</summary>
    public static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 half, float maxT, out float t, out int axis, out float sign)
    {
        t = 0f;
        axis = -1;
        sign = 0f;
        float tmin = 0f, tmax = maxT;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // A ray that starts inside meets no entering face.
        if (axis < 0) return false;
        t = tmin;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * s;
    }

    public static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 p) => Vector3.DistanceSquared(ClosestOnSegment(a, b, p), p);

    /// <summary>Closest point on a triangle to a point (Voronoi regions of the triangle).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points of two segments; the squared distance.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Closest points of a segment and a triangle; the squared distance (0 when they cross).</summary>
    public static float ClosestSegmentTriangle(Vector3 p, Vector3 q, in Tri tri, out Vector3 onSeg, out Vector3 onTri)
    {
        float dp = tri.SignedDistance(p), dq = tri.SignedDistance(q);
        if ((dp <= 0f && dq >= 0f) || (dp >= 0f && dq <= 0f))
        {
            float denom = dp - dq;
            Vector3 x = MathF.Abs(denom) > 1e-12f ? p + (q - p) * (dp / denom) : p;
            Vector3 onPlane = ClosestOnTriangle(x, tri.A, tri.B, tri.C);
            if (Vector3.DistanceSquared(onPlane, x) < 1e-12f)
            {
                onSeg = x;
                onTri = onPlane;
                return 0f;
            }
        }
        onSeg = p;
        onTri = ClosestOnTriangle(p, tri.A, tri.B, tri.C);
        float best = Vector3.DistanceSquared(onSeg, onTri);
        Vector3 t2 = ClosestOnTriangle(q, tri.A, tri.B, tri.C);
        float d2 = Vector3.DistanceSquared(q, t2);
        if (d2 < best) { best = d2; onSeg = q; onTri = t2; }
        d2 = ClosestSegmentSegment(p, q, tri.A, tri.B, out Vector3 s1, out Vector3 s2);
        if (d2 < best) { best = d2; onSeg = s1; onTri = s2; }
        d2 = ClosestSegmentSegment(p, q, tri.B, tri.C, out s1, out s2);
        if (d2 < best) { best = d2; onSeg = s1; onTri = s2; }
        d2 = ClosestSegmentSegment(p, q, tri.C, tri.A, out s1, out s2);
        if (d2 < best) { best = d2; onSeg = s1; onTri = s2; }
        return best;
    }

    /// <summary>
    /// Sweeps a capsule (segment a–b, radius r) along unit <paramref name="d"/> against a triangle's front.
    /// The distance between two convex shapes is convex along a straight sweep, so Newton steps from
    /// the start never pass the first contact. A start in contact gives distance 0.
    /// </summary>
    public static bool SweepCapsuleTriangle(Vector3 a, Vector3 b, float r, Vector3 d, float maxDist, in Tri tri, out float dist, out Vector3 normal, out Vector3 point)
    {
        dist = 0f;
        normal = default;
        point = default;
        if (Vector3.Dot(d, tri.N) >= 0f) return false;
        // A capsule whose axis is wholly behind the face is inside the solid or past it.
        if (tri.SignedDistance(a) < 0f && tri.SignedDistance(b) < 0f) return false;
        float t = 0f;
        for (int i = 0; i < 32; i++)
        {
            Vector3 off = d * t;
            float d2 = ClosestSegmentTriangle(a + off, b + off, tri, out Vector3 ps, out Vector3 pt);
            float sep = MathF.Sqrt(d2);
            Vector3 n = sep > 1e-6f ? (ps - pt) / sep : tri.N;
            float gap = sep - r;
            float closing = -Vector3.Dot(d, n);
            if (gap <= ContactTolerance || i == 31)
            {
                // Touching but sliding past or away: by convexity the gap cannot close further.
                if (closing < 1e-3f) return false;
                if (Vector3.Dot(n, tri.N) > 0.99999f) n = tri.N;
                dist = t;
                normal = n;
                point = pt;
                return true;
            }
            if (closing <= 1e-7f) return false;
            t += gap / closing;
            if (t > maxDist) return false;
        }
        return false;
    }

    /// <summary>Sweeps capsule a–b (radius r) along unit d against a static capsule c–e (radius rc).</summary>
    public static bool SweepCapsuleCapsule(Vector3 a, Vector3 b, float r, Vector3 d, float maxDist, Vector3 c, Vector3 e, float rc, out float dist, out Vector3 normal, out Vector3 point)
    {
        dist = 0f;
        normal = default;
        point = default;
        float rr = r + rc;
        float t = 0f;
        for (int i = 0; i < 32; i++)
        {
            Vector3 off = d * t;
            float d2 = ClosestSegmentSegment(a + off, b + off, c, e, out Vector3 ps, out Vector3 pc);
            float sep = MathF.Sqrt(d2);
            Vector3 n = sep > 1e-6f ? (ps - pc) / sep : -d;
            float gap = sep - rr;
            float closing = -Vector3.Dot(d, n);
            if (gap <= ContactTolerance || i == 31)
            {
                if (closing < 1e-3f) return false;
                dist = t;
                normal = n;
                point = pc + n * rc;
                return true;
            }
            if (closing <= 1e-7f) return false;
            t += gap / closing;
            if (t > maxDist) return false;
        }
        return false;
    }

    /// <summary>Distance from a point to an axis-aligned box centred at the origin.</summary>
    public static float PointBoxDistanceSquared(Vector3 p, Vector3 half)
    {
        Vector3 q = Vector3.Abs(p) - half;
        q = Vector3.Max(q, Vector3.Zero);
        return q.LengthSquared();
    }

    /// <summary>Squared distance from a segment to an axis-aligned box at the origin (convex along the segment).</summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 half)
    {
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 40 && hi - lo > 1e-5f; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (PointBoxDistanceSquared(Vector3.Lerp(a, b, m1), half) <= PointBoxDistanceSquared(Vector3.Lerp(a, b, m2), half)) hi = m2;
            else lo = m1;
        }
        return PointBoxDistanceSquared(Vector3.Lerp(a, b, (lo + hi) * 0.5f), half);
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxesOverlap(Vector3 ca, Quaternion ra, Vector3 ha, Vector3 cb, Quaternion rb, Vector3 hb)
    {
        Span<Vector3> ax = stackalloc Vector3[15];
        ax[0] = Vector3.Transform(Vector3.UnitX, ra);
        ax[1] = Vector3.Transform(Vector3.UnitY, ra);
        ax[2] = Vector3.Transform(Vector3.UnitZ, ra);
        ax[3] = Vector3.Transform(Vector3.UnitX, rb);
        ax[4] = Vector3.Transform(Vector3.UnitY, rb);
        ax[5] = Vector3.Transform(Vector3.UnitZ, rb);
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 3; j < 6; j++)
            {
                Vector3 c = Vector3.Cross(ax[i], ax[j]);
                if (c.LengthSquared() > 1e-10f) ax[n++] = c;
            }
        Vector3 delta = cb - ca;
        for (int k = 0; k < n; k++)
        {
            Vector3 L = ax[k];
            float pa = ha.X * MathF.Abs(Vector3.Dot(ax[0], L)) + ha.Y * MathF.Abs(Vector3.Dot(ax[1], L)) + ha.Z * MathF.Abs(Vector3.Dot(ax[2], L));
            float pb = hb.X * MathF.Abs(Vector3.Dot(ax[3], L)) + hb.Y * MathF.Abs(Vector3.Dot(ax[4], L)) + hb.Z * MathF.Abs(Vector3.Dot(ax[5], L));
            if (MathF.Abs(Vector3.Dot(delta, L)) > pa + pb) return false;
        }
        return true;
    }

    /// <summary>Slab test of a segment (o + d·t, t in 0 … maxT) against an axis-aligned box.</summary>
    public static bool SegmentHitsAabb(Vector3 o, Vector3 d, float maxT, Vector3 min, Vector3 max, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = maxT;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i]) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (min[i] - oi) * inv, t2 = (max[i] - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) tEnter = t1;
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        return true;
    }
}
