/*
 * Gives boxes, capsules and spheres one world-space form for the physics queries. IsBox decides
 * which fields count: Center, Rotation and Half for a box, A, B and R for a capsule. Colliders
 * build it through the two factories, and sweeps turn a box into triangles with BoxTriangles.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>A primitive collider in world space: an oriented box, or a capsule (a sphere when its segment is a point).</summary>
internal struct PrimitiveShape
{
    // Each box face as four corner indices around it.
    private static readonly int[] Faces = [0, 2, 6, 4, 1, 5, 7, 3, 0, 4, 5, 1, 2, 3, 7, 6, 0, 1, 3, 2, 4, 6, 7, 5];

    public bool IsBox;

    // Box.
    public Vector3 Center;
    public Quaternion Rotation;
    /// <summary>
    /// Half the edge lengths, kept non-negative by the factory.
    /// </summary>
    public Vector3 Half;

    // Capsule: segment A–B, radius R.
    public Vector3 A, B;
    public float R;

    public static PrimitiveShape Box(Vector3 center, Quaternion rotation, Vector3 half) =>
        new() { IsBox = true, Center = center, Rotation = rotation, Half = Vector3.Abs(half) };

    public static PrimitiveShape Capsule(Vector3 a, Vector3 b, float r) =>
        new() { A = a, B = b, R = MathF.Abs(r), Center = (a + b) * 0.5f, Rotation = Quaternion.Identity };

    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        if (IsBox)
        {
            Vector3 x = Vector3.Abs(Vector3.Transform(new Vector3(Half.X, 0, 0), Rotation));
            Vector3 y = Vector3.Abs(Vector3.Transform(new Vector3(0, Half.Y, 0), Rotation));
            Vector3 z = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, Half.Z), Rotation));
            // The rotated half axes add up to the extent on each world axis. A cube with halves of
            // 1 turned 45° about Y reaches 0.707 + 0.707 = 1.414 on X.
            Vector3 e = x + y + z;
            min = Center - e;
            max = Center + e;
        }
        else
        {
            Vector3 r = new(R);
            min = Vector3.Min(A, B) - r;
            max = Vector3.Max(A, B) + r;
        }
    }

    /// <summary>The box's twelve triangles, wound so that their fronts face out.</summary>
    public readonly void BoxTriangles(Span<Tri> into)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The bits of i choose the side: 1 for X, 2 for Y, 4 for Z. Corner 5 is (+X, −Y, +Z),
            // and Faces relies on this numbering.
            var local = new Vector3((i & 1) != 0 ? Half.X : -Half.X, (i & 2) != 0 ? Half.Y : -Half.Y, (i & 4) != 0 ? Half.Z : -Half.Z);
            c[i] = Center + Vector3.Transform(local, Rotation);
        }
        ReadOnlySpan<int> faces = Faces;
        int n = 0;
        for (int f = 0; f < 6; f++)
        {
            Vector3 p0 = c[faces[4 * f]], p1 = c[faces[4 * f + 1]], p2 = c[faces[4 * f + 2]], p3 = c[faces[4 * f + 3]];
            Vector3 outward = (p0 + p1 + p2 + p3) * 0.25f - Center;
            Add(into, ref n, p0, p1, p2, outward);
            Add(into, ref n, p0, p2, p3, outward);
        }
        // Triangles without area are not written, so the remaining slots are cleared. Otherwise
        // the caller, which reads all twelve, would meet triangles of the previous box.
        for (; n < into.Length && n < 12; n++) into[n] = default;

        static void Add(Span<Tri> into, ref int n, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            if (!Tri.TryMake(a, b, c, -1, out Tri t)) return;
            // Swapping two corners reverses the normal when it points towards the centre.
            if (Vector3.Dot(t.N, outward) < 0f) Tri.TryMake(a, c, b, -1, out t);
            into[n++] = t;
        }
    }
}
