/*
 * Pose is the single entry point, and it rebuilds a caller-owned DragonPose from nothing on each
 * call. It lays down the rest pose, then lets exactly one base motion write over it, and last adds
 * the breath and rider layers. DragonPose.Set replaces a part's turn instead of adding to it, so
 * later layers win and parts a motion leaves alone keep their rest turn. No state is kept here:
 * cycles come from the motion's clock, the take-off from its own timer.
 */
namespace WyvernForge.Desktop;

/// <summary>
/// The dragon's poses: rest, the walk cycle, three idle variations (looking about, sitting,
/// stretching the wings) taken in turn, swimming, the take-off, the flight cycle with its wing
/// beats, the jump and the fire-breath pose. Pure: a motion in, a pose out.
/// </summary>
public static class DragonAnimation
{
    /// <summary>Seconds each idle variation lasts.</summary>
    public const float IdleSpell = 5f;

    /// <summary>
    /// Length of the one-off take-off; FlyingFor is divided by it to get progress from 0 to 1,
    /// after which Flight takes over.
    /// </summary>
    public const float TakeOffSeconds = 0.7f;

    /// <summary>
    /// The order of the tests is a priority: flying beats swimming, swimming beats airborne, and
    /// walking needs a speed above 0.3, so slight drift still counts as idle.
    /// </summary>
    public static void Pose(in DragonMotion m, DragonPose p)
    {
        // The caller reuses one pose object between frames, so last frame's turns must go first or
        // parts that no motion sets would stay stuck.
        p.Reset();
        float t = m.Time;
        Rest(p, t);
        // The hatch motions multiply onto the rest turns, so they need Rest to have run. Returning
        // here keeps the other motions and both layers from overwriting them.
        if (DragonHatchAnimation.Plays(m))
        {
            DragonHatchAnimation.Pose(m, p);
            return;
        }
        if (m.Flying)
        {
            if (m.FlyingFor < TakeOffSeconds) TakeOff(p, m.FlyingFor / TakeOffSeconds);
            else Flight(p, t);
        }
        else if (m.Swimming)
        {
            Swim(p, t);
        }
        else if (m.Airborne)
        {
            Jump(p);
        }
        else if (m.Speed > 0.3f)
        {
            Walk(p, t, m.Speed);
        }
        else
        {
            Idle(p, t, m.IdleSelector);
        }
        // Layers go on after the base motion. The rider's comes last because it must override the
        // neck and head that Breath sets; the jaw stays open.
        if (m.Breathing) Breath(p, t);
        if (m.Ridden) UnderRider(p, m.Breathing);
    }

    /// <summary>The body sits a little lower and the neck reaches forward low, so the rider sees over the head.</summary>
    private static void UnderRider(DragonPose p, bool breathing)
    {
        // Added, not assigned, so the bobbing or sinking of the base motion survives under the
        // rider.
        p.BodyOffset += new System.Numerics.Vector3(0f, -0.3f, 0f);
        p.Set(DragonPart.Neck, 82f);
        // The head turns back against the neck: 82 - 72 leaves it 10 degrees nose down relative to
        // the body, or 20 while breathing.
        p.Set(DragonPart.Head, breathing ? -62f : -72f);
    }

    /// <summary>The variation shown at a time: 0 looking about, 1 sitting, 2 stretching; −1 keeps the plain pose.</summary>
    public static int IdleVariation(float time, int selector) => selector < 0 ? -1 : (int)(time / IdleSpell) % 3;

    /// <summary>
    /// Each tail joint swings 0.6 radians behind the one before it and a little wider, so the sway
    /// travels toward the tip.
    /// </summary>
    private static void Rest(DragonPose p, float t)
    {
        p.Set(DragonPart.Neck, 25f);
        p.Set(DragonPart.Head, -12f);
        p.Set(DragonPart.Tail1, -12f, 6f * MathF.Sin(t * 0.9f));
        p.Set(DragonPart.Tail2, -6f, 10f * MathF.Sin(t * 0.9f - 0.6f));
        p.Set(DragonPart.Tail3, 12f, 14f * MathF.Sin(t * 0.9f - 1.2f));
        Wings(p, fold: 1f, beat: 0f);
    }

    /// <summary>Folded (1) back along the top of the body to spread (0), raised by <paramref name="beat"/> degrees.</summary>
    private static void Wings(DragonPose p, float fold, float beat)
    {
        // The left wing mirrors the right by negating yaw and roll. Fully folded with no beat
        // gives yaw 82 and roll 18; fully spread leaves the beat alone as roll.
        float yaw = 82f * fold, roll = 18f * fold + beat;
        p.Set(DragonPart.WingRight, 0f, yaw, roll);
        p.Set(DragonPart.WingLeft, 0f, -yaw, -roll);
    }

    /// <summary>
    /// A trot: diagonal legs swing together, opposite to the other pair. Head, last tail joint and
    /// wings keep their rest turns.
    /// </summary>
    private static void Walk(DragonPose p, float t, float speed)
    {
        // Step rate follows speed up to 10, so at speed 4 the phase advances 4.4 radians a second,
        // and faster dragons do not blur their legs.
        float phase = t * MathF.Min(speed, 10f) * 1.1f;
        float s = MathF.Sin(phase);
        p.Set(DragonPart.LegFrontLeft, 32f * s);
        p.Set(DragonPart.LegBackRight, 32f * s);
        p.Set(DragonPart.LegFrontRight, -32f * s);
        p.Set(DragonPart.LegBackLeft, -32f * s);
        // The lift peaks at 0.05 as the legs pass each other and drops to zero at full stride,
        // twice in each leg cycle.
        p.BodyOffset = new(0f, 0.05f * MathF.Abs(MathF.Cos(phase)), 0f);
        p.Set(DragonPart.Body, 0f, 3f * s);
        p.Set(DragonPart.Neck, 25f + 4f * MathF.Cos(phase * 2f));
        p.Set(DragonPart.Tail1, -12f, 14f * MathF.Sin(phase * 0.5f));
        p.Set(DragonPart.Tail2, -6f, 18f * MathF.Sin(phase * 0.5f - 0.7f));
    }

    /// <summary>
    /// With a negative selector no case matches, leaving the rest pose and this slow breathing bob.
    /// At time 12 any other selector gives 12 / 5 = 2, the stretch.
    /// </summary>
    private static void Idle(DragonPose p, float t, int selector)
    {
        p.BodyOffset = new(0f, 0.02f * MathF.Sin(t * 2f), 0f);
        switch (IdleVariation(t, selector))
        {
            case 0:
                p.Set(DragonPart.Neck, 25f, 28f * MathF.Sin(t * 0.8f));
                p.Set(DragonPart.Head, -25f, 15f * MathF.Sin(t * 0.8f - 0.5f));
                break;
            case 1:
                // Sitting back on the haunches, chest up.
                p.BodyOffset = new(0f, -0.32f, -0.05f);
                // The body tips its chest up by 20 degrees; the front legs' 22 nearly cancels that
                // so they stay upright, while the hind legs' -70 adds up to 90 and points them
                // forward.
                p.Set(DragonPart.Body, -20f);
                p.Set(DragonPart.LegBackLeft, -70f);
                p.Set(DragonPart.LegBackRight, -70f);
                p.Set(DragonPart.LegFrontLeft, 22f);
                p.Set(DragonPart.LegFrontRight, 22f);
                p.Set(DragonPart.Neck, 20f);
                p.Set(DragonPart.Head, -5f, 0f, 10f * MathF.Sin(t * 0.6f));
                p.Set(DragonPart.Tail1, 8f, 20f);
                break;
            case 2:
                float k = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
                Wings(p, fold: 0.15f, beat: 20f + 25f * k);
                p.Set(DragonPart.Neck, 10f);
                p.Set(DragonPart.Head, -30f);
                break;
        }
    }

    private static void Swim(DragonPose p, float t)
    {
        p.BodyOffset = new(0f, -0.3f + 0.04f * MathF.Sin(t * 3f), 0f);
        // The legs paddle in diagonal pairs around a backward trail of 40 degrees, from 15 to 65.
        float s = MathF.Sin(t * 9f);
        foreach (var leg in new[] { DragonPart.LegFrontLeft, DragonPart.LegBackRight }) p.Set(leg, 40f + 25f * s);
        foreach (var leg in new[] { DragonPart.LegFrontRight, DragonPart.LegBackLeft }) p.Set(leg, 40f - 25f * s);
        p.Set(DragonPart.Neck, 5f);
        p.Set(DragonPart.Head, -8f);
        p.Set(DragonPart.Tail1, 0f, 20f * MathF.Sin(t * 2.5f));
        p.Set(DragonPart.Tail2, 0f, 25f * MathF.Sin(t * 2.5f - 0.8f));
        p.Set(DragonPart.Tail3, 0f, 25f * MathF.Sin(t * 2.5f - 1.6f));
    }

    /// <summary>
    /// Here k runs from 0 to 1. The beat climbs from 0 to 75 degrees at the half-way point, then
    /// falls to -55 at the end.
    /// </summary>
    private static void TakeOff(DragonPose p, float k)
    {
        // Wings sweep up high, then the first strong beat down; legs tuck as it rises.
        float beat = k < 0.5f ? 75f * (k / 0.5f) : 75f - 130f * ((k - 0.5f) / 0.5f);
        Wings(p, fold: 0f, beat: beat);
        foreach (var leg in new[] { DragonPart.LegFrontLeft, DragonPart.LegFrontRight, DragonPart.LegBackLeft, DragonPart.LegBackRight }) p.Set(leg, 60f * k);
        p.Set(DragonPart.Body, -10f * (1f - k));
        p.Set(DragonPart.Neck, 25f + 15f * k);
    }

    /// <summary>
    /// The wings beat between -40 and 60 degrees, a little under once a second.
    /// </summary>
    private static void Flight(DragonPose p, float t)
    {
        float s = MathF.Sin(t * 6.5f);
        Wings(p, fold: 0f, beat: 10f + 50f * s);
        // The body moves against the wings: lowest with them raised, highest with them down.
        p.BodyOffset = new(0f, -0.07f * s, 0f);
        foreach (var leg in new[] { DragonPart.LegFrontLeft, DragonPart.LegFrontRight }) p.Set(leg, 55f);
        foreach (var leg in new[] { DragonPart.LegBackLeft, DragonPart.LegBackRight }) p.Set(leg, 75f);
        p.Set(DragonPart.Neck, 45f + 3f * s);
        // Cancels the neck's forward bend, so the gaze stays about level.
        p.Set(DragonPart.Head, -45f);
        p.Set(DragonPart.Tail1, 4f, 5f * MathF.Sin(t * 1.5f));
        p.Set(DragonPart.Tail2, 2f, 8f * MathF.Sin(t * 1.5f - 0.6f));
        p.Set(DragonPart.Tail3, 0f, 10f * MathF.Sin(t * 1.5f - 1.2f));
    }

    /// <summary>
    /// A held pose without a clock: front legs reach forward, hind legs trail, and the wings are
    /// partly open.
    /// </summary>
    private static void Jump(DragonPose p)
    {
        Wings(p, fold: 0.3f, beat: 35f);
        foreach (var leg in new[] { DragonPart.LegFrontLeft, DragonPart.LegFrontRight }) p.Set(leg, -25f);
        foreach (var leg in new[] { DragonPart.LegBackLeft, DragonPart.LegBackRight }) p.Set(leg, 30f);
    }

    /// <summary>
    /// Touches only neck, head and jaw, so the legs, wings and body carry on with the motion
    /// underneath.
    /// </summary>
    private static void Breath(DragonPose p, float t)
    {
        p.Set(DragonPart.Neck, 38f, 4f * MathF.Sin(t * 11f));
        p.Set(DragonPart.Head, -12f);
        p.Set(DragonPart.Jaw, 30f);
    }
}
