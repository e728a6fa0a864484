using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The loading scene's only job: load the game scene. It asks in its first update, the loading
/// scene's first drawn frame, so that frame shows the loading screen and the renderer's warm-up
/// before the game scene's build takes the next one.
/// </summary>
public sealed class MainGameLoader : Component
{
    public const string GameScene = "Game Scene";

    public float startProgress { get; private set; } = -1f;

    public SceneLoadOperation? Operation { get; private set; }

    protected override void Update() => Operation ??= Engine.Scenes.LoadAsync(GameScene);
}
