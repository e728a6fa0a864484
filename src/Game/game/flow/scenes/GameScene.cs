using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The game screen: the world streamed around the player, the sky, the player with its controls
/// and gates, the sound, the message box, the world-building screen, and the game manager that
/// drives them all in their fixed order.
/// </summary>
public static class GameScene
{
    public const string Name = "Game Scene";

    /// <summary>Real seconds after the scene starts until the world-building screen goes.</summary>
    public const float BuildingScreenSeconds = 7f;

    /// <param name="quality">A graphics level for this run in place of the stored one, or null.</param>
    public static void Build(Scene scene, int? quality = null)
    {
        var game = GameContext.Start(scene);
        SaveSetup.Build(game);
        game.World = WorldSetup.Build(game);
        game.Player = PlayerSetup.Build(game, quality ?? Serialization.GetQuality());
        game.Streamer = StreamingSetup.Build(game);
        if (quality is { } level) game.Streamer.distanceDivider = GraphicsLevels.ChunkDistanceDivider(level);
        game.Sky = SkySetup.Build(game, game.Player.Player.Transform, game.Player.Camera);
        game.Sound = SoundSetup.Build(game);
        QorMessageBoxScreen.Build(game.Engine);
        game.Offline = OfflineSetup.Build(game);
        game.Manager = GameManagerSetup.Build(game);
        game.Controls = PlayerControlsSetup.Build(game);
        game.Inventory = GameInventorySetup.Build(game);
        EditSetup.Build(game);
        CaptionSetup.Build(game);
        InterfaceHider.Build(game);
        game.Settings = SettingsSetup.Build(game);
        ConsentGateSetup.Build(game);
        game.Creatures = CreatureSetup.Build(game);
        game.Blueprints = BlueprintSetup.Build(game);
        var kingdom = KingdomMenu.Build(game, 860);
        ScreenPartsSetup.Build(game);
        DragonTabSetup.Build(game);
        PopupVideoScreen.Build(game);
        // The stored level that the settings applied gives way to the run's.
        if (quality is { } runLevel) game.Player.Camera.FarClipPlane = GraphicsLevels.FarClip(runLevel);
        game.Pause = PauseSetup.Build(game);
        TutorialSetup.Build(game, kingdom);
    }
}
