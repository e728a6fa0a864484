using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// An upright capsule moved by collide-and-slide: <see cref="Move"/> climbs ledges up to
/// <see cref="StepOffset"/>, slides along walls and slopes steeper than <see cref="SlopeLimit"/>,
/// keeps <see cref="SkinWidth"/> from what it touches and reports where it touched. It is also a
/// collider: ray casts and other bodies meet it. Rotation and scale of the object do not turn or
/// stretch the capsule.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxHits = 8;
    private readonly ControllerColliderHit[] hits = new ControllerColliderHit[MaxHits];
    private int hitCount;

    private enum Pass { Up, Side, Down }

    /// <summary>Capsule centre relative to the object's position.</summary>
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, caps included.</summary>
    public float Height { get; set; } = 2f;
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers the capsule collides with while moving.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.Everything;

    public CollisionFlags CollisionFlags { get; private set; }
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Displacement of the last move over the frame or fixed step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool TryGetPrimitive(out PrimitiveShape shape)
    {
        Axis(Transform.Position, out Vector3 a, out Vector3 b);
        shape = PrimitiveShape.Capsule(a, b, Radius);
        return true;
    }

    private void Axis(Vector3 position, out Vector3 a, out Vector3 b)
    {
        Vector3 c = position + Center;
        float half = MathF.Max(Height * 0.5f - Radius, 0f);
        a = c - new Vector3(0f, half, 0f);
        b = c + new Vector3(0f, half, 0f);
    }

    /// <summary>Moves by <paramref name="motion"/> (world units) as far as the geometry lets it; where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Vector3 start = Transform.Position;
        var world = PhysicsWorld.For(Engine);
        if (world is null || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            if (world is null) Transform.Position = start + motion;
            CollisionFlags = CollisionFlags.None;
            return CollisionFlags;
        }
        hitCount = 0;
        var flags = CollisionFlags.None;
        Vector3 pos = start;

        // Something may have appeared inside the capsule (a placed block, a moved mesh): step out first.
        for (int i = 0; i < 3; i++)
        {
            Axis(pos, out Vector3 a, out Vector3 b);
            Vector3 push = world.Depenetrate(a, b, Radius, CollisionMask, this);
            if (push.LengthSquared() < 1e-10f) break;
            pos += push;
        }

        Vector3 horizontal = new(motion.X, 0f, motion.Z);
        float up = MathF.Max(motion.Y, 0f), down = MathF.Max(-motion.Y, 0f);
        float step = IsGrounded && motion.Y <= 0f && horizontal.LengthSquared() > 1e-12f ? MathF.Max(StepOffset, 0f) : 0f;

        Vector3 rose = Slide(world, ref pos, new Vector3(0f, up + step, 0f), Pass.Up, ref flags);
        Slide(world, ref pos, horizontal, Pass.Side, ref flags);
        float stepBack = step > 0f ? MathF.Min(step, MathF.Max(rose.Y, 0f)) : 0f;
        Slide(world, ref pos, new Vector3(0f, -(down + stepBack), 0f), Pass.Down, ref flags);

        Transform.Position = pos;
        CollisionFlags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        NotifyHits();
        return flags;
    }

    private Vector3 Slide(PhysicsWorld world, ref Vector3 pos, Vector3 motion, Pass pass, ref CollisionFlags flags)
    {
        Vector3 moved = Vector3.Zero;
        Vector3 remaining = motion;
        Vector3 firstNormal = Vector3.Zero;
        float walkable = MathF.Cos(SlopeLimit * Mathf.Deg2Rad) - 1e-4f;
        float skin = MathF.Max(SkinWidth, 1e-3f);
        for (int iter = 0; iter < 4; iter++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            Vector3 d = remaining / len;
            Axis(pos, out Vector3 a, out Vector3 b);
            var hit = SweepHit.None(len + skin);
            world.Sweep(a, b, Radius, d, CollisionMask, QueryTriggers.Ignore, this, skipStartContacts: false, ref hit);
            if (!hit.Found || hit.Distance >= len + skin)
            {
                pos += remaining;
                moved += remaining;
                break;
            }
            float travel = Math.Clamp(hit.Distance - skin, 0f, len);
            pos += d * travel;
            moved += d * travel;
            Vector3 n = hit.Normal;
            Record(hit, d, len);
            // Resting on the edge of a walkable face (a tread, a ledge) holds the capsule up.
            bool canWalk = n.Y >= walkable || (pass == Pass.Down && n.Y > 0.02f && hit.FaceNormal.Y >= walkable);
            if (pass == Pass.Down && n.Y > 0.02f) flags |= CollisionFlags.Below;
            else if (pass == Pass.Up && n.Y < -0.02f) flags |= CollisionFlags.Above;
            else if (pass == Pass.Side && canWalk) flags |= CollisionFlags.Below;
            else flags |= n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;

            remaining = d * (len - travel);
            if (pass == Pass.Down && canWalk) break;
            Vector3 plane = n;
            if (pass == Pass.Side && !canWalk)
            {
                // Too steep to climb: slide along it as along a wall.
                Vector3 h = new(n.X, 0f, n.Z);
                if (h.LengthSquared() > 1e-8f) plane = Vector3.Normalize(h);
            }
            float into = Vector3.Dot(remaining, plane);
            if (into < 0f) remaining -= plane * into;
            if (iter > 0 && Vector3.Dot(remaining, firstNormal) < -1e-6f)
            {
                // Wedged between two surfaces: follow the crease between them.
                Vector3 crease = Vector3.Cross(firstNormal, plane);
                remaining = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(remaining, Vector3.Normalize(crease)) : Vector3.Zero;
            }
            if (iter == 0) firstNormal = plane;
        }
        return moved;
    }

    private void Record(in SweepHit hit, Vector3 dir, float len)
    {
        if (hitCount >= MaxHits || hit.Collider is null) return;
        for (int i = 0; i < hitCount; i++)
            if (hits[i].Collider == hit.Collider) return;
        hits[hitCount++] = new ControllerColliderHit(this, hit.Collider, hit.Point, hit.Normal, dir, len);
    }

    private void NotifyHits()
    {
        if (hitCount == 0) return;
        var list = SceneObject.Components;
        for (int h = 0; h < hitCount; h++)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not IControllerHitListener l || list[i].IsDestroyed || !list[i].Enabled) continue;
                try
                {
                    l.OnControllerColliderHit(hits[h]);
                }
                catch (Exception e)
                {
                    Log.Error($"{list[i]}: {e}");
                }
            }
        Array.Clear(hits, 0, hitCount);
        hitCount = 0;
    }
}
