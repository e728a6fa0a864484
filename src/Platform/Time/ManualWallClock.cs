namespace WyvernForge.Platform;

/// <summary>A wall clock that only moves when told, so tests can step across hours or set the clock back.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;
    public ManualWallClock() : this(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
