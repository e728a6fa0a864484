namespace WyvernForge;

/// <summary>
/// One ghost block of a building template: the cell it fills (template cells: x east, y up, z north,
/// from the south-west bottom corner), the real kind that belongs there, and its flags.
/// </summary>
/// <param name="Yaw">The ghost's own turn in degrees (stairs, half roofs and ladders take it when built).</param>
public readonly record struct BlueprintGhost(
    Vector3Int Cell,
    BlockObj.BlockType BlockType,
    bool IsTransparent = false,
    bool IsCompleted = false,
    bool CornerCheck = false,
    bool WaterCheck = false,
    bool IgnoreTap = false,
    float Yaw = 0f);
