using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The scene's light and its world: the grey ambient light, the sun at its fixed angle and the (empty) world.</summary>
public sealed class WorldSetup
{
    private WorldSetup(World world, Light sun)
    {
        World = world;
        Sun = sun;
    }

    public World World { get; }

    public Light Sun { get; }

    public static WorldSetup Build(GameContext game)
    {
        game.Engine.RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.5f);
        var sunObject = game.Scene.CreateObject("Sun");
        sunObject.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        var sun = sunObject.AddComponent<Light>();
        var world = game.Scene.CreateObject("World").AddComponent<World>();
        return new WorldSetup(world, sun);
    }
}
