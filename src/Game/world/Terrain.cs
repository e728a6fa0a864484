using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Turns ray-cast hits into block positions and edits. A hit point lying exactly on a face
/// (a coordinate fraction of ±0.5) is moved half a normal inward to name the hit block, or
/// outward (<c>adjacent</c>) to name the empty cell in front of it.
/// </summary>
public static class Terrain
{
    public static WorldPos GetBlockPos(Vector3 position, bool roundToFloor = false, bool roundZToFloor = false)
    {
        if (roundToFloor)
            return new WorldPos((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y), (int)MathF.Floor(position.Z));
        float z = position.Z;
        if (roundZToFloor && z < 0 && z != MathF.Truncate(z)) z += 0.5f;
        return new WorldPos(Round(position.X), Round(position.Y), Round(z));
    }

    public static WorldPos GetBlockPos(RaycastHit hit, bool adjacent = false, bool roundToFloor = false, bool roundZToFloor = false)
    {
        var p = new Vector3(
            MoveWithinBlock(hit.Point.X, hit.Normal.X, adjacent),
            MoveWithinBlock(hit.Point.Y, hit.Normal.Y, adjacent),
            MoveWithinBlock(hit.Point.Z, hit.Normal.Z, adjacent));
        return GetBlockPos(p, roundToFloor, roundZToFloor);
    }

    /// <summary>One axis of the face step: a coordinate on a face moves half the normal out (adjacent) or in.</summary>
    public static float MoveWithinBlock(float pos, float norm, bool adjacent)
    {
        float fraction = pos - MathF.Truncate(pos);
        if (fraction is 0.5f or -0.5f) pos += adjacent ? norm / 2 : -(norm / 2);
        return pos;
    }

    /// <summary>Generation-path write at the hit; false when no chunk was hit.</summary>
    public static bool SetBlock(RaycastHit hit, Block block, bool adjacent = false)
    {
        var chunk = ChunkOf(hit);
        if (chunk?.world is null) return false;
        chunk.world.SetBlock(GetBlockPos(hit, adjacent), block, false);
        return true;
    }

    /// <summary>
    /// A user edit at the hit; false when no chunk was hit. Layer 0 is never edited (true, no effect).
    /// First clears the player's used-block flags.
    /// </summary>
    public static bool SetBlockFromUser(RaycastHit hit, Block block, bool adjacent = false, bool isBuilding = false, bool roundToFloor = false, bool roundZToFloor = false)
    {
        var player = WorldHooks.Current.Placement;
        if (player is not null)
        {
            player.isAirBlock = false;
            player.isSameBlock = false;
        }
        var chunk = ChunkOf(hit);
        if (chunk?.world is null) return false;
        var pos = GetBlockPos(hit, adjacent, roundToFloor, roundZToFloor);
        if (pos.y >= 1) chunk.world.SetBlockFromUser(pos, block, isBuilding);
        return true;
    }

    /// <summary>A user edit at a world position in (or beside) a known chunk; layer 0 is never edited.</summary>
    public static bool SetBlockFromUser(WorldPos position, Chunk? chunk, Block block, bool adjacent = false)
    {
        if (chunk?.world is null) return false;
        if (position.y <= 0) return true;
        var o = chunk.worldPos;
        if (chunk.maxHeight < position.y) chunk.maxHeight = position.y;
        int lx = position.x - o.x, lz = position.z - o.z;
        if (Chunk.InRangeX(lx) && Chunk.InRangeZ(lz) && chunk.BlockHeights[lx, lz] < position.y) chunk.BlockHeights[lx, lz] = position.y;
        chunk.world.SetBlockFromUser(position, block, false);
        return true;
    }

    /// <summary>The block at the hit (or in front of it), or null when no chunk was hit.</summary>
    public static Block? GetBlock(RaycastHit hit, bool adjacent = false)
    {
        var chunk = ChunkOf(hit);
        return chunk?.world?.GetBlock(GetBlockPos(hit, adjacent));
    }

    /// <summary>The chunk whose mesh holder (or own object) carries the hit collider.</summary>
    public static Chunk? ChunkOf(RaycastHit hit) => hit.Collider?.SceneObject.GetComponentInParent<Chunk>();

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
