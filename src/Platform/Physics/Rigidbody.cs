/*
 * Moves an object by its velocity and stops it at colliders. AddForce gathers input between steps,
 * and PhysicsWorld.Step calls Integrate, which updates the velocity, sweeps through the world up
 * to three times and writes the position back. Enabling and disabling the component registers and
 * removes it.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// A simple moving body: gravity, drag and impulses, moved once per fixed step by sweeping its
/// object's collider (boxes as the capsule inside them) and sliding along what it meets. No rotation.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Holds acceleration, already divided by mass, until the next Integrate uses and clears it.
    /// </summary>
    private Vector3 pendingForce;

    public Vector3 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform; forces do nothing.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Layers this body collides with.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.Everything;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        // A mass of zero or less counts as 1, which avoids dividing by zero.
        float m = Mass > 0f ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force / m; break;
            case ForceMode.Acceleration: pendingForce += force; break;
            // Impulses change the velocity at once and are not scaled by the time step.
            case ForceMode.Impulse: Velocity += force / m; break;
            default: Velocity += force; break;
        }
    }

    /// <summary>As <see cref="AddForce"/>; without rotation the point does not matter.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => AddForce(force, mode);

    protected internal override void OnEnable() => PhysicsWorld.For(Engine)?.Add(this);
    protected internal override void OnDisable() => PhysicsWorld.For(Engine)?.Remove(this);

    internal void Integrate(PhysicsWorld world, float dt)
    {
        if (IsKinematic) return;
        Vector3 v = Velocity + pendingForce * dt;
        pendingForce = Vector3.Zero;
        if (UseGravity) v += world.Gravity * dt;
        // Dividing can only slow the body, never reverse it: Drag 100 with dt 0.02 gives v / 3,
        // where v * (1 − 2) would flip it.
        if (Drag > 0f) v /= 1f + Drag * dt;
        var collider = SceneObject.GetComponent<Collider>();
        // Without a solid primitive shape there is nothing to sweep, so the body moves freely.
        if (collider is null || collider.IsTrigger || !collider.TryGetPrimitive(out var shape))
        {
            Transform.Position += v * dt;
            Velocity = v;
            return;
        }
        Vector3 a, b;
        float r;
        if (shape.IsBox)
        {
            // A box is swept as the sphere that fits inside it: halves (2, 0.5, 1) give radius
            // 0.5.
            r = MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z));
            a = b = shape.Center;
        }
        else
        {
            a = shape.A;
            b = shape.B;
            r = shape.R;
        }
        Vector3 moved = Vector3.Zero;
        Vector3 remaining = v * dt;
        const float Skin = 0.005f;
        for (int i = 0; i < 3; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            Vector3 d = remaining / len;
            // Looks a little beyond the move so the body can stop Skin short of a surface. A hit
            // at 0.203 allows travel of 0.198.
            var hit = SweepHit.None(len + Skin);
            world.Sweep(a + moved, b + moved, r, d, CollisionMask, QueryTriggers.Ignore, collider, skipStartContacts: false, ref hit);
            if (!hit.Found)
            {
                moved += remaining;
                break;
            }
            float travel = MathF.Max(hit.Distance - Skin, 0f);
            moved += d * travel;
            remaining = d * (len - travel);
            // Removes the part of the leftover motion along the normal, so the next pass slides
            // along the surface.
            remaining -= hit.Normal * Vector3.Dot(remaining, hit.Normal);
            float into = Vector3.Dot(v, hit.Normal);
            // Only speed into the surface is lost: (3, −4, 0) on a floor becomes (3, 0, 0).
            if (into < 0f) v -= hit.Normal * into;
        }
        Transform.Position += moved;
        Velocity = v;
    }
}
