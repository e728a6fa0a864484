using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>
/// A script's aim at a point in the world: the mouse motion that turns the view toward it, as a
/// player keeps a target in the middle of the screen by small moves of the mouse.
/// </summary>
public static class ScriptSteer
{
    /// <summary>The turn a frame never exceeds, in degrees: a quick but ordinary hand.</summary>
    public const float MaxDegreesPerFrame = 4f;

    /// <summary>
    /// The share of the remaining turn taken each frame; below one, so a look sensitivity above the
    /// default still settles instead of swinging past the point.
    /// </summary>
    public const float Gain = 0.5f;

    /// <summary>
    /// Closer than this the point counts as reached and the view holds its way, so flying through the
    /// point does not whip the view round after it.
    /// </summary>
    public const float ReachedDistance = 3f;

    /// <summary>Mouse pixels (x right, y down) that turn a view at <paramref name="eye"/> looking along <paramref name="forward"/> toward <paramref name="target"/>.</summary>
    public static Vector2 LookPixels(Vector3 eye, Vector3 forward, Vector3 target)
    {
        var to = target - eye;
        if (to.Length() < ReachedDistance || forward.LengthSquared() < 1e-8f) return Vector2.Zero;
        var (yaw, pitch) = Angles(forward);
        var (wantYaw, wantPitch) = Angles(to);
        float turn = Math.Clamp(Gain * QorDragonController.DeltaAngle(yaw, wantYaw), -MaxDegreesPerFrame, MaxDegreesPerFrame);
        float tilt = Math.Clamp(Gain * (wantPitch - pitch), -MaxDegreesPerFrame, MaxDegreesPerFrame);
        return new Vector2(turn, tilt) / DesktopInput.DegreesPerPixel;
    }

    // The heading (0 = north, growing toward the east) and the pitch (down positive) of a direction, in degrees.
    private static (float Yaw, float Pitch) Angles(Vector3 d)
    {
        d = Vector3.Normalize(d);
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitch = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * (180f / MathF.PI);
        return (yaw, pitch);
    }
}
