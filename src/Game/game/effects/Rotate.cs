using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Spins its object about its z axis at 10 degrees a second.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 10f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, DegreesPerSecond * Time.DeltaTime));
}
