using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Blocky clouds: a flat slab with lumps on top, different for every seed; rain clouds are darker and heavier.</summary>
public static class CloudModels
{
    public static Mesh Cloud(int seed, bool rain)
    {
        var b = new ModelBuilder();
        var rng = new Random(seed);
        var colour = rain ? Color.FromBytes(0x9A, 0xA0, 0xAC) : Color.FromBytes(0xFC, 0xFD, 0xFF);
        float length = 10 + rng.Next(0, 9), depth = 6 + rng.Next(0, 6);
        if (rain) { length += 4; depth += 2; }
        b.Box(new(-length / 2, 0f, -depth / 2), new(length / 2, 2f, depth / 2), AtlasLayout.Cloud, colour);
        int lumps = 2 + rng.Next(0, 3);
        for (int i = 0; i < lumps; i++)
        {
            float w = 3 + rng.Next(0, 4), d = 3 + rng.Next(0, 3), h = 1 + rng.Next(0, 2);
            float x = (float)(rng.NextDouble() - 0.5) * (length - w), z = (float)(rng.NextDouble() - 0.5) * (depth - d);
            b.Box(new(x - w / 2, 2f, z - d / 2), new(x + w / 2, 2f + h, z + d / 2), AtlasLayout.Cloud, colour);
        }
        // A lower, smaller slab keeps the underside from looking like a plank.
        b.Box(new(-length / 3, -1f, -depth / 3), new(length / 3, 0f, depth / 3), AtlasLayout.Cloud, rain ? Color.Lerp(colour, Color.Black, 0.15f) : colour);
        return b.ToMesh(rain ? "Rain cloud" : "Cloud");
    }

    /// <summary>The horizontal size of a cloud mesh, for the rain under it.</summary>
    public static Vector3 Footprint(Mesh cloud)
    {
        var (min, max) = cloud.Bounds();
        return new Vector3(max.X - min.X, 1f, max.Z - min.Z);
    }
}
