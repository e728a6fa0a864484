using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A walk along a ray through the world's cells, for aiming at the land from above without the physics scene.</summary>
public static class VoxelRay
{
    /// <summary>
    /// The empty cell just before the first cell that holds ground (water and plants are seen
    /// through, so a building over the sea aims at the sea floor). False when nothing is met within
    /// <paramref name="maxDistance"/>.
    /// </summary>
    public static bool Cast(World world, Ray ray, float maxDistance, out Vector3Int before)
    {
        var d = ray.Direction.LengthSquared() > 0 ? Vector3.Normalize(ray.Direction) : Vector3.UnitY;
        var o = ray.Origin;
        // Cells are centred on whole numbers, so their faces lie on the halves.
        int x = (int)MathF.Round(o.X), y = (int)MathF.Round(o.Y), z = (int)MathF.Round(o.Z);
        int sx = Math.Sign(d.X), sy = Math.Sign(d.Y), sz = Math.Sign(d.Z);
        float tdx = sx == 0 ? float.MaxValue : MathF.Abs(1f / d.X);
        float tdy = sy == 0 ? float.MaxValue : MathF.Abs(1f / d.Y);
        float tdz = sz == 0 ? float.MaxValue : MathF.Abs(1f / d.Z);
        float tx = sx == 0 ? float.MaxValue : ((x + 0.5f * sx) - o.X) / d.X;
        float ty = sy == 0 ? float.MaxValue : ((y + 0.5f * sy) - o.Y) / d.Y;
        float tz = sz == 0 ? float.MaxValue : ((z + 0.5f * sz) - o.Z) / d.Z;
        before = new Vector3Int(x, y, z);
        float t = 0f;
        while (t <= maxDistance)
        {
            var cur = new Vector3Int(x, y, z);
            if (y is >= 0 and < Chunk.chunkSizeY && BlueprintObstacleCheck.Blocks(world.GetBlock(x, y, z)))
                return cur != before || t > 0f;
            before = cur;
            if (tx <= ty && tx <= tz)
            {
                x += sx;
                t = tx;
                tx += tdx;
            }
            else if (ty <= tz)
            {
                y += sy;
                t = ty;
                ty += tdy;
            }
            else
            {
                z += sz;
                t = tz;
                tz += tdz;
            }
            if (y < 0 && sy <= 0) return false;
        }
        return false;
    }
}
