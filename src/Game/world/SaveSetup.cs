namespace WyvernForge;

/// <summary>The save layer as the world's chunk saver, and the starter world for players still learning the controls.</summary>
public static class SaveSetup
{
    public static void Build(GameContext game)
    {
        _ = game;
        Serialization.Install();
        if (!Serialization.GetBool("ControlsTutorialComplete", false) || Serialization.GetBool(Offline.NewTutorialUserKey, false))
            Serialization.SetBool("LoadNewSaveData", true);
    }
}
