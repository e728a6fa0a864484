using System.Numerics;

namespace WyvernForge;

/// <summary>Where a sound in the world lies from the listener's view, as a caption says it.</summary>
public static class SoundDirection
{
    public const string Ahead = "ahead", Right = "right", Behind = "behind", Left = "left";

    /// <summary>Sounds this close across the ground are where the player is: they get no direction.</summary>
    public const float NearDistance = 2f;

    /// <summary>
    /// The quarter of the horizontal plane, around the way the listener faces, in which the sound
    /// lies; null when it is within <see cref="NearDistance"/> or the listener looks straight up or down.
    /// </summary>
    public static string? Of(Vector3 listener, Vector3 forward, Vector3 source)
    {
        var d = new Vector2(source.X - listener.X, source.Z - listener.Z);
        var f = new Vector2(forward.X, forward.Z);
        if (d.LengthSquared() < NearDistance * NearDistance || f.LengthSquared() < 1e-6f) return null;
        f = Vector2.Normalize(f);
        // y is up and +z is north: facing north, east (+x) is on the right.
        var right = new Vector2(f.Y, -f.X);
        float degrees = MathF.Atan2(Vector2.Dot(d, right), Vector2.Dot(d, f)) * 180f / MathF.PI;
        return degrees switch
        {
            >= -45f and <= 45f => Ahead,
            > 45f and < 135f => Right,
            < -45f and > -135f => Left,
            _ => Behind,
        };
    }
}
