namespace WyvernForge.Tests;

/// <summary>
/// Tests of what one process shares rather than one game context: the service layer's run, the
/// key bindings, start point and window mode the desktop host sets, the running engine some
/// helpers fall back to, the failed-save list, the chunk-rebuild time budget, and the blueprint
/// numbering and flags that are still class-wide. They run one at a time, alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Process-wide state";
}
