using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The save layer as the world's chunk saver, the notice that says when saving fails, and the
/// starter world for players still learning the controls.
/// </summary>
public static class SaveSetup
{
    /// <summary>Above every screen: the player must see it whatever is open.</summary>
    public const int NoticeSortOrder = 1100;

    public static void Build(GameContext game)
    {
        Serialization.Install(game);
        SaveNotice.Build(game.Engine, NoticeSortOrder);
        var settings = game.Engine.Settings;
        if (!settings.GetBool(TutorialKeys.ControlsTutorialComplete) || settings.GetBool(TutorialKeys.NewTutorialUser))
            settings.SetBool(WorldKeys.LoadNewSaveData, true);
    }
}
