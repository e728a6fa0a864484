using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A cube a little larger than a block, faces outward, centred on the origin.</summary>
public static class HighlightMesh
{
    public const float HalfSize = 0.505f;

    public static Mesh Create()
    {
        const float h = HalfSize;
        Vector3[] v =
        [
            new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h),
            new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h),
            new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h),
            new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h),
            new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h),
            new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h),
        ];
        var t = new int[36];
        for (int f = 0; f < 6; f++)
        {
            int n = f * 4;
            t[f * 6] = n; t[f * 6 + 1] = n + 1; t[f * 6 + 2] = n + 2;
            t[f * 6 + 3] = n; t[f * 6 + 4] = n + 2; t[f * 6 + 5] = n + 3;
        }
        var m = new Mesh { Name = "Highlight" };
        m.Set(v, t);
        m.RecalculateNormals();
        return m;
    }
}
