using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>The scene shown until the game's own scenes are registered: a camera looking at an empty sky.</summary>
internal static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, scene =>
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 20f, 0f);
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.49f, 0.75f, 0.96f);
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();
    });
}
