/*
 * Compares by value, so a freshly built position finds the chunk stored under equal coordinates,
 * provided World.ChunkKey has first rounded a cell down to its chunk's origin.
 */
namespace WyvernForge;

/// <summary>An integer block position; keys chunks (by their origin) and saved blocks.</summary>
public struct WorldPos : IEquatable<WorldPos>
{
    /// <summary>
    /// Vector3Int hashes with these three as well, so changing one shifts both types' hashes
    /// together.
    /// </summary>
    public const int X_PRIME = 1619;
    public const int Y_PRIME = 31337;
    public const int Z_PRIME = 6971;

    public int x;
    public int y;
    public int z;

    public WorldPos(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public readonly bool Equals(WorldPos other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is WorldPos p && Equals(p);

    /// <summary>
    /// Different positions may collide, and Equals then tells them apart; (1, 2, 0) gives 1619 ^
    /// 62674 = 62081.
    /// </summary>
    public override readonly int GetHashCode() => unchecked((x * X_PRIME) ^ (y * Y_PRIME) ^ (z * Z_PRIME));

    public static bool operator ==(WorldPos a, WorldPos b) => a.Equals(b);

    public static bool operator !=(WorldPos a, WorldPos b) => !a.Equals(b);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
