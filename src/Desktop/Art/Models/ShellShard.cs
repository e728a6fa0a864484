using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>One piece of a hatched egg's shell: thrown out, falling and tumbling, shrinking away and gone within <see cref="Life"/>.</summary>
public sealed class ShellShard : Component
{
    public const float Life = 1.2f;
    public const float Gravity = 6f;

    public Vector3 Velocity;

    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 Spin;

    private float age;

    protected override void LateUpdate()
    {
        // Real time, as the hatch screen runs.
        float dt = Time.UnscaledDeltaTime;
        age += dt;
        if (age >= Life)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        Velocity.Y -= Gravity * dt;
        var t = Transform;
        var at = t.LocalPosition + Velocity * dt;
        // The nest's floor stops the fall; the piece slides to a rest there.
        if (at.Y < 0.02f)
        {
            at.Y = 0.02f;
            Velocity = new Vector3(Velocity.X * 0.5f, 0f, Velocity.Z * 0.5f);
            Spin *= 0.5f;
        }
        t.LocalPosition = at;
        t.LocalRotation = Rotation.Euler(Spin.X * age, Spin.Y * age, Spin.Z * age);
        t.LocalScale = new Vector3(1f - DragonHatchAnimation.Smooth(0.6f * Life, Life, age));
    }
}
