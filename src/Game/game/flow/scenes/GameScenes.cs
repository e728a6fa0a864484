using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Registers the game's scenes; the first ("Start") loads the main menu at once.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    /// <param name="quality">A graphics level for this run that the game screen uses instead of the stored one (null: the stored one).</param>
    public static void Register(Engine engine, Func<int?>? quality = null)
    {
        engine.Scenes.Register(Start, s =>
        {
            GameContext.Start(s);
            s.CreateObject("Start").AddComponent<ChangeScene>();
        });
        engine.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        engine.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        engine.Scenes.Register(GameScene.Name, s => GameScene.Build(s, quality?.Invoke()));
    }
}
