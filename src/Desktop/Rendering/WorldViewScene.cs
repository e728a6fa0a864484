using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// A look at the generated world without the game around it ("--scene WorldView", also chosen by
/// --teleport while no game scene exists): the chunks within the camera's reach generated and
/// meshed at once, the day sky and the drifting clouds. The graphics level comes from the stored
/// "Quality" setting or --quality.
/// </summary>
public static class WorldViewScene
{
    public const string Name = "WorldView";

    public static void Register(Engine engine, Func<TeleportTarget> start, Func<int> quality) => engine.Scenes.Register(Name, scene =>
    {
        var at = start();
        int level = quality();
        engine.RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.5f);

        var camObject = scene.CreateObject("Main Camera");
        camObject.Tag = "MainCamera";
        camObject.Transform.SetPositionAndRotation(at.Position, Rotation.Euler(at.Pitch, at.Yaw, 0f));
        var camera = camObject.AddComponent<Camera>();
        camera.FarClipPlane = GraphicsLevels.FarClip(level);
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.5f;

        var worldObject = scene.CreateObject("World");
        worldObject.AddComponent<World>();
        var sky = scene.CreateObject("Sky");
        sky.AddComponent<DayNightCycle>();
        var clouds = sky.AddComponent<CloudController>();
        clouds.player = camObject.Transform;
        clouds.clouds = ModelTemplates.CloudPaths;
        clouds.rainClouds = ModelTemplates.RainCloudPaths;
        var builder = worldObject.AddComponent<WorldViewBuilder>();
        builder.Centre = at.Position;
        builder.Reach = camera.FarClipPlane + Chunk.chunkSizeX;
        Log.Info($"World view at {at.Position} (heading {at.Yaw}, pitch {at.Pitch}), graphics level {level}.");
    });
}
