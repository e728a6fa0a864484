/*
 * Reads the system's local time afresh each time, so it follows clock changes.
 */
namespace WyvernForge.Platform;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
