using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The scene's lighting reduced to what per-face shading needs, and the shading itself: faces are
/// darker by direction (top brightest, bottom darkest), lit by the ambient level and the sun.
/// </summary>
public readonly record struct LightRig(Vector3 TowardSun, float SunIntensity, Color SunColor, Color Ambient)
{
    public static readonly LightRig Default = new(Vector3.Normalize(new Vector3(-0.3f, 0.8f, -0.5f)), 1f, Color.White, new Color(0.6f, 0.6f, 0.6f));

    /// <summary>The first active directional light and the render settings' ambient colour.</summary>
    public static LightRig From(Engine engine)
    {
        var rs = engine.RenderSettings;
        var ambient = rs.AmbientLight * rs.AmbientIntensity;
        ambient = ambient.WithAlpha(1f);
        foreach (var c in engine.AllComponents)
        {
            if (c is not Light { Type: LightType.Directional } l || !l.Enabled || l.IsDestroyed || !l.SceneObject.ActiveInHierarchy) continue;
            var toward = -l.Transform.Forward;
            if (toward.LengthSquared() < 1e-8f) toward = Vector3.UnitY;
            return new LightRig(Vector3.Normalize(toward), l.Intensity, l.Color, ambient);
        }
        return Default with { SunIntensity = 0f, Ambient = ambient };
    }

    /// <summary>How much a face of this world-space normal is darkened for its direction alone.</summary>
    public static float DirectionShade(Vector3 n) => 0.8f + 0.2f * n.Y - 0.06f * MathF.Abs(n.X);

    /// <summary>The colour a face with world normal <paramref name="n"/> is multiplied by.</summary>
    public Color Shade(Vector3 n)
    {
        float lambert = MathF.Max(0f, Vector3.Dot(n, TowardSun));
        float dir = DirectionShade(n);
        float sun = 0.35f * SunIntensity * lambert;
        float r = dir * MathF.Min(1.12f, 0.5f + 0.6f * Ambient.R + sun * SunColor.R);
        float g = dir * MathF.Min(1.12f, 0.5f + 0.6f * Ambient.G + sun * SunColor.G);
        float b = dir * MathF.Min(1.12f, 0.5f + 0.6f * Ambient.B + sun * SunColor.B);
        return new Color(MathF.Min(r, 1f), MathF.Min(g, 1f), MathF.Min(b, 1f));
    }

    /// <summary>A number that changes whenever the shading would.</summary>
    public int Stamp => HashCode.Combine(TowardSun, SunIntensity, SunColor, Ambient);
}
