namespace WyvernForge;

/// <summary>
/// Running totals of the world's chunk work, for the frame statistics: readers take the
/// difference between two frames. NOTE: main thread only.
/// </summary>
public static class ChunkCounters
{
    /// <summary>Chunks made (generated and laid over with their saved edits).</summary>
    public static long Created { get; private set; }

    /// <summary>Chunk rebuilds that reached their upload.</summary>
    public static long Built { get; private set; }

    /// <summary>Chunk files written on unload or edit.</summary>
    public static long Saved { get; private set; }

    internal static void CountCreated() => Created++;

    internal static void CountBuilt() => Built++;

    internal static void CountSaved() => Saved++;
}
