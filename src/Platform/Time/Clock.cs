namespace WyvernForge.Platform;

/// <summary>
/// The engine's clocks: scaled game time, unscaled time, real time since start, the fixed physics
/// step and the local date and time. Only the engine advances it; tests drive it through frames.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedStep = 0.02f;
    private float timeScale = 1f;
    private bool inFixedStep;
    private float frameDelta;
    private double frameTime;

    public Clock(IWallClock? wall = null) => Wall = wall ?? new SystemWallClock();

    public IWallClock Wall { get; set; }

    /// <summary>The local date and time.</summary>
    public DateTime Now => Wall.Now;

    /// <summary>Scale of game time; 0 pauses it (and the fixed steps), real time goes on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.") : value;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Longest game-time step one frame may take, so a stall does not run away.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start; inside a fixed step, the time of that step.</summary>
    public double Time => inFixedStep ? FixedTime : frameTime;

    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep => inFixedStep;

    internal double FixedAccumulator;

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        float unscaled = (float)System.Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        frameDelta = unscaled * timeScale;
        frameTime += frameDelta;
        FixedAccumulator += frameDelta;
    }

    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.02 s frames from skipping steps through rounding.
        if (FixedDeltaTime <= 0f || FixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
