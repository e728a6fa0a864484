namespace WyvernForge.Platform;

/// <summary>Resumes in the next frame, after the updates (the same as yielding null).</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}
