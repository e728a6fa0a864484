using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A camera path through timed points: the position and the point looked at both follow smooth
/// curves through the keys, so the flight has no corners. Before the first key and after the last
/// the camera holds still.
/// </summary>
public sealed class IntroFlightPath
{
    private readonly IntroFlightKey[] keys;

    public IntroFlightPath(IReadOnlyList<IntroFlightKey> keys)
    {
        if (keys.Count < 2) throw new ArgumentException("A flight needs a start and an end.", nameof(keys));
        for (int i = 1; i < keys.Count; i++)
            if (!(keys[i].Time > keys[i - 1].Time)) throw new ArgumentException($"Key {i} does not come after key {i - 1}.", nameof(keys));
        this.keys = keys.ToArray();
    }

    public IReadOnlyList<IntroFlightKey> Keys => keys;

    /// <summary>Seconds from the first key to the last.</summary>
    public float Duration => keys[^1].Time - keys[0].Time;

    /// <summary>Where the camera is and what it looks at <paramref name="seconds"/> after the start.</summary>
    public (Vector3 Position, Vector3 Target) Sample(float seconds)
    {
        float t = keys[0].Time + Math.Clamp(seconds, 0f, Duration);
        int i = 0;
        while (i < keys.Length - 2 && t > keys[i + 1].Time) i++;
        var (a, b) = (keys[i], keys[i + 1]);
        float u = (t - a.Time) / (b.Time - a.Time);
        var before = keys[Math.Max(0, i - 1)];
        var after = keys[Math.Min(keys.Length - 1, i + 2)];
        return (CatmullRom(before.Position, a.Position, b.Position, after.Position, u),
                CatmullRom(before.Target, a.Target, b.Target, after.Target, u));
    }

    /// <summary>The camera's turn at that moment: looking from the position at the target.</summary>
    public Quaternion RotationAt(float seconds)
    {
        var (p, target) = Sample(seconds);
        var look = target - p;
        return look.LengthSquared() < 1e-8f ? Quaternion.Identity : Rotation.LookRotation(look);
    }

    // Passes through p1 at u = 0 and p2 at u = 1, leaving each with the slope of its neighbours.
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
