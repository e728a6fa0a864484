using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The loading scene's only job: load the game scene as soon as it starts.</summary>
public sealed class MainGameLoader : Component
{
    public const string GameScene = "Game Scene";

    public float startProgress { get; private set; } = -1f;

    public SceneLoadOperation? Operation { get; private set; }

    protected override void Start() => Operation = Engine.Scenes.LoadAsync(GameScene);
}
