namespace WyvernForge.Platform;

/// <summary>Anything a routine can yield to wait until it is done (scene loads, other routines).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
