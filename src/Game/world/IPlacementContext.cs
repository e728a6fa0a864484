namespace WyvernForge;

/// <summary>
/// What the world's placement rules need from the active player controller: its heading and the
/// equipped kind, and the two flags that tell it whether an inventory block was really used.
/// </summary>
public interface IPlacementContext
{
    /// <summary>Yaw of the first-person view in degrees, 0 up to 360 (0 looks along +z).</summary>
    float Heading { get; }

    /// <summary>The kind of the equipped catalogue entry, or <see cref="BlockObj.BlockType.None"/>.</summary>
    BlockObj.BlockType EquippedType { get; }

    /// <summary>Raised when a placement replaced the cell at or above the sea level.</summary>
    bool isAirBlock { get; set; }

    /// <summary>Raised when a placement was refused because the same kind is already there.</summary>
    bool isSameBlock { get; set; }
}
