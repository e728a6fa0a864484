using System.Numerics;

namespace WyvernForge;

/// <summary>A building kind as read from its content file: its size, its ghost blocks in template order and its marker points.</summary>
public sealed class BlueprintTemplate
{
    public BlueprintTemplate(BlueprintType type, string source, int width, int height, int depth, IReadOnlyList<BlueprintGhost> ghosts, IReadOnlyDictionary<string, Vector3> markers)
    {
        Type = type;
        Source = source;
        Width = width;
        Height = height;
        Depth = depth;
        Ghosts = ghosts;
        Markers = markers;
    }

    public BlueprintType Type { get; }

    /// <summary>The content path the template came from (for messages).</summary>
    public string Source { get; }

    public int Width { get; }
    public int Height { get; }
    public int Depth { get; }

    /// <summary>Bottom layer first; in each layer north row first, west to east.</summary>
    public IReadOnlyList<BlueprintGhost> Ghosts { get; }

    /// <summary>Marker points by name, in template cells (a marker may lie outside the footprint, e.g. in front of the door).</summary>
    public IReadOnlyDictionary<string, Vector3> Markers { get; }

    /// <summary>
    /// Where a template cell's centre lies relative to the building's root. The root sits on the
    /// south-west corner of its cell, 0.48 below the cell's centre, so quarter turns keep every ghost
    /// on a cell centre.
    /// </summary>
    public static Vector3 LocalPosition(Vector3 cell) => new(cell.X - 0.5f, cell.Y + BlueprintGrid.FloorOffset, cell.Z - 0.5f);

    public static Vector3 LocalPosition(Vector3Int cell) => LocalPosition(new Vector3(cell.x, cell.y, cell.z));
}
