namespace WyvernForge.Platform;

/// <summary>Resumes in the first later frame in which the condition holds (checked after the updates).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
