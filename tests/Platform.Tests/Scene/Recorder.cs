/*
 * Writes each lifecycle call as "Id.Method", so tests can compare call order as plain strings. Set
 * Journal and Id in the initializer, before AddComponent, because Awake can write at once;
 * recorders that share a list then show their calls interleaved.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Scene;

/// <summary>A component that writes every call it gets into a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "r";

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// Splits the flag into two names, so losing focus reads "r.FocusLost".
    /// </summary>
    protected internal override void OnApplicationFocus(bool hasFocus) => Note(hasFocus ? "Focus" : "FocusLost");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
