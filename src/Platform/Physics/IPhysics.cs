using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>Scene queries over every collider.</summary>
public interface IPhysics
{
    Vector3 Gravity { get; set; }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the masked layers.</summary>
    bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore);

    /// <summary>Every hit within <paramref name="maxDistance"/>, in no particular order, into <paramref name="results"/> (cleared first); the count.</summary>
    int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore);

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving along the ray.</summary>
    bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore);
}
