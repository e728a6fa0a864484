namespace WyvernForge.Platform;

/// <summary>Waits for scaled game time; stateless, so one instance can be shared by every routine.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
