/*
 * Simulates one effect's particles. Each Step ages the live ones, removes the expired, moves the
 * rest by the kind's motion, and then adds new ones, either steadily by rate or as whole bursts.
 * Fractions of a particle carry over between steps, so the rate holds at any frame time.
 * Randomness comes from a seeded generator, so the same seed and the same calls repeat the same
 * run on one runtime. ParticleDrawer reads the list and uses SizeOf and Fade for the look.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The live particles of one effect, simulated on the CPU. Pure: it needs only the effect's
/// settings, its world position and the frame time, so tests can run it.
/// </summary>
public sealed class ParticleField
{
    private readonly List<Particle> items = new();
    private readonly Random random;
    /// <summary>
    /// Particles, or looping bursts, owed but not yet made. At rate 6 and 60 steps a second it
    /// grows by 0.1 a step, giving one particle about every tenth step.
    /// </summary>
    private float spawnDebt;
    private float time;
    /// <summary>
    /// Starts at -1 so that a first play count of 0 already differs and fires a burst.
    /// </summary>
    private int seenPlayCount = -1;

    public ParticleField(string kind, int seed = 1)
    {
        Style = ParticleStyle.For(kind);
        random = new Random(seed);
    }

    public ParticleStyle Style { get; }
    public IReadOnlyList<Particle> Particles => items;

    /// <param name="origin">The effect's world position.</param>
    /// <param name="extent">The effect's size: where new particles may appear.</param>
    /// <param name="tint">Multiplies the kind's colours.</param>
    /// <param name="forward">The effect's forward direction (where a jet points).</param>
    public void Step(float dt, Vector3 origin, Vector3 extent, Color tint, float rateScale, bool playing, bool loop, int playCount, Vector3 forward = default)
    {
        // Set before the time check, so the direction is updated even when dt is zero. A near-zero
        // vector cannot be normalized and falls back to +Z.
        this.forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        if (dt <= 0f) return;
        time += dt;
        var s = Style;
        // Runs backwards because RemoveAt shifts later items down, and those have already been
        // handled.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            // Particle is a struct, so this is a copy and has to be written back after the move.
            var p = items[i];
            p.Age += dt;
            if (p.Age >= p.Life) { items.RemoveAt(i); continue; }
            Move(ref p, dt, origin, extent);
            items[i] = p;
        }
        // Stopping only ends spawning; particles already alive have moved above and live out their
        // time.
        if (!playing) return;

        if (s.Motion == ParticleMotion.Burst)
        {
            // A looping burst fires whenever the debt reaches 1, about every 1.3 s at rate 1/1.3;
            // otherwise one fires per change of play count. The rate scale plays no part in
            // either.
            bool fire = loop ? (spawnDebt += dt * s.Rate) >= 1f : playCount != seenPlayCount;
            seenPlayCount = playCount;
            if (!fire) return;
            spawnDebt = loop ? spawnDebt - 1f : 0f;
            Burst(origin, extent, tint);
            return;
        }
        spawnDebt += dt * s.Rate * MathF.Max(0f, rateScale);
        while (spawnDebt >= 1f && items.Count < s.MaxAlive)
        {
            spawnDebt -= 1f;
            items.Add(Spawn(origin, extent, tint));
        }
        // Debt built up while the field is full is dropped, or it would come out as a sudden clump
        // once places free up.
        if (items.Count >= s.MaxAlive) spawnDebt = 0f;
    }

    private Vector3 forward = Vector3.UnitZ;

    private float R(float a, float b) => a + (float)random.NextDouble() * (b - a);

    private Particle Spawn(Vector3 origin, Vector3 extent, Color tint)
    {
        var s = Style;
        var half = extent * 0.5f;
        var p = new Particle
        {
            Life = s.Life * R(0.75f, 1.25f),
            Size = s.Size * R(0.8f, 1.2f),
            Colour = s.Colours[random.Next(s.Colours.Length)] * tint,
            Phase = R(0f, MathF.Tau),
        };
        switch (s.Motion)
        {
            case ParticleMotion.Rise:
                p.Position = origin + new Vector3(R(-half.X, half.X) * 0.5f, 0f, R(-half.Z, half.Z) * 0.5f);
                p.Velocity = new Vector3(R(-0.15f, 0.15f), s.Speed * R(0.7f, 1.2f), R(-0.15f, 0.15f));
                break;
            case ParticleMotion.Fall:
                p.Position = origin + new Vector3(R(-half.X, half.X), R(-half.Y, 0f), R(-half.Z, half.Z));
                p.Velocity = new Vector3(0f, -s.Speed * R(0.85f, 1.1f), 0f);
                break;
            case ParticleMotion.Swim:
            case ParticleMotion.Bob:
                p.Position = origin;
                // Takes the life without the random spread. At 1e9 seconds such a particle
                // practically does not expire, and Fade keeps it fully opaque.
                p.Life = s.Life;
                break;
            case ParticleMotion.Jet:
                p.Position = origin;
                // Mostly along the jet, with scatter of up to 12% of the speed per axis: at speed
                // 11 that is 8.25 to 12.1 forward and at most 1.32 of scatter.
                p.Velocity = forward * s.Speed * R(0.75f, 1.1f) + new Vector3(R(-1f, 1f), R(-0.6f, 1f), R(-1f, 1f)) * (s.Speed * 0.12f);
                break;
            default:
                p.Position = origin + new Vector3(R(-half.X, half.X), R(0f, half.Y), R(-half.Z, half.Z)) * 0.6f;
                p.Velocity = new Vector3(R(-1f, 1f), R(-0.3f, 1f), R(-1f, 1f)) * s.Speed;
                break;
        }
        return p;
    }

    private void Burst(Vector3 origin, Vector3 extent, Color tint)
    {
        var s = Style;
        // The centre lies anywhere across the width and depth, but a quarter to a half of the
        // extent's height above the origin: 2 to 4 up for a height of 8.
        var centre = origin + new Vector3(R(-1f, 1f) * extent.X, R(0.5f, 1f) * extent.Y, R(-1f, 1f) * extent.Z) * 0.5f;
        var colour = s.Colours[random.Next(s.Colours.Length)] * tint;
        // A burst stops early at the cap. With 400 allowed, eight full bursts of 48 fit and a
        // ninth gets 16, which are its upper directions because y falls as i grows.
        for (int i = 0; i < ParticleStyle.BurstCount && items.Count < s.MaxAlive; i++)
        {
            // Directions spread evenly over a sphere so a burst reads as round.
            float y = 1f - 2f * (i + 0.5f) / ParticleStyle.BurstCount;
            // r is the circle's radius at height y, which keeps dir at unit length: the first has
            // y = 0.979 and r = 0.203.
            float r = MathF.Sqrt(1f - y * y), a = i * 2.39996f;
            var dir = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            items.Add(new Particle
            {
                Position = centre, Velocity = dir * s.Speed * R(0.85f, 1.1f), Life = s.Life * R(0.8f, 1.2f),
                Size = s.Size, Colour = colour, Phase = R(0f, MathF.Tau),
            });
        }
    }

    private void Move(ref Particle p, float dt, Vector3 origin, Vector3 extent)
    {
        var s = Style;
        switch (s.Motion)
        {
            case ParticleMotion.Swim:
            {
                // Fish circle their plant, each at its own depth and in its own phase.
                float a = p.Phase + time * s.Speed;
                // The place is worked out afresh from phase and time, so no error builds up and
                // the fish follow a moving origin. The radius stays within 0.4 to 0.7.
                float radius = 0.55f + 0.15f * MathF.Sin(p.Phase * 3f);
                p.Position = origin + new Vector3(MathF.Cos(a) * radius, -0.5f + 0.25f * MathF.Sin(p.Phase * 5f + time), MathF.Sin(a) * radius);
                // Only the heading along the circle, not a speed; ParticleDrawer uses it to choose
                // which way the sprite faces.
                p.Velocity = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
                break;
            }
            case ParticleMotion.Bob:
                p.Position = origin + new Vector3(0.35f * MathF.Cos(p.Phase), -0.45f + 0.15f * MathF.Sin(time * s.Speed * 2f + p.Phase), 0.35f * MathF.Sin(p.Phase));
                break;
            case ParticleMotion.Drift:
                p.Velocity += new Vector3(MathF.Sin(time * 2f + p.Phase), 0.3f, MathF.Cos(time * 1.7f + p.Phase)) * (0.6f * dt);
                // Drag. The Min keeps a very long step, over 1.25 s here, from making the factor
                // negative and reversing the motion.
                p.Velocity *= 1f - MathF.Min(1f, 0.8f * dt);
                p.Position += p.Velocity * dt;
                break;
            default:
                // Gravity is signed with up as positive: -2.5 pulls fireworks down, while 1.5
                // lifts the dragon-like jet of the breath kind.
                p.Velocity.Y += s.Gravity * dt;
                if (s.Motion == ParticleMotion.Burst) p.Velocity *= 1f - MathF.Min(1f, 0.9f * dt);
                p.Position += p.Velocity * dt;
                break;
        }
    }

    /// <summary>The size a particle is drawn at, shrinking or growing over its life as its kind says.</summary>
    public float SizeOf(in Particle p) => Style.EndSize < 0f ? p.Size : p.Size + (Style.EndSize - p.Size) * Math.Clamp(p.Age / p.Life, 0f, 1f);

    /// <summary>Opacity over a particle's life: a quick fade in and a fade out at the end.</summary>
    public static float Fade(in Particle p)
    {
        // With such a life t would stay near 0, and the fade-in would leave the particle all but
        // invisible.
        if (p.Life > 1e6f) return 1f;
        float t = p.Age / p.Life;
        // Fades in over the first eighth of the life and out over the last third: t = 0.05 gives
        // 0.4 and t = 0.9 gives 0.3.
        return Math.Clamp(MathF.Min(t * 8f, (1f - t) * 3f), 0f, 1f);
    }
}
