using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The sky's fixed day-time setting, applied when the game starts.</summary>
public sealed class DayNightCycle : Component
{
    public Color dayColor = new(131f / 256f, 196f / 256f, 236f / 256f, 1f);
    public float dayAmbientIntenstiy = 0.85f;
    public float dayDirectionalIntensity = 1f;

    /// <summary>Found when empty: the main camera and the first directional light.</summary>
    public Camera? mainCamera;
    public Light? directionalLight;

    /// <summary>From the game manager's start-up: the day's sky, fog and light.</summary>
    public void OnStart()
    {
        mainCamera ??= Camera.Main(Engine);
        directionalLight ??= FindSun();
        if (mainCamera is not null) mainCamera.BackgroundColor = dayColor;
        if (directionalLight is not null) directionalLight.Intensity = dayDirectionalIntensity;
        Engine.RenderSettings.FogColor = dayColor;
        Engine.RenderSettings.AmbientIntensity = dayAmbientIntenstiy;
    }

    /// <summary>Called every frame by the game manager; the day does not change.</summary>
    public void OnUpdate(float deltaTime)
    {
    }

    private Light? FindSun()
    {
        foreach (var c in Engine.AllComponents)
            if (c is Light { Type: LightType.Directional, IsDestroyed: false } l) return l;
        return null;
    }
}
