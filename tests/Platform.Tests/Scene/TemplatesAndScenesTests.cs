/*
 * Checks that templates and scenes are built whole before their components wake, and that scene
 * loads replace the active scene as frames run. Builders are registered under a name and run later
 * by Instantiate, LoadNow or LoadAsync. LoadAsync returns an operation at once and changes nothing
 * until the next frame, so the tests step the engine and compare the operation, the active scene
 * and a journal. The last test covers layer names and masks.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Scene;

public class TemplatesAndScenesTests
{
    private sealed class NeedsSibling : Component
    {
        public Recorder? Found;
        /// <summary>
        /// Looks only once, so Found stays null if the Recorder is not there yet when Awake runs.
        /// </summary>
        protected internal override void Awake() => Found = GetComponent<Recorder>();
    }

    [Fact]
    public void TemplatesBuildWholeObjectsBeforeAnyAwake()
    {
        var e = new Engine();
        e.Templates.Register("Objects/Door", o =>
        {
            // Added before the Recorder on purpose: if Awake ran during AddComponent, as it does
            // on a plain active object, the lookup would find nothing.
            o.AddComponent<NeedsSibling>();
            o.AddComponent<Recorder>();
            e.CreateObject("Hinge", o.Transform);
        });
        var door = e.Templates.Instantiate("Objects/Door", new Vector3(1, 2, 3), Quaternion.Identity)!;
        // The name is the last segment of the template path.
        Assert.Equal("Door", door.Name);
        Assert.Equal(new Vector3(1, 2, 3), door.Transform.Position);
        Assert.NotNull(door.GetComponent<NeedsSibling>()!.Found);
        Assert.NotNull(door.Transform.Find("Hinge"));

        // Instantiating from an existing object passes on the template path that the object was
        // built from.
        var copy = e.Templates.Instantiate(door, Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal("Objects/Door", copy.TemplatePath);
    }

    [Fact]
    public void AnUnknownTemplateIsAnErrorNotACrash()
    {
        var e = new Engine();
        var errors = new List<string>();
        using (Log.Listen((l, m) => { if (l == LogLevel.Error) errors.Add(m); }))
            Assert.Null(e.Templates.Instantiate("Objects/Nothing"));
        // Other tests log in parallel; count only this template's error.
        Assert.Single(errors, m => m.Contains("Objects/Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void ScenesLoadAsynchronouslyAndReplaceTheOldOnes()
    {
        var e = new Engine();
        var journal = new List<string>();
        e.Scenes.Register("Main Menu", s => s.CreateObject("Menu").AddComponent(new Recorder { Journal = journal, Id = "menu" }));
        e.Scenes.Register("Game Scene", s => s.CreateObject("World").AddComponent(new Recorder { Journal = journal, Id = "world" }));
        var keep = e.CreateObject("Services");
        // Takes the object out of reach of scene changes, so it outlives both loads below.
        e.DontDestroyOnLoad(keep);
        e.Scenes.LoadNow("Main Menu");
        e.Frame();

        var op = e.Scenes.LoadAsync("Game Scene")!;
        Assert.False(op.IsDone);
        Assert.Equal("Main Menu", e.ActiveScene.Name);
        e.Frame();
        Assert.True(op.IsDone);
        Assert.Equal("Game Scene", e.ActiveScene.Name);
        Assert.Contains("menu.OnDestroy", journal);
        Assert.NotNull(e.Find("World"));
        Assert.Null(e.Find("Menu"));
        Assert.False(keep.IsDestroyed);
    }

    [Fact]
    public void ALoadedSceneIsBuiltStartedAndFirstUpdatedInThreeFrames()
    {
        var e = new Engine();
        var journal = new List<string>();
        e.Scenes.Register("Main Menu", _ => { });
        e.Scenes.Register("Game Scene", s => s.CreateObject("World").AddComponent(new Recorder { Journal = journal, Id = "world" }));
        var keep = e.CreateObject("Services");
        keep.AddComponent(new Recorder { Journal = journal, Id = "kept" });
        e.DontDestroyOnLoad(keep);
        e.Scenes.LoadNow("Main Menu");
        e.Frame();
        e.Scenes.LoadAsync("Game Scene");
        // Asking for the load does not start the setup; the flag turns true in the first frame
        // after it.
        Assert.False(e.SettingUpScene);

        var frames = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            journal.Clear();
            e.Frame();
            // The flag is read after each frame. While it is true the kept object gets no Update
            // either: it stays silent for two frames, and both objects update together in the
            // third.
            frames.Add($"{e.SettingUpScene}: {string.Join(' ', journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)))}");
        }
        Assert.Equal(new[]
        {
            "True: world.Awake world.OnEnable",
            "True: world.Start",
            "False: kept.Update world.Update kept.LateUpdate world.LateUpdate",
        }, frames);
    }

    [Fact]
    public void ActivationCanBeHeldBack()
    {
        var e = new Engine();
        e.Scenes.Register("Loading", _ => { });
        e.Scenes.Register("Game Scene", _ => { });
        e.Scenes.LoadNow("Loading");
        var op = e.Scenes.LoadAsync("Game Scene")!;
        // Must be set before a frame runs, since an unheld load finishes in the first one.
        op.AllowSceneActivation = false;
        e.RunFor(0.5);
        // A held load waits at 0.9 for as long as activation is refused.
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("Loading", e.ActiveScene.Name);
        op.AllowSceneActivation = true;
        e.Frame();
        Assert.True(op.IsDone);
        Assert.Equal("Game Scene", e.ActiveScene.Name);
        // An unregistered scene name gives null instead of an operation.
        Assert.Null(e.Scenes.LoadAsync("Nowhere"));
    }

    [Fact]
    public void LayersAndMasks()
    {
        Layers.Name(12, "Blocker");
        Assert.Equal(12, Layers.NameToLayer("Blocker"));
        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.Equal(-1, Layers.NameToLayer("No Such Layer"));
        // The unknown name, which NameToLayer reports as -1, must add no bit; the check on layer 0
        // catches a mask that falls back to the first layer.
        var mask = Layers.Mask("Blocker", "UI", "No Such Layer");
        Assert.True(mask.Contains(12));
        Assert.True(mask.Contains(5));
        Assert.False(mask.Contains(0));
        Assert.False(LayerMask.DefaultRaycast.Contains(Layers.IgnoreRaycast));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Engine().CreateObject("x").Layer = 32);
    }
}
