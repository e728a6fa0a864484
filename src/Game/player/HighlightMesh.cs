/*
 * Builds a wire-frame box out of solid bars: Create picks the four edges running along each axis,
 * Bar turns a bar's two opposite corners into six faces, and Quad appends each face to the vertex
 * and index lists that Create finally hands to the mesh.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The highlight box: twelve thin bars along the edges of a cube a little larger than a block, centred on the origin.</summary>
public static class HighlightMesh
{
    public const float HalfSize = 0.505f;
    public const float Thickness = 0.02f;

    public static Mesh Create()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        // w is half the thickness, so a bar centred on 0.505 spans 0.495 to 0.515.
        const float h = HalfSize, w = Thickness / 2f;
        foreach (float a in new[] { -h, h })
            foreach (float b in new[] { -h, h })
            {
                // Both ends run w past the edge's end; stopping at h would leave a notch where
                // three bars meet.
                Bar(new Vector3(-h - w, a - w, b - w), new Vector3(h + w, a + w, b + w));
                Bar(new Vector3(a - w, -h - w, b - w), new Vector3(a + w, h + w, b + w));
                Bar(new Vector3(a - w, b - w, -h - w), new Vector3(a + w, b + w, h + w));
            }
        var m = new Mesh { Name = "Highlight" };
        m.Set(v.ToArray(), t.ToArray());
        m.RecalculateNormals();
        return m;

        // A box from min to max, faces wound clockwise seen from outside.
        void Bar(Vector3 lo, Vector3 hi)
        {
            Quad(new(lo.X, hi.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, hi.Y, lo.Z), new(lo.X, hi.Y, lo.Z));
            Quad(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(lo.X, lo.Y, hi.Z));
            Quad(new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, lo.Y, hi.Z));
            Quad(new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, lo.Y, hi.Z));
            Quad(new(lo.X, lo.Y, lo.Z), new(lo.X, hi.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, lo.Y, lo.Z));
            Quad(new(lo.X, lo.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, hi.Y, lo.Z), new(lo.X, lo.Y, lo.Z));
        }

        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // Taken before the corners are added, so the second quad's triangles are 4, 5, 6 and
            // 4, 6, 7.
            int n = v.Count;
            v.Add(a); v.Add(b); v.Add(c); v.Add(d);
            t.Add(n); t.Add(n + 1); t.Add(n + 2); t.Add(n); t.Add(n + 2); t.Add(n + 3);
        }
    }
}
