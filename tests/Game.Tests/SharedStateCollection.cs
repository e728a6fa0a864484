namespace WyvernForge.Tests;

/// <summary>
/// Tests of what one process shares rather than one game context: the service layer's run, the
/// services given to the save layer, the look sensitivity, key bindings, start point and window
/// focus, and the running engine some helpers fall back to. They run one at a time, alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Process-wide state";
}
