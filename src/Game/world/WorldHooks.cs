namespace WyvernForge;

/// <summary>
/// The later subsystems the world calls into, set by them when they start. Each one unset means
/// "nothing there": no player (heading 0, nothing equipped, no flags), no building in progress,
/// no save files.
/// </summary>
public static class WorldHooks
{
    public static IPlacementContext? Placement { get; set; }

    public static IBlueprintState? Blueprints { get; set; }

    public static IChunkSaver? ChunkSaver { get; set; }

    /// <summary>Clears every hook (tests, scene changes).</summary>
    public static void Reset()
    {
        Placement = null;
        Blueprints = null;
        ChunkSaver = null;
    }
}
