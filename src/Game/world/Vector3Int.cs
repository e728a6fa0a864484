/*
 * Compares by value through the typed Equals, which both operators and the object overload call,
 * so equality and hash rest on the same three fields.
 */
namespace WyvernForge;

/// <summary>An integer x, y, z triple with the same hash as <see cref="WorldPos"/>.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public readonly bool Equals(Vector3Int other) => x == other.x && y == other.y && z == other.z;

    /// <summary>
    /// A boxed WorldPos with equal coordinates hashes alike but fails this type test, as does null.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is Vector3Int p && Equals(p);

    /// <summary>
    /// Unchecked lets products of large coordinates wrap instead of throwing; (1, 0, 0) gives 1619.
    /// </summary>
    public override readonly int GetHashCode() =>
        unchecked((x * WorldPos.X_PRIME) ^ (y * WorldPos.Y_PRIME) ^ (z * WorldPos.Z_PRIME));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static bool operator ==(Vector3Int a, Vector3Int b) => a.Equals(b);

    public static bool operator !=(Vector3Int a, Vector3Int b) => !a.Equals(b);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
