using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The game screen's compass: the body faces the fixed point (0, 0, 10) and the needle turns about the screen axis by the body's heading.</summary>
public sealed class Compass : Component
{
    public static readonly Vector3 Target = new(0, 0, 10);

    public Transform? body;
    public Transform? needle;

    protected override void Update()
    {
        if (body is null || needle is null) return;
        var to = Target - body.Position;
        if (to.LengthSquared() < 1e-8f) return;
        body.Rotation = Rotation.LookRotation(to);
        var q = body.LocalRotation;
        needle.LocalRotation = new Quaternion(0, 0, -q.Y, q.W);
    }
}
