namespace WyvernForge;

/// <summary>
/// The later subsystems the world calls into, set by them when they start. Each one unset means
/// "nothing there": no player (heading 0, nothing equipped, no flags), no building in progress,
/// no save files. One set per game context.
/// </summary>
public sealed class WorldHooks
{
    /// <summary>The hooks of the context in force.</summary>
    public static WorldHooks Current => GameContext.Current.Hooks;

    public IPlacementContext? Placement { get; set; }

    public IBlueprintState? Blueprints { get; set; }

    public IChunkSaver? ChunkSaver { get; set; }

    /// <summary>Clears every hook.</summary>
    public void Reset()
    {
        Placement = null;
        Blueprints = null;
        ChunkSaver = null;
    }
}
