using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The first scene's only job: load the main menu as soon as it starts.</summary>
public sealed class ChangeScene : Component
{
    public const string MainMenuScene = "Main Menu";

    protected override void Start() => Engine.Scenes.LoadAsync(MainMenuScene);
}
