using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool TryGetPrimitive(out PrimitiveShape shape)
    {
        var t = Transform;
        shape = PrimitiveShape.Box(t.TransformPoint(Center), t.Rotation, Size * 0.5f * Vector3.Abs(t.LossyScale));
        return true;
    }
}
