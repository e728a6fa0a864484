namespace WyvernForge;

/// <summary>
/// The world-building screen that covers the first seconds, and the game manager that drives the
/// player, the streaming and the sky in their fixed order, with the focus watch and the start-up.
/// </summary>
public static class GameManagerSetup
{
    public static GameManager Build(GameContext game)
    {
        var building = WorldBuildingScreen.Build(game.Engine, 900);
        game.Streamer.loadingCanvas = building.SceneObject;

        var managerObject = game.Scene.CreateObject("Game Manager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.playerController = game.Player.Player;
        manager.loadChunks = game.Streamer;
        manager.world = game.World.World;
        manager.dayNightCycle = game.Sky.Day;
        manager.sun = game.World.Sun;
        managerObject.AddComponent<DetectFocus>();
        managerObject.AddComponent<GameSceneStartup>().buildingScreen = building;
        return manager;
    }
}
