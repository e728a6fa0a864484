using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The save layer as the world's chunk saver, and the starter world for players still learning the controls.</summary>
public static class SaveSetup
{
    public static void Build(GameContext game)
    {
        Serialization.Install();
        var settings = game.Engine.Settings;
        if (!settings.GetBool(TutorialKeys.ControlsTutorialComplete) || settings.GetBool(TutorialKeys.NewTutorialUser))
            settings.SetBool(WorldKeys.LoadNewSaveData, true);
    }
}
