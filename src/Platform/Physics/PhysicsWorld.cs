/*
 * Answers collision queries and runs the fixed step from one registry of colliders. Mesh colliders
 * become bodies filed under grid cells, while other colliders go in a plain list that is read
 * live. A query builds a box around its whole path, calls Gather to fill the shared candidate
 * list, then tests those bodies and after them the primitives, keeping the nearest hit or
 * collecting them all. Gather first brings moved bodies up to date, once per frame or fixed step.
 * Step syncs, lets each active rigid body sweep through this same world, and finally updates the
 * triggers.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// The engine's physics: every enabled collider, ray casts, sphere and capsule casts, overlaps,
/// the sweeps of character controllers, rigid bodies under gravity and trigger events. Mesh
/// colliders sit in a horizontal grid of cells (the broad phase), each with its own triangle grid;
/// primitives are few and tested directly. No query allocates.
/// NOTE: main thread only. A mesh collider moved by its transform is seen by queries from the next
/// frame or fixed step (or at once after <see cref="SyncTransforms"/>); changed meshes and primitives at once.
/// </summary>
public sealed class PhysicsWorld : IPhysics, IPhysicsStep
{
    /// <summary>
    /// Cell edge in world units. The grid covers X and Z only, so height is left to the bounds test
    /// in Consider.
    /// </summary>
    private const float BroadCell = 16f;
    /// <summary>
    /// Above this count a query walks the whole mesh list instead of looking up cells. A reach of
    /// 1e5 along X would otherwise cost about 6250 lookups.
    /// </summary>
    private const int MaxCellsPerQuery = 64;

    private readonly Engine engine;
    private readonly List<MeshBody> meshes = new();
    private readonly Dictionary<MeshCollider, MeshBody> meshByCollider = new();
    private readonly Dictionary<long, List<MeshBody>> grid = new();
    /// <summary>
    /// Scratch result of Gather, shared by the queries. Starting another query while looping over
    /// it would clear the list in mid-loop.
    /// </summary>
    private readonly List<MeshBody> candidates = new();
    private readonly List<Collider> primitives = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly TriggerTracker triggers;
    /// <summary>
    /// Number of the current Gather call. A body whose Stamp equals it has been considered already,
    /// so a body lying in several cells is added once.
    /// </summary>
    private int queryStamp;
    /// <summary>
    /// Starts at 1 because a PhysicsId of 0 means that the collider is not registered.
    /// </summary>
    private int nextId = 1;
    private int syncedFrame = -1;
    private double syncedFixedTime = -1;

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        // The tracker holds this same list, not a copy, so colliders added or removed here are
        // seen by it without further calls.
        triggers = new TriggerTracker(primitives);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The engine's physics world, made and installed on first use; null when the engine has another physics.</summary>
    public static PhysicsWorld? For(Engine engine)
    {
        // The pattern variable is assigned again below when no physics is installed. Callers must
        // handle null, as Rigidbody does with ?., and then simply stay unregistered.
        if (engine.Services.Physics is PhysicsWorld w) return w;
        if (engine.Services.Physics is not null) return null;
        w = new PhysicsWorld(engine);
        engine.Services.Physics = w;
        return w;
    }

    /// <summary>Number of colliders taking part.</summary>
    public int ColliderCount => meshes.Count + primitives.Count;

    internal void Add(Collider c)
    {
        // A nonzero id marks a registered collider, so adding twice changes nothing. A collider
        // that was removed gets a new id when it returns.
        if (c.PhysicsId != 0) return;
        c.PhysicsId = nextId++;
        if (c is MeshCollider mc)
        {
            var body = new MeshBody(mc);
            meshes.Add(body);
            meshByCollider[mc] = body;
            Refresh(body);
        }
        else
        {
            primitives.Add(c);
        }
    }

    internal void Remove(Collider c)
    {
        if (c.PhysicsId == 0) return;
        c.PhysicsId = 0;
        if (c is MeshCollider mc && meshByCollider.Remove(mc, out var body))
        {
            // The body must leave its cells before it is dropped, or later queries would still
            // find it through the grid.
            Ungrid(body);
            meshes.Remove(body);
        }
        else
        {
            primitives.Remove(c);
        }
    }

    internal void Add(Rigidbody r)
    {
        if (!rigidbodies.Contains(r)) rigidbodies.Add(r);
    }

    internal void Remove(Rigidbody r) => rigidbodies.Remove(r);

    /// <summary>Brings every moved or changed mesh collider up to date now.</summary>
    public void SyncTransforms()
    {
        // Refresh may change the grid but never this list, so enumerating it here is sound.
        foreach (var b in meshes)
            if (b.IsStale) Refresh(b);
        syncedFrame = engine.Clock.FrameCount;
        syncedFixedTime = engine.Clock.FixedTime;
    }

    private void SyncIfNeeded()
    {
        // Both clocks are compared because several fixed steps can fall within one frame, and each
        // may follow new movement.
        if (syncedFrame != engine.Clock.FrameCount || syncedFixedTime != engine.Clock.FixedTime) SyncTransforms();
    }

    private void Refresh(MeshBody b)
    {
        // Rebuild comes first, since the cell range is taken from the new bounds.
        b.Rebuild();
        int x0 = Cell(b.Shape.Min.X), z0 = Cell(b.Shape.Min.Z), x1 = Cell(b.Shape.Max.X), z1 = Cell(b.Shape.Max.Z);
        // A body that moved within the same cells needs no list changes. With cells of 16, going
        // from X 2–5 to 8–12 stays in cell 0.
        if (b.InGrid && x0 == b.X0 && z0 == b.Z0 && x1 == b.X1 && z1 == b.Z1) return;
        // Ungrid reads the old X0 to Z1, so it must run before they are overwritten below.
        Ungrid(b);
        // An empty shape stays out of the grid with InGrid false, so cell lookups do not find it.
        if (b.Shape.IsEmpty) return;
        b.X0 = x0; b.Z0 = z0; b.X1 = x1; b.Z1 = z1;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                long key = Key(x, z);
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<MeshBody>();
                list.Add(b);
            }
        b.InGrid = true;
    }

    private void Ungrid(MeshBody b)
    {
        if (!b.InGrid) return;
        for (int z = b.Z0; z <= b.Z1; z++)
            for (int x = b.X0; x <= b.X1; x++)
                if (grid.TryGetValue(Key(x, z), out var list)) list.Remove(b);
        b.InGrid = false;
    }

    /// <summary>
    /// Floor keeps cells equally wide across zero: −1 gives cell −1, where a plain cast would give
    /// 0. The clamp holds the quotient within ±6,250,000, which fits an int.
    /// </summary>
    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f) / BroadCell);
    /// <summary>
    /// Packs x into the high half and z into the low half. The uint cast stops a negative z from
    /// spreading its sign bits over x: (1, −1) becomes 0x1FFFFFFFF.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    /// <summary>Fills <see cref="candidates"/> with the mesh bodies whose cells meet the box, each once, brought up to date.</summary>
    private void Gather(Vector3 min, Vector3 max)
    {
        SyncIfNeeded();
        candidates.Clear();
        // Before the counter can overflow, it restarts at 1 and the bodies' stamps go to 0, so no
        // old stamp can match a new query.
        if (++queryStamp == int.MaxValue)
        {
            queryStamp = 1;
            foreach (var m in meshes) m.Stamp = 0;
        }
        int x0 = Cell(min.X), z0 = Cell(min.Z), x1 = Cell(max.X), z1 = Cell(max.Z);
        // The product is taken as long because clamped coordinates still allow about 12.5 million
        // cells on each axis, far too many for an int product.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery)
        {
            foreach (var b in meshes) Consider(b, min, max);
            return;
        }
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (grid.TryGetValue(Key(x, z), out var list))
                    for (int i = 0; i < list.Count; i++) Consider(list[i], min, max);
    }

    private void Consider(MeshBody b, Vector3 min, Vector3 max)
    {
        // Stamping comes before the bounds test, so a body rejected in one cell is not tested
        // again in the next.
        if (b.Stamp == queryStamp) return;
        b.Stamp = queryStamp;
        if (b.IsStale) Refresh(b);
        if (b.Shape.Overlaps(min, max)) candidates.Add(b);
    }

    /// <summary>
    /// Trigger colliders pass only with QueryTriggers.Collide. The parameter named triggers hides
    /// the tracker field here and in the queries.
    /// </summary>
    private static bool Accepts(Collider c, LayerMask mask, QueryTriggers triggers, Collider? ignore) =>
        c != ignore && mask.Contains(c.Layer) && (!c.IsTrigger || triggers == QueryTriggers.Collide) && c.IsActiveAndEnabled;

    /// <summary>
    /// An infinite reach would make the path box useless: a direction component of 0 times infinity
    /// is NaN. Callers reject a NaN distance before they come here.
    /// </summary>
    private static float Reach(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : 1e5f;

    // ---- ray casts ----

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = new RaycastHit { TriangleIndex = -1 };
        // Written as a negation so that NaN is refused along with zero and negative distances.
        if (!(maxDistance > 0f)) return false;
        Vector3 o = ray.Origin, d = ray.Direction;
        float reach = Reach(maxDistance);
        Vector3 end = o + d * reach;
        Gather(Vector3.Min(o, end), Vector3.Max(o, end));
        bool found = false;
        // Shrinks with every accepted hit, so later shapes are searched only up to the nearest one
        // so far. The test on found lets a first hit exactly at the limit count, and on a tie the
        // earlier hit stays.
        float best = reach;
        foreach (var b in candidates)
        {
            if (!Accepts(b.Collider, mask, triggers, null)) continue;
            if (b.Shape.Raycast(o, d, best, out float t, out int tri) && (!found || t < best))
            {
                found = true;
                best = t;
                // The index tri counts triangles of the shape, whereas the hit reports Source, the
                // index in the source mesh. PointAt puts the point exactly on an axis-aligned
                // face.
                ref readonly Tri tr = ref b.Shape.Triangle(tri);
                hit = new RaycastHit { Point = tr.PointAt(o, d, t), Normal = tr.N, Distance = t, Collider = b.Collider, TriangleIndex = tr.Source };
            }
        }
        foreach (var c in primitives)
        {
            if (!Accepts(c, mask, triggers, null) || !c.TryGetPrimitive(out var s)) continue;
            if (RayPrimitive(o, d, best, s, out float t, out Vector3 p, out Vector3 n) && (!found || t < best))
            {
                found = true;
                best = t;
                hit = new RaycastHit { Point = p, Normal = n, Distance = t, Collider = c, TriangleIndex = -1 };
            }
        }
        return found;
    }

    /// <summary>One hit for each collider the ray meets, its nearest, in no particular order.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        if (!(maxDistance > 0f)) return 0;
        Vector3 o = ray.Origin, d = ray.Direction;
        float reach = Reach(maxDistance);
        Vector3 end = o + d * reach;
        Gather(Vector3.Min(o, end), Vector3.Max(o, end));
        foreach (var b in candidates)
        {
            if (!Accepts(b.Collider, mask, triggers, null)) continue;
            // Each shape gets the full reach rather than a shrinking best, since a near collider
            // must not hide those behind it.
            if (b.Shape.Raycast(o, d, reach, out float t, out int tri))
            {
                ref readonly Tri tr = ref b.Shape.Triangle(tri);
                results.Add(new RaycastHit { Point = tr.PointAt(o, d, t), Normal = tr.N, Distance = t, Collider = b.Collider, TriangleIndex = tr.Source });
            }
        }
        foreach (var c in primitives)
        {
            if (!Accepts(c, mask, triggers, null) || !c.TryGetPrimitive(out var s)) continue;
            if (RayPrimitive(o, d, reach, s, out float t, out Vector3 p, out Vector3 n))
                results.Add(new RaycastHit { Point = p, Normal = n, Distance = t, Collider = c, TriangleIndex = -1 });
        }
        return results.Count;
    }

    private static bool RayPrimitive(Vector3 o, Vector3 d, float maxT, in PrimitiveShape s, out float t, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        if (s.IsBox)
        {
            // The ray is turned into the box's own space, where the box is axis-aligned around the
            // origin. Rotation and translation keep lengths, so t holds in world space too.
            var inv = Quaternion.Inverse(s.Rotation);
            Vector3 lo = Vector3.Transform(o - s.Center, inv), ld = Vector3.Transform(d, inv);
            if (!CollisionMath.RayBoxLocal(lo, ld, s.Half, maxT, out t, out int axis, out float sign)) return false;
            Vector3 lp = lo + ld * t;
            Vector3 ln = Vector3.Zero;
            switch (axis)
            {
                // The coordinate on the hit axis is set to the face itself, removing rounding
                // error. With Half.X 2 and sign −1 the local point gets X −2 and the normal (−1,
                // 0, 0).
                case 0: lp.X = sign * s.Half.X; ln.X = sign; break;
                case 1: lp.Y = sign * s.Half.Y; ln.Y = sign; break;
                default: lp.Z = sign * s.Half.Z; ln.Z = sign; break;
            }
            point = s.Center + Vector3.Transform(lp, s.Rotation);
            normal = Vector3.Transform(ln, s.Rotation);
            return true;
        }
        if (!CollisionMath.RayCapsule(o, d, s.A, s.B, s.R, maxT, out t, out normal)) return false;
        point = o + d * t;
        return true;
    }

    // ---- sweeps ----

    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        CapsuleCast(ray.Origin, ray.Origin, radius, ray.Direction, out hit, maxDistance, mask, triggers);

    /// <summary>
    /// The first collider a capsule (segment <paramref name="point1"/>–<paramref name="point2"/>, <paramref name="radius"/>)
    /// meets moving along <paramref name="direction"/>. Colliders it already touches at the start are not reported.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = new RaycastHit { TriangleIndex = -1 };
        // Zero distance is allowed here, unlike in ray casts, but NaN is not. Directions of about
        // 1e-6 or shorter are refused because normalizing a zero vector gives NaN.
        if (!(maxDistance >= 0f) || direction.LengthSquared() < 1e-12f) return false;
        Vector3 d = Vector3.Normalize(direction);
        var best = SweepHit.None(Reach(maxDistance));
        Sweep(point1, point2, radius, d, mask, triggers, null, skipStartContacts: true, ref best);
        if (!best.Found) return false;
        hit = new RaycastHit { Point = best.Point, Normal = best.Normal, Distance = best.Distance, Collider = best.Collider, TriangleIndex = best.Triangle };
        return true;
    }

    /// <summary>The nearest contact of a swept capsule over every accepted collider but <paramref name="ignore"/>.</summary>
    internal void Sweep(Vector3 a, Vector3 b, float r, Vector3 d, LayerMask mask, QueryTriggers triggers, Collider? ignore, bool skipStartContacts, ref SweepHit best)
    {
        // On entry best.Distance is the length of the sweep, set by SweepHit.None. It is copied
        // because best shrinks as contacts are found.
        float reach = best.Distance;
        Vector3 pad = new(r);
        Vector3 min = Vector3.Min(a, b) - pad, max = Vector3.Max(a, b) + pad;
        Vector3 end = d * reach;
        // Joins the capsule's box at the start with its box at the end. Bounds of −1 to 1 on X
        // swept by 5 give −1 to 6.
        Gather(Vector3.Min(min, min + end), Vector3.Max(max, max + end));
        foreach (var body in candidates)
        {
            if (!Accepts(body.Collider, mask, triggers, ignore)) continue;
            // The shape fills in the geometry but not the collider, so the owner is recorded here
            // when it reports a new best.
            if (body.Shape.Sweep(a, b, r, d, reach, skipStartContacts, ref best)) best.Collider = body.Collider;
        }
        // Allocated once outside the loop and refilled for each box, because stack memory is
        // released only when the method returns.
        Span<Tri> box = stackalloc Tri[12];
        foreach (var c in primitives)
        {
            if (!Accepts(c, mask, triggers, ignore) || !c.TryGetPrimitive(out var s)) continue;
            if (s.IsBox)
            {
                s.BoxTriangles(box);
                for (int i = 0; i < 12; i++)
                {
                    if (!CollisionMath.SweepCapsuleTriangle(a, b, r, d, best.Distance, box[i], out float dist, out Vector3 n, out Vector3 p)) continue;
                    // A distance of zero or less means contact at the start. Casts skip it, while
                    // a rigid body keeps it so that it cannot move on into what it touches.
                    if (skipStartContacts && dist <= 0f) continue;
                    if (!best.Found || dist < best.Distance) best = new SweepHit { Found = true, Distance = dist, Normal = n, FaceNormal = box[i].N, Point = p, Triangle = -1, Collider = c };
                }
            }
            else if (CollisionMath.SweepCapsuleCapsule(a, b, r, d, best.Distance, s.A, s.B, s.R, out float dist, out Vector3 n, out Vector3 p))
            {
                if (skipStartContacts && dist <= 0f) continue;
                // A round shape has no flat face, so the contact normal stands in as FaceNormal
                // too.
                if (!best.Found || dist < best.Distance) best = new SweepHit { Found = true, Distance = dist, Normal = n, FaceNormal = n, Point = p, Triangle = -1, Collider = c };
            }
        }
    }

    /// <summary>How far a capsule must move to leave the mesh faces it sinks into.</summary>
    internal Vector3 Depenetrate(Vector3 a, Vector3 b, float r, LayerMask mask, Collider? ignore)
    {
        Vector3 pad = new(r);
        Gather(Vector3.Min(a, b) - pad, Vector3.Max(a, b) + pad);
        Vector3 push = Vector3.Zero;
        foreach (var body in candidates)
        {
            if (!Accepts(body.Collider, mask, QueryTriggers.Ignore, ignore)) continue;
            // Each body is tested with the capsule already shifted by the earlier pushes, so two
            // meshes sharing a floor do not push twice for the same depth. Primitives take no
            // part.
            push += body.Shape.Depenetrate(a + push, b + push, r);
        }
        return push;
    }

    // ---- overlaps ----

    /// <summary>Every collider within <paramref name="radius"/> of <paramref name="center"/> into <paramref name="results"/> (cleared first); the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        // The sphere becomes a capsule with equal ends, so Overlap can compare it with either kind
        // of primitive.
        var probe = PrimitiveShape.Capsule(center, center, radius);
        Gather(center - new Vector3(radius), center + new Vector3(radius));
        foreach (var b in candidates)
            if (Accepts(b.Collider, mask, triggers, null) && b.Shape.Overlap(center, center, radius)) results.Add(b.Collider);
        foreach (var c in primitives)
            if (Accepts(c, mask, triggers, null) && c.TryGetPrimitive(out var s) && Overlap(probe, s)) results.Add(c);
        return results.Count;
    }

    internal static bool Overlap(in PrimitiveShape x, in PrimitiveShape y)
    {
        if (!x.IsBox && !y.IsBox)
        {
            float rr = x.R + y.R;
            // Squared distance is compared with the squared sum of radii, which saves a square
            // root. Touching counts: radii 0.5 and 1 at distance 1.5 give 2.25 <= 2.25.
            return CollisionMath.ClosestSegmentSegment(x.A, x.B, y.A, y.B, out _, out _) <= rr * rr;
        }
        if (x.IsBox && y.IsBox) return CollisionMath.BoxesOverlap(x.Center, x.Rotation, x.Half, y.Center, y.Rotation, y.Half);
        // Sorts a mixed pair into box and capsule, by reference to avoid copying the structs, so
        // the argument order does not matter.
        ref readonly PrimitiveShape box = ref x.IsBox ? ref x : ref y;
        ref readonly PrimitiveShape cap = ref x.IsBox ? ref y : ref x;
        var inv = Quaternion.Inverse(box.Rotation);
        Vector3 a = Vector3.Transform(cap.A - box.Center, inv), b = Vector3.Transform(cap.B - box.Center, inv);
        return CollisionMath.SegmentBoxDistanceSquared(a, b, box.Half) <= cap.R * cap.R;
    }

    // ---- stepping ----

    /// <summary>Once per fixed step: rigid bodies move, then trigger events go out.</summary>
    public void Step(float fixedDelta)
    {
        // Mesh bodies must be current before anything sweeps against them.
        SyncTransforms();
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.IsActiveAndEnabled) rb.Integrate(this, fixedDelta);
        }
        // Runs after the movement so that overlaps are judged at the bodies' new positions.
        triggers.Update();
    }
}
