using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>The running best contact of a sweep.</summary>
internal struct SweepHit
{
    public bool Found;
    public float Distance;
    public Vector3 Normal;
    public Vector3 Point;

    /// <summary>The face's own normal (the contact normal for round shapes).</summary>
    public Vector3 FaceNormal;
    public int Triangle;
    public Collider? Collider;

    public static SweepHit None(float maxDistance) => new() { Distance = maxDistance, Triangle = -1 };
}
