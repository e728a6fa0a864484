using System.Numerics;

namespace WyvernForge;

/// <summary>How a building's root sits on the block grid.</summary>
public static class BlueprintGrid
{
    /// <summary>How far the root sits below its cell's centre (just above the floor, so a ray down from a ghost starts inside its cell).</summary>
    public const float FloorOffset = 0.48f;

    /// <summary>Added to a cell's whole coordinates to put a building's root there.</summary>
    public static readonly Vector3 Offset = new(0.5f, -FloorOffset, 0.5f);

    /// <summary>The cell whose centre is nearest to <paramref name="p"/>.</summary>
    public static Vector3Int CellOf(Vector3 p) => new((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
}
