using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>A point light in world space (a torch), as the face shading takes it.</summary>
public readonly record struct PointLight(Vector3 Position, float Range, float Intensity, Color Colour)
{
    /// <summary>The light a point light adds to a surface at <paramref name="p"/> facing <paramref name="n"/>: warm near the light, nothing at its range.</summary>
    public float Strength(Vector3 p, Vector3 n)
    {
        var to = Position - p;
        float d = to.Length();
        if (d >= Range || Range <= 0f) return 0f;
        float fall = 1f - d / Range;
        float facing = d < 1e-4f ? 1f : 0.35f + 0.65f * MathF.Max(0f, Vector3.Dot(n, to / d));
        return 0.22f * Intensity * fall * fall * facing;
    }

    /// <summary>Whether the light reaches into a box.</summary>
    public bool Reaches(Vector3 min, Vector3 max)
    {
        var nearest = Vector3.Clamp(Position, min, max);
        return Vector3.DistanceSquared(nearest, Position) < Range * Range;
    }
}
