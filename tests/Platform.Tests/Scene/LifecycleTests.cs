/*
 * Pins the order in which the engine calls component methods, within one frame and over a
 * component's life from Awake to destruction and quit. Recorders and two routine-driven noters
 * append to one shared list, which the tests clear between steps so that each comparison covers
 * one step. Adding a component to an active object calls Awake and OnEnable at once, while Start
 * waits for the next frame. Destruction is also deferred, so tests run a frame before they look
 * for its effects.
 */
using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Notes the end of each frame. Its routine begins in Start, early enough to be resumed at the
    /// end of that same frame, so the first frame already has an entry.
    /// </summary>
    private sealed class EndOfFrameNoter : Component
    {
        public List<string> Journal = null!;

        protected internal override void Start() => StartRoutine(Body());

        private IEnumerator Body()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Journal.Add("EndOfFrame");
            }
        }
    }

    /// <summary>
    /// Notes the moment when routines waiting for the next frame resume. Started in Start, it first
    /// writes one frame later.
    /// </summary>
    private sealed class NextFrameNoter : Component
    {
        public List<string> Journal = null!;

        protected internal override void Start() => StartRoutine(Body());

        private IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                Journal.Add("Routine");
            }
        }
    }

    [Fact]
    public void AFrameRunsFixedStepsUpdateRoutinesLateUpdateThenEndOfFrame()
    {
        var e = new Engine();
        var journal = new List<string>();
        var o = e.CreateObject("o");
        o.AddComponent(new Recorder { Journal = journal });
        o.AddComponent(new NextFrameNoter { Journal = journal });
        o.AddComponent(new EndOfFrameNoter { Journal = journal });
        // The noters add nothing yet, because their routines begin only in Start.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        journal.Clear();
        e.Frame(0.045); // two whole fixed steps of 0.02 s fit
        // "Routine" is missing here because the null wait began during this frame's Start and ends
        // in the next frame.
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate", "EndOfFrame" }, journal);

        journal.Clear();
        e.Frame(0.01); // the 0.005 left over plus 0.01 is still short of a step
        Assert.Equal(new[] { "r.Update", "Routine", "r.LateUpdate", "EndOfFrame" }, journal);
    }

    [Fact]
    public void FixedStepsFollowAccumulatedGameTime()
    {
        var e = new Engine();
        var journal = new List<string>();
        e.CreateObject("o").AddComponent(new Recorder { Journal = journal });
        for (int i = 0; i < 50; i++) e.Frame(1.0 / 60.0);
        int steps = journal.Count(j => j == "r.FixedUpdate");
        // 50/60 s is about 0.833 s, which holds 41.67 steps: 41 whole ones, with 42 also accepted.
        Assert.InRange(steps, 41, 42); // 50/60 s at 0.02 s a step

        journal.Clear();
        e.Clock.TimeScale = 0f;
        e.RunFor(1.0);
        // Fixed steps are paid for with scaled time, so scale 0 stops them, while Update still
        // runs each frame.
        Assert.DoesNotContain("r.FixedUpdate", journal);
        Assert.Contains("r.Update", journal);
    }

    [Fact]
    public void InactiveObjectsWaitForActivationBeforeAwake()
    {
        var e = new Engine();
        var journal = new List<string>();
        var parent = e.CreateObject("p");
        var child = e.CreateObject("c", parent.Transform);
        parent.SetActive(false);
        // The child's own flag is still true; the inactive parent alone holds back Awake.
        child.AddComponent(new Recorder { Journal = journal });
        e.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        e.Frame();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, WithoutFixed(journal));

        journal.Clear();
        parent.SetActive(false);
        e.Frame();
        // Deactivating the parent reaches the child's component once, and the frame after it adds
        // no calls.
        Assert.Equal(new[] { "r.OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    /// <summary>
    /// Drops fixed steps from the comparison, since how many fall in a frame depends on the time
    /// accumulated so far and not on the order under test.
    /// </summary>
    private static IEnumerable<string> WithoutFixed(List<string> journal) => journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal));

    [Fact]
    public void DisabledComponentGetsNoFrameCalls()
    {
        var e = new Engine();
        var journal = new List<string>();
        var r = e.CreateObject("o").AddComponent(new Recorder { Journal = journal });
        e.Frame();
        journal.Clear();
        r.Enabled = false;
        e.Frame();
        Assert.Equal(new[] { "r.OnDisable" }, journal);
        journal.Clear();
        r.Enabled = true;
        e.Frame();
        // Enabling again repeats neither Awake nor Start; those have already run for this
        // component.
        Assert.Equal(new[] { "r.OnEnable", "r.Update", "r.LateUpdate" }, WithoutFixed(journal));
    }

    [Fact]
    public void DestroyTakesChildrenAlongAfterTheUpdatePhase()
    {
        var e = new Engine();
        var journal = new List<string>();
        var parent = e.CreateObject("p");
        var child = e.CreateObject("c", parent.Transform);
        parent.AddComponent(new Recorder { Journal = journal, Id = "p" });
        child.AddComponent(new Recorder { Journal = journal, Id = "c" });
        e.Frame();
        journal.Clear();

        // Only the parent is named; the child and both recorders must go with it, leaving no
        // components and no root objects.
        e.Destroy(parent);
        Assert.False(parent.IsDestroyed); // deferred to the end of the phase
        e.Frame();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("c.OnDestroy", journal);
        Assert.Contains("p.OnDestroy", journal);
        Assert.Empty(e.AllComponents);
        Assert.Empty(e.ActiveScene.RootObjects);
    }

    [Fact]
    public void AThrowingComponentDoesNotStopTheFrame()
    {
        var e = new Engine();
        var journal = new List<string>();
        e.CreateObject("bad").AddComponent<Thrower>();
        e.CreateObject("good").AddComponent(new Recorder { Journal = journal });
        var errors = new List<string>();
        using (Log.Listen((level, msg) => { if (level == LogLevel.Error) errors.Add(msg); }))
            e.Frame();
        // The exception is logged as an error and does not leave Frame, so the component on the
        // other object still gets its Update.
        Assert.Contains("r.Update", journal);
        Assert.Contains(errors, m => m.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void QuitDeliversFocusLossFirst()
    {
        var e = new Engine();
        var journal = new List<string>();
        e.CreateObject("o").AddComponent(new Recorder { Journal = journal });
        e.Frame();
        journal.Clear();
        e.NotifyQuit();
        // Both calls come from NotifyQuit itself, without another frame; the first is
        // OnApplicationFocus with false.
        Assert.Equal(new[] { "r.FocusLost", "r.Quit" }, journal);
    }
}
