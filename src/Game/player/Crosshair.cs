using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The ray from the camera through the screen centre, as targeting casts it.</summary>
public static class Crosshair
{
    /// <summary>The collision layer whose hits cancel digging, placing and fire.</summary>
    public const int BlockingLayer = 12;

    // A buffer for the hits of one cast; each thread has its own.
    [ThreadStatic]
    private static List<RaycastHit>? hits;

    /// <summary>
    /// The nearest hit within <paramref name="maxDist"/> that is not on the player's own body. Fails when
    /// <paramref name="blockOnLayer12"/> and anything on layer 12 was hit, and when placing through the
    /// player's own body while the player stands on the ground. NOTE: main thread only.
    /// </summary>
    public static bool RaycastForwardWithoutSelf(Camera camera, SceneObject? self, bool grounded, float maxDist, LayerMask mask, bool place, bool blockOnLayer12, out RaycastHit hit)
    {
        hit = default;
        var physics = camera.Engine.Services.Physics;
        if (physics is null) return false;
        var t = camera.Transform;
        var castHits = hits ??= new List<RaycastHit>(32);
        physics.RaycastAll(new Ray(t.Position, t.Forward), castHits, maxDist, mask);
        bool hitSelf = false;
        bool found = false;
        bool blocked = false;
        foreach (var h in castHits)
        {
            if (self is not null && h.Collider is not null && h.Collider.Transform.IsChildOf(self.Transform))
            {
                hitSelf = true;
                continue;
            }
            if (h.Collider is not null && h.Collider.Layer == BlockingLayer) blocked = true;
            if (!found || h.Distance < hit.Distance)
            {
                hit = h;
                found = true;
            }
        }
        castHits.Clear();
        if (!found || (blockOnLayer12 && blocked))
        {
            hit = default;
            return false;
        }
        return !(place && hitSelf && grounded);
    }
}
