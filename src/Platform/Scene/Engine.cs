namespace WyvernForge.Platform;

/// <summary>
/// The runtime: owns the clock, the scenes, every live component and routine, and the platform
/// services game code reaches. One frame is <see cref="Tick"/> (fixed steps, updates, routines,
/// late updates), then the host draws, then <see cref="EndFrame"/> (end-of-frame routines,
/// destruction, settings flush). NOTE: main thread only.
/// </summary>
public sealed class Engine
{
    private readonly List<Component> all = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> iteration = new();
    private int awakeSuspended;

    public Engine(EngineServices? services = null)
    {
        Services = services ?? new EngineServices();
        Clock = new Clock(Services.WallClock);
        Routines = new RoutineRunner(this);
        Templates = new TemplateRegistry(this);
        Scenes = new SceneManager(this);
        ActiveScene = new Scene(this, "Untitled");
        PersistentScene = new Scene(this, "DontDestroyOnLoad");
        Current = this;
    }

    /// <summary>The most recently created engine: the running game's, for code that has no component at hand.</summary>
    public static Engine? Current { get; private set; }

    public EngineServices Services { get; }
    public Clock Clock { get; }
    public RoutineRunner Routines { get; }
    public TemplateRegistry Templates { get; }
    public SceneManager Scenes { get; }
    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; }
    public RenderSettings RenderSettings { get; } = new();

    public ISettingsStore Settings => Services.Settings;
    public IControls Controls => Services.Controls;
    public IRandom Random => Services.Random;
    public IResources Resources => Services.Resources;
    public DataFolder Files => Services.Files;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when game code asks to quit (the quit question); the host closes the window, which quits as usual.</summary>
    public event Action? QuitRequested;

    public void RequestQuit() => QuitRequested?.Invoke();
    internal bool InEndOfFramePhase { get; private set; }

    /// <summary>Live components, in order of creation.</summary>
    public IReadOnlyList<Component> AllComponents => all;

    public SceneObject CreateObject(string name, Transform? parent = null) => CreateObject(ActiveScene, name, parent);

    internal SceneObject CreateObject(Scene scene, string name, Transform? parent)
    {
        var o = new SceneObject(this, parent?.SceneObject.Scene ?? scene, name);
        if (parent is null) o.Scene.Roots.Add(o);
        else o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        if (o.Transform.Parent is not null) o.Transform.SetParent(null);
        o.Scene.Roots.Remove(o);
        o.MoveToScene(PersistentScene);
        PersistentScene.Roots.Add(o);
    }

    /// <summary>Every live object with the tag, in creation order of their roots.</summary>
    public IEnumerable<SceneObject> FindWithTag(string tag) => Walk().Where(o => o.Tag == tag && o.ActiveInHierarchy);

    public SceneObject? Find(string name) => ActiveScene.Find(name) ?? PersistentScene.Find(name);

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in all)
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return t;
        return null;
    }

    private IEnumerable<SceneObject> Walk()
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.RootObjects.ToArray())
                foreach (var o in Descend(root)) yield return o;

        static IEnumerable<SceneObject> Descend(SceneObject o)
        {
            yield return o;
            foreach (var c in o.Transform.Children.ToArray())
                foreach (var d in Descend(c.SceneObject)) yield return d;
        }
    }

    // ---- frame ----

    /// <summary>
    /// Whether this frame's tick only built a newly loaded scene, or only started its objects (the
    /// frame after): nothing has updated yet, so there is nothing of the scene worth drawing.
    /// </summary>
    public bool SettingUpScene { get; private set; }

    private bool startsDue;

    /// <summary>Runs one frame up to drawing. <paramref name="realDeltaSeconds"/> is the wall time since the last frame.</summary>
    public void Tick(double realDeltaSeconds)
    {
        Clock.BeginFrame(realDeltaSeconds);
        Services.Controls.BeginFrame();
        // Building a loaded scene, starting its objects and their first update are a frame each:
        // in one frame together they would make the scene's first frame the sum of all three.
        SettingUpScene = true;
        if (Scenes.ProcessLoads())
        {
            startsDue = true;
            return;
        }
        if (startsDue)
        {
            startsDue = false;
            RunStarts();
            return;
        }
        SettingUpScene = false;
        RunStarts();
        while (Clock.TryBeginFixedStep())
        {
            try
            {
                Each(static h => h.FixedUpdate, static c => c.FixedUpdate());
                // Physics moves bodies and reports triggers after every component has had its fixed update.
                (Services.Physics as IPhysicsStep)?.Step(Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.EndFixedStep();
            }
            RunStarts();
        }
        Each(static h => h.Update, static c => c.Update());
        Routines.ResumeAfterUpdate();
        Each(static h => h.LateUpdate, static c => c.LateUpdate());
        ProcessDestroys();
    }

    /// <summary>Finishes the frame after drawing: end-of-frame routines, destruction, flushing settings.</summary>
    public void EndFrame()
    {
        InEndOfFramePhase = true;
        try
        {
            Routines.ResumeEndOfFrame();
        }
        finally
        {
            InEndOfFramePhase = false;
        }
        ProcessDestroys();
        Services.Settings.FlushIfDirty();
    }

    /// <summary>One whole frame without drawing, for tests and tools.</summary>
    public void Frame(double realDeltaSeconds = 1.0 / 60.0)
    {
        Tick(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds, double step = 1.0 / 60.0)
    {
        int n = (int)System.Math.Ceiling(seconds / step - 1e-9);
        for (int i = 0; i < n; i++) Frame(step);
    }

    public void NotifyFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        Each(static h => h.Focus, c => c.OnApplicationFocus(hasFocus), requireEnabled: false);
        Services.Settings.FlushIfDirty();
    }

    public void NotifyPause(bool paused)
    {
        Each(static h => h.Pause, c => c.OnApplicationPause(paused), requireEnabled: false);
        Services.Settings.FlushIfDirty();
    }

    /// <summary>Quitting: focus loss first (so everything that saves on focus loss saves), then quit.</summary>
    public void NotifyQuit()
    {
        if (HasFocus) NotifyFocus(false);
        Each(static h => h.Quit, static c => c.OnApplicationQuit(), requireEnabled: false);
        Services.Settings.Flush();
    }

    private void Each(Func<ComponentHooks, bool> has, Action<Component> call, bool requireEnabled = true)
    {
        iteration.Clear();
        foreach (var c in all)
            if (has(c.Hooks)) iteration.Add(c);
        foreach (var c in iteration)
        {
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
            if (requireEnabled && (!c.Enabled || !c.Started)) continue;
            Guard(c, call);
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started) continue;
            if (!c.Enabled || !c.SceneObject.ActiveInHierarchy) continue; // re-queued when enabled
            c.Started = true;
            Guard(c, static x => x.Start());
        }
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            // One faulty component must not stop the frame; the others still run.
            Log.Error($"{c}: {e}");
        }
    }

    // ---- components ----

    internal Component AttachComponent(SceneObject o, Component c)
    {
        if (o.IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{o.Name}'.");
        if (c.SceneObject is not null) throw new InvalidOperationException($"{c.GetType().Name} is already attached.");
        c.SceneObject = o;
        c.Hooks = ComponentHooks.For(c.GetType());
        o.AddComponentEntry(c);
        all.Add(c);
        if (o.ActiveInHierarchy)
        {
            if (awakeSuspended > 0) pendingAwake.Add(c);
            else AwakeAndEnable(c);
        }
        return c;
    }

    /// <summary>Defers Awake while a template or scene is being built, so every component exists first.</summary>
    internal void SuspendAwake() => awakeSuspended++;

    internal void ResumeAwake()
    {
        if (--awakeSuspended > 0) return;
        var batch = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && !c.Awoken && c.SceneObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        c.Awoken = true;
        Guard(c, static x => x.Awake());
        if (c.IsDestroyed) return;
        RefreshEnableState(c);
    }

    internal void RefreshEnableState(Component c)
    {
        bool shouldBeOn = c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed;
        if (shouldBeOn == c.EnableNotified) return;
        c.EnableNotified = shouldBeOn;
        if (shouldBeOn)
        {
            Guard(c, static x => x.OnEnable());
            if (!c.Started) pendingStart.Add(c);
        }
        else
        {
            Guard(c, static x => x.OnDisable());
        }
    }

    internal void OnHierarchyActiveChanged(SceneObject root, bool nowActive)
    {
        Visit(root);

        void Visit(SceneObject o)
        {
            // A child that is itself inactive does not change.
            if (o != root && !o.ActiveSelf) return;
            if (!nowActive) Routines.StopAllOn(o);
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (nowActive && !c.Awoken)
                {
                    if (awakeSuspended > 0) pendingAwake.Add(c);
                    else AwakeAndEnable(c);
                }
                else if (c.Awoken)
                {
                    RefreshEnableState(c);
                }
            }
            foreach (var child in o.Transform.Children.ToArray()) Visit(child.SceneObject);
        }
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its children after the current update phase.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.IsDestroyed || pendingDestroy.Contains(o)) return;
        pendingDestroy.Add(o);
    }

    /// <summary>Destroys one component after the current update phase.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        pendingComponentDestroy.Add(c);
    }

    private readonly List<Component> pendingComponentDestroy = new();

    /// <summary>Destroys at once. NOTE: never from inside a frame operation of the object itself.</summary>
    public void DestroyImmediate(SceneObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        foreach (var child in o.Transform.Children.ToArray()) DestroyImmediate(child.SceneObject);
        Routines.StopAllOn(o);
        foreach (var c in o.Components.ToArray()) DestroyComponentNow(c);
        o.IsDestroyed = true;
        o.Transform.DetachFromParentForDestroy();
        o.Scene.Roots.Remove(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            Guard(c, static x => x.OnDisable());
        }
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        StopAllRoutinesOf(c);
        c.SceneObject.RemoveComponentEntry(c);
        all.Remove(c);
    }

    private void StopAllRoutinesOf(Component c) => Routines.StopAll(c);

    private void ProcessDestroys()
    {
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            var objs = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in objs) DestroyImmediate(o);
            var comps = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) DestroyImmediate(root);
        scene.IsLoaded = false;
    }
}
