namespace WyvernForge.Platform;

/// <summary>Waits for real time, which a time scale of 0 does not stop; shareable.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
