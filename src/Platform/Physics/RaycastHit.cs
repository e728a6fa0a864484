using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>Where a cast met a collider: the point on the surface, its outward normal and the distance.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    /// <summary>Index of the triangle hit on a mesh collider, or −1.</summary>
    public int TriangleIndex;

    public readonly Transform? Transform => Collider?.Transform;
    public readonly SceneObject? SceneObject => Collider?.SceneObject;
}
