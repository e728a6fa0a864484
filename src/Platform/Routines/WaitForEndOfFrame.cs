namespace WyvernForge.Platform;

/// <summary>Resumes after the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
