using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The small scene between the menu and the game: the world-building screen while the game scene
/// loads, and a hidden drawing of a few blocks that readies the renderer for the world.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        GameContext.Start(scene);
        var engine = scene.Engine;
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = WorldBuildingScreen.Background;
        WorldBuildingScreen.Build(engine, 900);
        WorldDrawWarmUp.Build(scene);
        scene.CreateObject("Loader").AddComponent<MainGameLoader>();
    }
}
