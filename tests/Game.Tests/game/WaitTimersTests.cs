/*
 * Checks the shared wait objects that routines yield. One test runs a game wait and a real wait
 * side by side on one engine, first with game time stopped and then with it running; the other
 * compares each listed wait with its length in seconds.
 */
using System.Collections;
using WyvernForge.Platform;
using static WyvernForge.GameConstants;

namespace WyvernForge.Tests.game;

public class WaitTimersTests
{
    /// <summary>
    /// Routines are started on a component, and this empty one exists only to carry them.
    /// </summary>
    private sealed class Host : Component { }

    [Fact]
    public void GameWaitsPauseWithTheGameAndRealWaitsDoNot()
    {
        var e = new Engine();
        var h = e.CreateObject("h").AddComponent<Host>();
        var done = new List<string>();
        IEnumerator Game() { yield return WaitTimers.waitForOneSecond; done.Add("game"); }
        IEnumerator Real() { yield return WaitTimers.waitForOneRealSecond; done.Add("real"); }
        e.Clock.TimeScale = 0f;
        h.StartRoutine(Game());
        h.StartRoutine(Real());
        // At a time scale of 0 these 1.2 seconds complete the real wait but add nothing to the
        // game wait. That one still needs its whole second afterwards, which the 1.1 seconds below
        // cover.
        e.RunFor(1.2, 0.05);
        Assert.Equal(new[] { "real" }, done);
        e.Clock.TimeScale = 1f;
        e.RunFor(1.1, 0.05);
        Assert.Equal(new[] { "real", "game" }, done);
    }

    [Fact]
    public void EveryTimerHasItsDuration()
    {
        var game = new (WaitForSeconds W, float S)[]
        {
            (WaitTimers.waitForPointFiveSeconds, 0.5f), (WaitTimers.waitForOneSecond, 1f), (WaitTimers.waitForOnePointFiveSeconds, 1.5f),
            (WaitTimers.waitForTwoSeconds, 2f), (WaitTimers.waitForFourPointFiveSeconds, 4.5f), (WaitTimers.waitForFiveSecond, 5f),
            (WaitTimers.waitForTenSeconds, 10f),
        };
        var real = new (WaitForSecondsRealtime W, float S)[]
        {
            (WaitTimers.waitForPointOneRealSeconds, 0.1f), (WaitTimers.waitForPointTwoRealSeconds, 0.2f), (WaitTimers.waitForPointFiveRealSeconds, 0.5f),
            (WaitTimers.waitForOneRealSecond, 1f), (WaitTimers.waitForOnePointTwoRealSecond, 1.2f), (WaitTimers.waitForOnePointFiveRealSecond, 1.5f),
            (WaitTimers.waitForTwoRealSeconds, 2f), (WaitTimers.waitForSevenRealSeconds, 7f),
        };
        foreach (var (w, s) in game) Assert.Equal(s, w.Seconds);
        foreach (var (w, s) in real) Assert.Equal(s, w.Seconds);
        // This wait has no length to compare, so the check is that it is the one shared instance.
        Assert.Same(WaitForEndOfFrame.Instance, WaitTimers.waitForEndFrame);
    }
}
