using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The sky: the day-night cycle lighting the camera's background and the sun, and the clouds drifting around what the view follows.</summary>
public sealed class SkySetup
{
    private SkySetup(DayNightCycle day, CloudController clouds)
    {
        Day = day;
        Clouds = clouds;
    }

    public DayNightCycle Day { get; }

    public CloudController Clouds { get; }

    public static SkySetup Build(GameContext game, Transform follow, Camera camera)
    {
        var sky = game.Scene.CreateObject("Sky");
        var day = sky.AddComponent<DayNightCycle>();
        day.mainCamera = camera;
        day.directionalLight = game.World.Sun;
        var clouds = sky.AddComponent<CloudController>();
        clouds.player = follow;
        return new SkySetup(day, clouds);
    }
}
