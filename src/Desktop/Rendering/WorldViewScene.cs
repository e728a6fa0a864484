using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// A look at the generated world without the game around it ("--scene WorldView", also chosen by
/// --teleport while no game scene exists): the chunks within the camera's reach generated and
/// meshed at once, the day sky and the drifting clouds. The graphics level comes from the stored
/// "Quality" setting or --quality. With saves, the data folder's world (and, for a new player, the
/// shipped starter world) lies over the generated one, as in the game.
/// </summary>
public static class WorldViewScene
{
    public const string Name = "WorldView";

    public static void Register(Engine engine, Func<TeleportTarget> start, Func<int> quality, bool withSaves = false) => engine.Scenes.Register(Name, scene =>
    {
        var at = start();
        int level = quality();
        var game = GameContext.Start(scene);
        if (withSaves) SaveSetup.Build(game);
        game.World = WorldSetup.Build(game);
        game.World.Sun.Intensity = 0.5f;
        var camObject = scene.CreateObject("Main Camera");
        camObject.Tag = "MainCamera";
        camObject.Transform.SetPositionAndRotation(at.Position, Rotation.Euler(at.Pitch, at.Yaw, 0f));
        var camera = camObject.AddComponent<Camera>();
        camera.FarClipPlane = GraphicsLevels.FarClip(level);
        game.Sky = SkySetup.Build(game, camObject.Transform, camera);
        var builder = game.World.World.SceneObject.AddComponent<WorldViewBuilder>();
        builder.Centre = at.Position;
        builder.Reach = camera.FarClipPlane + Chunk.chunkSizeX;
        Log.Info($"World view at {at.Position} (heading {at.Yaw}, pitch {at.Pitch}), graphics level {level}.");
    });
}
