namespace WyvernForge.Platform;

/// <summary>
/// Another wall clock moved forward or back by a settable amount, so a run of the real game can
/// cross timers that count hours without waiting for them.
/// </summary>
public sealed class ShiftedWallClock : IWallClock
{
    private readonly IWallClock inner;

    public ShiftedWallClock(IWallClock inner) => this.inner = inner;

    public TimeSpan Offset { get; private set; }

    public DateTime Now => inner.Now + Offset;

    public void Shift(TimeSpan by) => Offset += by;
}
