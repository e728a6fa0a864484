using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>
/// The baby's way out of the egg, played once as it comes into view: it starts curled up small
/// (legs tucked, neck and tail wrapped round) and unfolds into the standing pose, by a wobble and
/// a stretch, a head shake, or a sleepy rise with a yawn. Every motion is a change from the rest
/// pose that fades to nothing by its end, so the idle pose follows without a jump. Pure.
/// </summary>
public static class DragonHatchAnimation
{
    public const float Seconds = 2.6f;

    /// <summary>Whether the motion names a way out of the egg that is still playing.</summary>
    public static bool Plays(in DragonMotion m) => Known(m.Hatch) && m.HatchingFor < Seconds;

    public static bool Known(string? move) => move is HatchMoves.Wobble or HatchMoves.HeadShake or HatchMoves.SleepyUnfold;

    /// <summary>Adds the motion to a pose that holds the rest pose.</summary>
    public static void Pose(in DragonMotion m, DragonPose p)
    {
        float t = Math.Clamp(m.HatchingFor, 0f, Seconds), k = t / Seconds;
        // The idle selector picks the side the baby leans to first, so hatches differ.
        float side = m.IdleSelector % 2 == 0 ? -1f : 1f;
        switch (m.Hatch)
        {
            case HatchMoves.Wobble:
                Curled(p, 1f - Smooth(0.25f, 0.6f, k));
                float wobble = 14f * MathF.Sin(t * 13f) * (1f - Smooth(0.1f, 0.45f, k));
                Add(p, DragonPart.Body, 0f, 0f, wobble * side);
                // Then the stretch: neck up, wings spread wide and folded away again.
                float stretch = Bump(0.5f, 0.92f, k);
                Wings(p, 1f - 0.85f * stretch, 45f * stretch);
                Add(p, DragonPart.Neck, -20f * stretch);
                Add(p, DragonPart.Head, -18f * stretch);
                break;
            case HatchMoves.HeadShake:
                Curled(p, 1f - Smooth(0.05f, 0.3f, k));
                float shake = Bump(0.32f, 0.78f, k);
                p.Set(DragonPart.Head, -12f - 10f * shake, 38f * shake * MathF.Sin(t * 24f) * side, 16f * shake * MathF.Sin(t * 24f + 0.8f));
                Add(p, DragonPart.Neck, -8f * shake);
                Wings(p, 1f - 0.35f * Bump(0.7f, 1f, k), 18f * Bump(0.7f, 1f, k));
                break;
            case HatchMoves.SleepyUnfold:
                Curled(p, 1f - Smooth(0.2f, 0.75f, k));
                // Head resting low while asleep, then a yawn with the jaw wide as it rises.
                float yawn = Bump(0.5f, 0.95f, k);
                Add(p, DragonPart.Neck, 25f * (1f - Smooth(0.15f, 0.5f, k)) - 18f * yawn);
                Add(p, DragonPart.Head, -22f * yawn, 0f, 10f * yawn * side);
                p.Set(DragonPart.Jaw, 38f * yawn);
                p.BodyOffset += new Vector3(0f, 0.03f * MathF.Sin(t * 3f) * (1f - Smooth(0f, 0.3f, k)), 0f);
                break;
        }
    }

    /// <summary>Curled up small by <paramref name="c"/> (1 fully, 0 not at all): low, legs tucked, neck bent down, tail wrapped round.</summary>
    private static void Curled(DragonPose p, float c)
    {
        if (c <= 0f) return;
        p.BodyOffset += new Vector3(0f, -0.55f * c, 0f);
        foreach (var leg in new[] { DragonPart.LegFrontLeft, DragonPart.LegFrontRight }) Add(p, leg, 60f * c);
        foreach (var leg in new[] { DragonPart.LegBackLeft, DragonPart.LegBackRight }) Add(p, leg, -75f * c);
        Add(p, DragonPart.Neck, 45f * c);
        Add(p, DragonPart.Head, 30f * c);
        Add(p, DragonPart.Tail1, 0f, 35f * c);
        Add(p, DragonPart.Tail2, 0f, 45f * c);
        Add(p, DragonPart.Tail3, 0f, 50f * c);
    }

    /// <summary>Folded (1) to spread (0), raised by <paramref name="beat"/> degrees, as the rest pose folds them at 1.</summary>
    private static void Wings(DragonPose p, float fold, float beat)
    {
        float yaw = 82f * fold, roll = 18f * fold + beat;
        p.Set(DragonPart.WingRight, 0f, yaw, roll);
        p.Set(DragonPart.WingLeft, 0f, -yaw, -roll);
    }

    private static void Add(DragonPose p, DragonPart part, float pitch, float yaw = 0f, float roll = 0f) =>
        p[part] = p[part] * Platform.Rotation.Euler(pitch, yaw, roll);

    /// <summary>0 before <paramref name="a"/>, 1 after <paramref name="b"/>, eased between.</summary>
    public static float Smooth(float a, float b, float x)
    {
        float u = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>Rises from 0 at <paramref name="a"/> to 1 half way and back to 0 at <paramref name="b"/>.</summary>
    private static float Bump(float a, float b, float x) => x <= a || x >= b ? 0f : MathF.Sin(MathF.PI * (x - a) / (b - a));
}
