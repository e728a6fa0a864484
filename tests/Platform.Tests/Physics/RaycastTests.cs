/*
 * Checks ray queries of the physics world against block meshes, crossed planes and primitive
 * colliders: where a ray hits, with which normal and distance, and which colliders it may meet.
 * Each test sets up its own PhysicsFixture, places colliders in it and asks its World directly.
 * Blocks are unit cubes centred on whole numbers, so their faces lie on halves, and CellOf turns a
 * hit on such a face back into cell coordinates.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Rays at the outer faces of two cubes side by side at x = 0 and x = 1. The outward cell is
    /// the inward one plus the normal. In the fourth row the ray comes down to y = 0.5 after about
    /// 6 direction lengths, at x = 1.2 and z = 0.1, which is the top of cell (1, 0, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, (int, int, int), (int, int, int)> FaceRays => new()
    {
        // origin, direction, expected normal, cell inward, cell outward
        { new(0.3f, 0.2f, -3f), new(0, 0, 1), new(0, 0, -1), (0, 0, 0), (0, 0, -1) },
        { new(0.1f, 4f, -0.2f), new(0, -1, 0), new(0, 1, 0), (0, 0, 0), (0, 1, 0) },
        { new(-3f, 0.4f, 0.4f), new(1, 0, 0), new(-1, 0, 0), (0, 0, 0), (-1, 0, 0) },
        { new(4.86f, 2.72f, 4.3f), new(-0.61f, -0.37f, -0.7f), new(0, 1, 0), (1, 0, 0), (1, 1, 0) },
        { new(3.3f, 0.3f, 0.1f), new(-1f, -0.05f, 0.02f), new(1, 0, 0), (1, 0, 0), (2, 0, 0) },
        { new(-0.2f, 0.1f, 6f), new(0.03f, 0.01f, -1f), new(0, 0, 1), (0, 0, 0), (0, 0, 1) },
        { new(0.9f, -3f, 0.3f), new(0.01f, 1f, -0.02f), new(0, -1, 0), (1, 0, 0), (1, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(FaceRays))]
    public void A_ray_into_a_face_lands_exactly_on_it_and_names_both_cells(Vector3 origin, Vector3 dir, Vector3 normal, (int, int, int) inward, (int, int, int) outward)
    {
        // Repeats each ray far from the origin and at negative coordinates, where rounding has
        // more chance to move the hit off the face. The shifts are whole numbers, so expected
        // cells move by the same amount; Y is not shifted.
        foreach (var shift in new[] { Vector3.Zero, new Vector3(10, 0, -20), new Vector3(-130, 0, 70) })
        {
            var f = new PhysicsFixture();
            // The mesh keeps its local coordinates; the shift is in the collider's transform, so
            // the query has to apply it.
            var col = f.AddMesh(BlockMeshes.Cubes((0, 0, 0), (1, 0, 0)), shift);
            Assert.True(f.World.Raycast(new Ray(origin + shift, dir), out var hit, 20f, LayerMask.Everything));
            Assert.Same(col, hit.Collider);
            Assert.Equal(normal, hit.Normal);
            // A block face has one non-zero normal component, and that gives the axis on which the
            // hit must lie on a half.
            int axis = normal.X != 0 ? 0 : normal.Y != 0 ? 1 : 2;
            float plane = hit.Point[axis] - shift[axis];
            // Compared without tolerance because CellOf moves a coordinate only when its fraction
            // is exactly one half. For y = 0.5 and an upward normal, inward gives 0 and outward 1;
            // at 0.4999 both would round to 0.
            Assert.True(MathF.Abs(plane - MathF.Truncate(plane)) == 0.5f, $"hit {hit.Point} is off the face plane");
            var (ix, iy, iz) = inward;
            var (ox, oy, oz) = outward;
            int sx = (int)shift.X, sz = (int)shift.Z;
            Assert.Equal((ix + sx, iy, iz + sz), BlockMeshes.CellOf(hit, outward: false));
            Assert.Equal((ox + sx, oy, oz + sz), BlockMeshes.CellOf(hit, outward: true));
            // The distance is in world units even for directions that are not of unit length, such
            // as (-1, -0.05, 0.02).
            Assert.Equal(Vector3.Distance(origin + shift, hit.Point), hit.Distance, 3);
            // Three indices make one triangle, so the last valid index is a third of the length
            // minus one.
            Assert.InRange(hit.TriangleIndex, 0, col.SharedMesh!.Triangles.Length / 3 - 1);
        }
    }

    /// <summary>
    /// Each row holds origin, direction and the coordinate of the planes, which stand at x = 0 and
    /// z = 0. The last ray crosses both and meets z = 0 first, at x = -0.3.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0.1f, 0.2f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, -0.2f, -0.3f, -1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, -2f, 0f, 0f, 1f, 0f)]
    [InlineData(-0.3f, 0.3f, 2f, 0f, 0f, -1f, 0f)]
    [InlineData(-2f, 0.2f, -1.7f, 1f, 0f, 1f, 0f)]
    public void Rays_through_crossed_planes_hit_them_from_either_side(float ox, float oy, float oz, float dx, float dy, float dz, float plane)
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Plant(0, 0, 0));
        var dir = new Vector3(dx, dy, dz);
        Assert.True(f.World.Raycast(new Ray(new(ox, oy, oz), dir), out var hit, 10f, LayerMask.Everything));
        Assert.True(hit.Point.X == plane || hit.Point.Z == plane, $"hit {hit.Point} is on neither plane");
        // Each plane is made of two quads wound in opposite directions, so the hit must come from
        // the one that faces the ray.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.Normalize(dir)) < 0f, "the normal faces the ray");
        // On the plane the fraction is 0, so CellOf does not move that coordinate, and the others
        // are close enough to 0 to round to it.
        Assert.Equal((0, 0, 0), BlockMeshes.CellOf(hit, outward: false));
    }

    [Fact]
    public void A_ray_from_inside_a_block_does_not_hit_its_faces_from_behind()
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes((0, 0, 0)));
        // The ray leaves through the top face along that face's own normal, so it sees only the
        // back, and mesh faces count from the front alone.
        Assert.False(f.World.Raycast(new Ray(Vector3.Zero, new(0.2f, 1f, 0.3f)), out _, 5f, LayerMask.Everything));
    }

    /// <summary>
    /// The near face is at x = -0.5, 1.5 from the origin at x = -2, so the two limits fall just
    /// short of it and just beyond it.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.6f, true)]
    public void Distance_limits_the_ray(float max, bool hits)
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes((0, 0, 0)));
        Assert.Equal(hits, f.World.Raycast(new Ray(new(-2f, 0, 0), Vector3.UnitX), out _, max, LayerMask.Everything));
    }

    [Fact]
    public void Layer_masks_and_triggers_choose_what_a_ray_meets()
    {
        var f = new PhysicsFixture();
        var near = f.Add<BoxCollider>(new(0, 0, 2), layer: 8, name: "near");
        // Stands between the ray's origin and the near box, so the first query can return the near
        // box only if triggers are passed over by default.
        var trigger = f.Add<BoxCollider>(new(0, 0, 1), layer: 0, name: "trigger");
        trigger.IsTrigger = true;
        var far = f.AddMesh(BlockMeshes.Cubes((0, 0, 4)), layer: 9);
        var ray = new Ray(new(0, 0, -2), Vector3.UnitZ);

        Assert.True(f.World.Raycast(ray, out var hit, 20f, LayerMask.Everything));
        Assert.Same(near, hit.Collider);
        Assert.Equal(new Vector3(0, 0, 1.5f), hit.Point);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);

        Assert.True(f.World.Raycast(ray, out hit, 20f, LayerMask.Everything, QueryTriggers.Collide));
        Assert.Same(trigger, hit.Collider);

        Assert.True(f.World.Raycast(ray, out hit, 20f, LayerMask.Of(9)));
        Assert.Same(far, hit.Collider);
        Assert.Equal(3.5f, hit.Point.Z);

        // No collider here is on layer 3.
        Assert.False(f.World.Raycast(ray, out _, 20f, LayerMask.Of(3)));

        var all = new List<RaycastHit>();
        Assert.Equal(2, f.World.RaycastAll(ray, all, 20f, LayerMask.Everything));
        // The list is used again, yet the result counts this query alone: near, far and now the
        // trigger.
        Assert.Equal(3, f.World.RaycastAll(ray, all, 20f, LayerMask.Everything, QueryTriggers.Collide));
        Assert.Contains(all, h => h.Collider == far && h.Point.Z == 3.5f);

        // No frame or sync follows, so switching an object off must take effect for the very next
        // query.
        near.SceneObject.SetActive(false);
        Assert.True(f.World.Raycast(ray, out hit, 20f, LayerMask.Everything));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// Expected distances follow from the shapes' sizes: 5 - 0.5 for radius or half width 0.5, 6 -
    /// 1 for the capsule's top and 5 - 1 for the controller's underside. The test sets no sizes on
    /// the sphere, capsule and box, so these rows depend on their defaults.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> PrimitiveRays => new()
    {
        // shape, ray origin, direction, distance, normal
        { "sphere", new(0, 0, -5), new(0, 0, 1), 4.5f, new(0, 0, -1) },
        { "sphere", new(0, 5, 0), new(0, -1, 0), 4.5f, new(0, 1, 0) },
        { "capsule", new(-5, 0.3f, 0), new(1, 0, 0), 4.5f, new(-1, 0, 0) },
        { "capsule", new(0, 6, 0), new(0, -1, 0), 5f, new(0, 1, 0) },
        { "box", new(0.2f, 0.1f, -5), new(0, 0, 1), 4.5f, new(0, 0, -1) },
        { "box", new(0.1f, -5, 0.2f), new(0, 1, 0), 4.5f, new(0, -1, 0) },
        { "controller", new(0, -5, 0), new(0, 1, 0), 4f, new(0, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveRays))]
    public void Rays_hit_primitives_on_their_surfaces(string shape, Vector3 origin, Vector3 dir, float distance, Vector3 normal)
    {
        var f = new PhysicsFixture();
        Collider c = shape switch
        {
            "sphere" => f.Add<SphereCollider>(Vector3.Zero),
            "capsule" => f.Add<CapsuleCollider>(Vector3.Zero),
            "box" => f.Add<BoxCollider>(Vector3.Zero),
            _ => f.AddPlayer(Vector3.Zero),
        };
        Assert.True(f.World.Raycast(new Ray(origin, dir), out var hit, 10f, LayerMask.Everything));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        // Primitives have no triangles, and -1 tells such a hit from one on a mesh.
        Assert.Equal(-1, hit.TriangleIndex);
        // Starting inside a primitive meets nothing of it.
        Assert.False(f.World.Raycast(new Ray(new(0, 0.1f, 0), dir), out _, 10f, LayerMask.Everything));
    }

    [Fact]
    public void Rotated_and_scaled_box_is_hit_on_its_turned_face()
    {
        var f = new PhysicsFixture();
        var box = f.Add<BoxCollider>(new(0, 0, 5));
        box.Transform.Rotation = Rotation.Euler(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.True(f.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 10f, LayerMask.Everything));
        // Scaled to width 2 and turned by 45 degrees, the box points a vertical edge at the ray,
        // √2 in front of its centre: 5 - 1.414 = 3.586. Two faces meet at that edge, so the next
        // check accepts the normal of either.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 4);
        Assert.True(MathF.Abs(hit.Normal.Y) < 1e-5f && hit.Normal.Z < 0f);
    }

    [Fact]
    public void Meshes_that_change_or_move_are_seen_by_later_queries()
    {
        var f = new PhysicsFixture();
        var col = f.AddMesh(BlockMeshes.Cubes((0, 0, 0)));
        var ray = new Ray(new(0, 0, -5), Vector3.UnitZ);
        Assert.True(f.World.Raycast(ray, out var hit, 20f, LayerMask.Everything));
        Assert.Equal(-0.5f, hit.Point.Z);

        // Changing the mesh in place is seen at once.
        var rebuilt = BlockMeshes.Cubes((0, 0, 3));
        col.SharedMesh!.Set(rebuilt.Vertices, rebuilt.Triangles);
        Assert.True(f.World.Raycast(ray, out hit, 20f, LayerMask.Everything));
        Assert.Equal(2.5f, hit.Point.Z);

        // A moved collider is seen from the next frame, or at once after a sync.
        col.Transform.Position = new Vector3(0, 0, -1);
        // Moving the collider by -1 brings the face from 2.5 to 1.5; the sync makes the move
        // visible without running a frame.
        f.World.SyncTransforms();
        Assert.True(f.World.Raycast(ray, out hit, 20f, LayerMask.Everything));
        Assert.Equal(1.5f, hit.Point.Z);
        col.Transform.Position = new Vector3(40, 0, 0);
        // Here the frame alone has to pick up the move, with no explicit sync.
        f.Engine.Frame();
        Assert.False(f.World.Raycast(ray, out _, 20f, LayerMask.Everything));

        // The mesh is taken away before the object is destroyed, and the collider must still leave
        // the world. The count is read after a frame has run.
        col.SharedMesh = null;
        f.Engine.Destroy(col.SceneObject);
        f.Engine.Frame();
        Assert.Equal(0, f.World.ColliderCount);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(6)));
        f.AddPlayer(new Vector3(0, 1.6f, 0));
        f.Add<BoxCollider>(new(3, 1, 3));
        // The capacity exceeds the three colliders in the scene, so the list need not grow during
        // the measurement.
        var results = new List<RaycastHit>(16);
        var ray = new Ray(new(0.3f, 3f, -4f), new Vector3(0.1f, -0.4f, 1f));
        // Called directly and not passed as a delegate, so the local function adds no allocation
        // of its own.
        void Run()
        {
            f.World.Raycast(ray, out _, 8f, LayerMask.Everything);
            f.World.RaycastAll(ray, results, 8f, LayerMask.Everything);
            f.World.SphereCast(ray, 0.4f, out _, 8f, LayerMask.Everything);
        }
        // The first run takes the one-time costs before the counter is read.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Run();
        // The counter belongs to this thread, so tests running in parallel on others do not
        // disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
