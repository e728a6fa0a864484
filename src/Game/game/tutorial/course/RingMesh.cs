using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A hoop: a tube bent into a circle in the x-y plane around the origin, so its opening faces +z.</summary>
public static class RingMesh
{
    public const int Segments = 40;
    public const int Sides = 8;

    /// <param name="opening">The radius of the hole the tube leaves.</param>
    /// <param name="tube">The tube's radius.</param>
    public static Mesh Create(float opening, float tube)
    {
        float major = opening + tube;
        var v = new Vector3[Segments * Sides];
        for (int i = 0; i < Segments; i++)
        {
            float a = MathF.Tau * i / Segments;
            var round = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int j = 0; j < Sides; j++)
            {
                float b = MathF.Tau * j / Sides;
                v[i * Sides + j] = round * (major + tube * MathF.Cos(b)) + Vector3.UnitZ * (tube * MathF.Sin(b));
            }
        }
        // Indices wrap around both circles, so the normals are smooth across the seams too.
        var t = new int[Segments * Sides * 6];
        int n = 0;
        for (int i = 0; i < Segments; i++)
            for (int j = 0; j < Sides; j++)
            {
                int i1 = (i + 1) % Segments, j1 = (j + 1) % Sides;
                int a = i * Sides + j, b = i1 * Sides + j, c = i1 * Sides + j1, d = i * Sides + j1;
                // Wound like every other mesh of the game: clockwise seen from outside.
                t[n++] = a; t[n++] = b; t[n++] = d;
                t[n++] = b; t[n++] = c; t[n++] = d;
            }
        var mesh = new Mesh { Name = "Ring" };
        mesh.Set(v, t);
        mesh.RecalculateNormals();
        return mesh;
    }
}
