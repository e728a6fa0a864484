/*
 * Checks how routines started on a component resume, nest, share wait objects, stop and fail. Each
 * test starts iterator methods through StartRoutine on a Host component, steps the engine by hand
 * with Frame or RunFor, and reads captured locals that the iterators wrote. StartRoutine runs a
 * body up to its first wait before it returns, so expected counts include that first step. Nothing
 * sleeps: time passes only through the lengths given to the frame calls.
 */
using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// Uses a manual wall clock unless the caller passes one, so Clock.Now does not follow the
    /// machine's time.
    /// </summary>
    private static (Engine, Host) Make(IWallClock? wall = null)
    {
        var e = new Engine(new EngineServices { WallClock = wall ?? new ManualWallClock() });
        var h = e.CreateObject("h").AddComponent<Host>();
        return (e, h);
    }

    /// <summary>
    /// Each kind must match an arm of the switch in the test below; any other text falls to the
    /// last arm, which is how "until flag" gets its WaitUntil.
    /// </summary>
    public static IEnumerable<object[]> Waits()
    {
        // what to wait on, frames of 0.1 s (game time == real time at scale 1) until it resumes
        yield return new object[] { "next frame", 1 };
        yield return new object[] { "0.5 s game", 5 };
        yield return new object[] { "0.5 s real", 5 };
        yield return new object[] { "until flag", 3 };
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesWhenItsMomentComes(string kind, int frames)
    {
        var (e, h) = Make();
        int resumedAt = -1;
        IEnumerator Body()
        {
            // Read inside StartRoutine, before the first Frame, so resumedAt counts the frames
            // waited.
            int start = e.Clock.FrameCount;
            yield return kind switch
            {
                "next frame" => null,
                "0.5 s game" => new WaitForSeconds(0.5f),
                "0.5 s real" => new WaitForSecondsRealtime(0.5f),
                _ => new WaitUntil(() => e.Clock.FrameCount - start >= 3),
            };
            resumedAt = e.Clock.FrameCount - start;
        }
        h.StartRoutine(Body());
        // The cap of 10 frames ends a wait that never resumes; resumedAt then stays -1 and fails
        // the range check.
        for (int i = 0; i < 10 && resumedAt < 0; i++) e.Frame(0.1);
        Assert.InRange(resumedAt, frames, frames + 1);
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeWaitsButNotRealTimeOnes()
    {
        var (e, h) = Make();
        bool game = false, real = false;
        IEnumerator G() { yield return GameTimers.HalfSecond; game = true; }
        IEnumerator R() { yield return new WaitForSecondsRealtime(0.5f); real = true; }
        e.Clock.TimeScale = 0f;
        h.StartRoutine(G());
        h.StartRoutine(R());
        // At scale 0 these 2 s add nothing to game time, so G still has its whole 0.5 s to wait
        // while R's 0.5 s of real time runs out.
        e.RunFor(2.0, 0.1);
        Assert.False(game);
        Assert.True(real);
        e.Clock.TimeScale = 1f;
        e.RunFor(0.7, 0.1);
        Assert.True(game);
    }

    private static class GameTimers
    {
        public static readonly WaitForSeconds HalfSecond = new(0.5f);
    }

    [Fact]
    public void SharedWaitObjectsServeManyRoutinesAtOnce()
    {
        var (e, h) = Make();
        // Both routines yield this one object, so it cannot hold a single deadline: the first is
        // due at 1.0 s, the second, started at 0.5 s, at 1.5 s. The checks fall at 1.1 s and 1.7
        // s.
        var shared = new WaitForSeconds(1f);
        var done = new List<int>();
        IEnumerator Body(int id) { yield return shared; done.Add(id); }
        h.StartRoutine(Body(1));
        e.RunFor(0.5, 0.1);
        h.StartRoutine(Body(2));
        e.RunFor(0.6, 0.1);
        Assert.Equal(new[] { 1 }, done);
        e.RunFor(0.6, 0.1);
        Assert.Equal(new[] { 1, 2 }, done);
    }

    [Fact]
    public void NestedRoutinesRunInlineAndAwaitablesAreWaitedFor()
    {
        var (e, h) = Make();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner start"); yield return null; log.Add("inner end"); }
        IEnumerator Outer()
        {
            log.Add("outer start");
            // Yielding a bare iterator runs it as part of this routine; yielding the result of
            // StartRoutine further down waits for a separate one to finish.
            yield return Inner();
            log.Add("outer after inner");
            var other = h.StartRoutine(Inner());
            yield return other;
            log.Add("outer after routine");
        }
        h.StartRoutine(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, log); // runs at once up to the first wait
        // Four frames of 0.05 s cover both one-frame waits and the return to the outer routine.
        e.RunFor(0.2, 0.05);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer after inner", "inner start", "inner end", "outer after routine" }, log);
    }

    [Fact]
    public void StopAllAndDeactivationEndRoutinesButDisablingDoesNot()
    {
        var (e, h) = Make();
        int ticks = 0;
        IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        h.StartRoutine(Loop());
        e.Frame();
        h.Enabled = false;
        e.Frame();
        // One tick came from StartRoutine and one from each frame, the second with the component
        // disabled.
        Assert.Equal(3, ticks);

        h.StopAllRoutines();
        e.Frame();
        Assert.Equal(3, ticks);

        h.StartRoutine(Loop());
        h.SceneObject.SetActive(false);
        e.Frame();
        // The fourth tick is the immediate first step of the new loop; deactivation then stopped
        // it before the frame could add a fifth.
        Assert.Equal(4, ticks);
        Assert.Equal(0, e.Routines.Count);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEnds()
    {
        var (e, h) = Make();
        // The yield comes first so that the exception is thrown inside Frame and not inside
        // StartRoutine.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var errors = new List<string>();
        using (Log.Listen((l, m) => { if (l == LogLevel.Error) errors.Add(m); }))
        {
            var r = h.StartRoutine(Bad());
            e.Frame();
            Assert.True(r.IsDone);
        }
        Assert.Contains(errors, m => m.Contains("bad step", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWallClockMovesOnlyWhenTold()
    {
        var wall = new ManualWallClock(new DateTime(2026, 1, 1, 8, 0, 0));
        var (e, _) = Make(wall);
        e.RunFor(1.0);
        Assert.Equal(new DateTime(2026, 1, 1, 8, 0, 0), e.Clock.Now);
        wall.Advance(TimeSpan.FromHours(5));
        Assert.Equal(13, e.Clock.Now.Hour);
        // Advancing the wall clock by five hours leaves the engine's own running time at about the
        // 1 s that was stepped.
        Assert.InRange(e.Clock.RealtimeSinceStartup, 0.99, 1.02);
    }
}

public class RoutineSelfStopTests
{
    private sealed class Host : Component { }

    [Fact]
    public void ARoutineThatDeactivatesItsOwnObjectEndsQuietly()
    {
        var e = new Engine();
        var h = e.CreateObject("h").AddComponent<Host>();
        bool after = false;
        System.Collections.IEnumerator Body()
        {
            yield return null;
            h.SceneObject.SetActive(false);
            after = true;
        }
        var r = h.StartRoutine(Body());
        // This frame resumes the body, which deactivates its own object in mid-step; the next
        // frame shows that nothing fails afterwards.
        e.Frame();
        e.Frame();
        Assert.True(r.IsDone);
        Assert.True(after); // the step that stopped it still ran to its end
    }
}
