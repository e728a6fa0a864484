namespace WyvernForge.Platform;

/// <summary>A scene load in progress; routines can yield it to wait until the scene is active.</summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 … 0.9 while loading, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the load holds at 0.9 without replacing the current scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal int RequestedFrame;
}
