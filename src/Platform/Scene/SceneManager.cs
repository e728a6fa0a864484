namespace WyvernForge.Platform;

/// <summary>Scenes by name: each a builder that creates the scene's objects when it is loaded.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> loads = new();

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Starts loading; the scene replaces the active one at the start of a later frame (never in
    /// the middle of this one), and that frame does nothing else; its objects start in the next
    /// frame and update from the one after. An unknown name is an error and returns null.
    /// </summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return null;
        }
        var op = new SceneLoadOperation(name) { RequestedFrame = engine.Clock.FrameCount };
        loads.Add(op);
        return op;
    }

    /// <summary>Replaces the active scene now. NOTE: not from inside a component of the active scene.</summary>
    public Scene LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
        return Activate(name, build);
    }

    /// <summary>Activates the first load that is due; returns whether a scene was built.</summary>
    internal bool ProcessLoads()
    {
        if (loads.Count == 0) return false;
        foreach (var op in loads.ToArray())
        {
            if (op.RequestedFrame >= engine.Clock.FrameCount) continue;
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) continue;
            loads.Remove(op);
            Activate(op.SceneName, builders[op.SceneName]);
            op.Progress = 1f;
            op.IsDone = true;
            return true; // one scene change per frame
        }
        return false;
    }

    private Scene Activate(string name, Action<Scene> build)
    {
        engine.UnloadScene(engine.ActiveScene);
        var scene = new Scene(engine, name);
        engine.ActiveScene = scene;
        engine.SuspendAwake();
        try
        {
            build(scene);
        }
        finally
        {
            engine.ResumeAwake();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
