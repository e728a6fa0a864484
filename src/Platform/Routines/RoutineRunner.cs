/*
 * Keeps the live routines and advances each one from wait to wait. Start runs a body at once up to
 * its first wait; in a normal frame the engine then resumes routines after the updates and again
 * after drawing. Step records on the Routine what it waits for, and Resume reads that back to
 * decide whether to step it again. Stopping only marks a routine done; the sweep ending each
 * Resume removes it from the list.
 */
using System.Collections;

namespace WyvernForge.Platform;

/// <summary>Runs every routine on the main thread at the frame moments their waits name.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> snapshot = new();

    internal RoutineRunner(Engine engine) => this.engine = engine;

    /// <summary>
    /// Includes routines already done until the next sweep.
    /// </summary>
    public int Count => routines.Count;

    internal Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        // A refused start still returns a routine, already done, so a caller yielding it goes
        // straight on.
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            Log.Error($"Routine not started: '{owner.SceneObject.Name}' is inactive or destroyed.");
            r.Finish();
            return r;
        }
        // Listed before its first step, so a StopAll called from inside that step finds it.
        routines.Add(r);
        Step(r);
        return r;
    }

    /// <summary>Starts a routine that belongs to no component (stops only by itself or <see cref="Routine.Stop"/>).</summary>
    public Routine StartUnowned(IEnumerator body) => Start(null, body);

    internal void StopAll(Component owner)
    {
        // Stop leaves the list itself untouched, so stopping while walking it does not break the
        // loop.
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject o)
    {
        foreach (var r in routines)
            if (r.Owner is not null && r.Owner.SceneObject == o) r.Stop();
    }

    /// <summary>Resumes the routines whose frame, time or condition waits are over.</summary>
    internal void ResumeAfterUpdate()
    {
        Resume(endOfFrame: false);
    }

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Steps may start routines and so grow the list; walking a copy keeps the loop valid and
        // leaves newcomers for a later pass.
        snapshot.Clear();
        snapshot.AddRange(routines);
        var clock = engine.Clock;
        foreach (var r in snapshot)
        {
            if (r.IsDone) continue;
            if (r.Owner is { IsDestroyed: true }) { r.Stop(); continue; }
            // A routine yielding WaitForEndOfFrame during the updates of frame 10 resumes after
            // frame 10 is drawn; yielding it again there, it waits for frame 11. Other waits need
            // a later frame, and that test comes first, so conditions are not called in the frame
            // of the yield.
            bool ready = endOfFrame
                ? r.Kind == Routine.WaitKind.EndOfFrame && !(r.YieldFrame == clock.FrameCount && engine.InEndOfFramePhase && r.YieldedInEndPhase)
                : r.YieldFrame < clock.FrameCount && r.Kind switch
                {
                    Routine.WaitKind.NextFrame => true,
                    Routine.WaitKind.GameTime => clock.Time >= r.Until,
                    Routine.WaitKind.RealTime => clock.RealtimeSinceStartup >= r.Until,
                    Routine.WaitKind.Until => r.Condition!(),
                    Routine.WaitKind.While => !r.Condition!(),
                    Routine.WaitKind.Awaitable => r.Awaited!.IsDone,
                    _ => false,
                };
            if (ready) Step(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private void Step(Routine r)
    {
        var clock = engine.Clock;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.Owner?.ToString() ?? "no component"} failed: {e}");
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // never see it.
                r.Finish();
                return;
            }
            // The step itself may have stopped this routine (e.g. by deactivating its own object).
            if (r.IsDone) return;
            if (!more)
            {
                // A finished nested iterator hands back to the one that yielded it within the same
                // step, costing no extra frame.
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            r.YieldFrame = clock.FrameCount;
            r.YieldedInEndPhase = engine.InEndOfFramePhase;
            r.Condition = null;
            r.Awaited = null;
            switch (top.Current)
            {
                case null:
                case WaitForNextFrame:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Kind = Routine.WaitKind.GameTime;
                    // At time 5.0 a wait of 2 seconds ends in the first later frame whose time is
                    // at least 7.0; a wait of 0 still takes one frame.
                    r.Until = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Kind = Routine.WaitKind.RealTime;
                    r.Until = clock.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    r.Kind = Routine.WaitKind.Until;
                    r.Condition = u.Condition;
                    return;
                case WaitWhile w:
                    r.Kind = Routine.WaitKind.While;
                    r.Condition = w.Condition;
                    return;
                case IEnumerator nested:
                    // The nested body starts immediately, and its own waits hold up the outer one.
                    r.Stack.Push(nested);
                    continue;
                case IAwaitable a:
                    if (a.IsDone) continue;
                    r.Kind = Routine.WaitKind.Awaitable;
                    r.Awaited = a;
                    return;
                default:
                    // Anything else waits one frame, so a routine yielding an unknown value keeps going rather than stalling.
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
