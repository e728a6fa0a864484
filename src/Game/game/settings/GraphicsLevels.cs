namespace WyvernForge;

/// <summary>The three graphics levels: how far the camera sees and how far chunk streaming reaches.</summary>
public static class GraphicsLevels
{
    public const int Low = 0, Medium = 1, High = 2;

    /// <summary>The camera's far clip distance of a level; any value other than 0 and 1 is high.</summary>
    public static float FarClip(int level) => level switch { Low => 30f, Medium => 60f, _ => 90f };

    /// <summary>The "Chunk Distance Divider" stored for a level: streaming reaches its full distance divided by this.</summary>
    public static float ChunkDistanceDivider(int level) => level switch { Low => 3f, Medium => 2f, _ => 1f };
}
