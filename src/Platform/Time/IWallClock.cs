namespace WyvernForge.Platform;

/// <summary>The device's local date and time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
