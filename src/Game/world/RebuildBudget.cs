using System.Diagnostics;

namespace WyvernForge;

/// <summary>
/// How much main-thread time the spread chunk rebuilds (meshing and upload) may take in one frame,
/// all chunks together. The host sets it each frame from the measured frame time, so that loading
/// yields to a frame that is already long; unset (infinite), only the per-chunk cell count limits
/// the work. The first step of a frame always runs, and a step that starts finishes its cells, so rebuilds always advance.
/// Each game context has its own (<see cref="GameContext.RebuildBudget"/>), so a new scene or a test starts unlimited.
/// NOTE: main thread only.
/// </summary>
public sealed class RebuildBudget
{
    /// <summary>Milliseconds of rebuild work allowed per frame; infinite when nothing sets it.</summary>
    public double MillisecondsPerFrame { get; set; } = double.PositiveInfinity;

    /// <summary>Rebuild work done in the frame so far, in milliseconds.</summary>
    public double SpentThisFrame { get; private set; }

    private int frame = -1;
    private bool stepped;

    /// <summary>Whether a rebuild may take a step in this frame: always the first one, then while the budget lasts.</summary>
    public bool HasTime(int frameCount)
    {
        if (frameCount != frame)
        {
            frame = frameCount;
            SpentThisFrame = 0;
            stepped = false;
        }
        return !stepped || SpentThisFrame < MillisecondsPerFrame;
    }

    /// <summary>Counts the time since <paramref name="startTimestamp"/> (a <see cref="Stopwatch"/> reading) into this frame's work.</summary>
    public void Spend(long startTimestamp)
    {
        SpentThisFrame += Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
        stepped = true;
    }
}
