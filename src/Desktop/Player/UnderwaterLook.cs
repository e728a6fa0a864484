using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>What the screen overlay shows for the player's water effects: a pure function of the camera's switches.</summary>
public static class UnderwaterLook
{
    /// <summary>The blue-green wash under water, premultiplied alpha.</summary>
    public static readonly Color Tint = new(0.05f, 0.28f, 0.45f, 0.45f);

    /// <summary>How strongly the tint is drawn: full under water, nothing otherwise.</summary>
    public static float TintStrength(CameraEffects effects) => effects.IsOn(PlayerEffects.UnderwaterColor) ? 1f : 0f;

    /// <summary>Opacity of the drops on the lens: 1 just out of the water (distortion 4), fading to 0 at 60.</summary>
    public static float DropsOpacity(CameraEffects effects, float distortion) =>
        effects.IsOn(PlayerEffects.WaterDrops) ? Math.Clamp((60f - distortion) / 56f, 0f, 1f) : 0f;

    /// <summary>Strength of the slow wave of light under water at time <paramref name="t"/> for row <paramref name="y"/> (0 … 1 of the screen).</summary>
    public static float Wave(float t, float y) => 0.5f + 0.5f * MathF.Sin(y * 18f + t * 2.2f);

    /// <summary>Fixed drop positions and radii as fractions of the screen, the same every run.</summary>
    public static (float X, float Y, float R)[] Drops(int count = 24, int seed = 12345)
    {
        var r = new System.Random(seed);
        var drops = new (float, float, float)[count];
        for (int i = 0; i < count; i++) drops[i] = (r.NextSingle(), r.NextSingle(), 0.008f + r.NextSingle() * 0.02f);
        return drops;
    }
}
