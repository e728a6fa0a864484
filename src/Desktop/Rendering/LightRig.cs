using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The scene's lighting as the effects take it. A face's colour is its direction shade (top
/// brightest, bottom darkest; baked into the vertices) times the light level: a base, the ambient
/// colour and the sun by how squarely it meets the face. The sun and ambient are effect
/// parameters, so a change of light costs nothing per mesh.
/// </summary>
public readonly record struct LightRig(Vector3 TowardSun, float SunIntensity, Color SunColor, Color Ambient)
{
    public static readonly LightRig Default = new(Vector3.Normalize(new Vector3(-0.3f, 0.8f, -0.5f)), 1f, Color.White, new Color(0.6f, 0.6f, 0.6f));

    /// <summary>The light level every face gets whatever the sun and ambient.</summary>
    public const float BaseLevel = 0.5f;

    /// <summary>How much of the ambient colour and of the sun reach the light level.</summary>
    public const float AmbientWeight = 0.6f, SunWeight = 0.35f;

    /// <summary>How squarely the sun meets the faces of alpha-tested kinds (plants, leaves), which are lit evenly.</summary>
    public const float EvenSunFacing = 0.5f;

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

    /// <summary>The highest light level: a face the sun meets squarely is no brighter than this.</summary>
    public const float MaxLevel = 1.12f;

    /// <summary>The light level the effect gives every face, whatever its direction.</summary>
    public Vector3 Base => Vector3.Min(new Vector3(MaxLevel), new Vector3(BaseLevel) + AmbientWeight * new Vector3(Ambient.R, Ambient.G, Ambient.B));

    /// <summary>The sun's part of the light level on a face it meets squarely, so far as <see cref="MaxLevel"/> leaves room.</summary>
    public Vector3 Sun => Vector3.Min(SunWeight * SunIntensity * new Vector3(SunColor.R, SunColor.G, SunColor.B), new Vector3(MaxLevel) - Base);

    /// <summary>The light level of a face with world normal <paramref name="n"/>.</summary>
    public Vector3 Level(Vector3 n) => Base + Sun * MathF.Max(0f, Vector3.Dot(n, TowardSun));

    /// <summary>The even light level of alpha-tested faces.</summary>
    public Vector3 EvenLevel => Base + Sun * EvenSunFacing;

    /// <summary>The colour a face with world normal <paramref name="n"/> is multiplied by: its direction shade times its light level.</summary>
    public Color Shade(Vector3 n)
    {
        var l = Level(n) * DirectionShade(n);
        return new Color(l.X, l.Y, l.Z);
    }
}
