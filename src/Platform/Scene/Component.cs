using System.Collections;

namespace WyvernForge.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle operations in the frame
/// order of <see cref="Engine.Tick"/>; only operations a class overrides are ever scheduled.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public Clock Time => SceneObject.Engine.Clock;
    public string Name => SceneObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableNotified;
    internal ComponentHooks Hooks = null!;

    /// <summary>True once destroyed (directly or with its object); a destroyed component is never called again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no frame calls; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !Awoken) return;
            Engine.RefreshEnableState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes as its waits allow.</summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
