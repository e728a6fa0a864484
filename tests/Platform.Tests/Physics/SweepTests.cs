/*
 * Checks sphere casts and sphere overlaps against block meshes and primitive colliders. Each test
 * places its colliders through PhysicsFixture and asks the World directly, without running a
 * frame. A cast's distance is how far the sphere's centre travels until the surface touches, so
 * the radius is taken off the gap in each expected value.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Physics;

public class SweepTests
{
    [Theory]
    [InlineData(0f, 0f, 3f, 0.5f)]       // straight down onto the middle of a face
    [InlineData(0.49f, 0.3f, 4f, 0.25f)]  // near an edge of the floor block
    [InlineData(-3f, 2f, 3f, 0.5f)]
    public void A_sphere_cast_down_stops_on_the_floor(float x, float z, float height, float radius)
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(4)));
        Assert.True(f.World.SphereCast(new Ray(new(x, height, z), -Vector3.UnitY), radius, out var hit, 10f, LayerMask.Everything));
        // In the second row, 4 - 0.5 - 0.25 = 3.25.
        Assert.Equal(height - 0.5f - radius, hit.Distance, 3);
        // At x = 0.49 the sphere spans the seam between two blocks at 0.5, and that inner edge
        // must not tilt the normal.
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(0.5f, hit.Point.Y, 4);
    }

    [Fact]
    public void A_sphere_cast_meets_a_block_edge_with_a_slanted_normal()
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes((0, 0, 0)));
        // Passing beside the block's top edge at x = 0.5: the sphere's centre goes down at x = 0.8.
        Assert.True(f.World.SphereCast(new Ray(new(0.8f, 3f, 0f), -Vector3.UnitY), 0.5f, out var hit, 10f, LayerMask.Everything));
        // The centre passes 0.3 beside the edge, so contact comes √(0.25 - 0.09) = 0.4 above it,
        // at y = 0.9. Dividing (0.3, 0.4) by the radius gives the normal (0.6, 0.8).
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), hit.Point);
        Assert.Equal(0.6f, hit.Normal.X, 3);
        Assert.Equal(0.8f, hit.Normal.Y, 3);
    }

    [Fact]
    public void Sphere_casts_ignore_what_they_start_in_and_meet_primitives()
    {
        var f = new PhysicsFixture();
        // Its capsule surrounds the origin, where both casts start.
        var player = f.AddPlayer(new(0, 0, 0));
        var ball = f.Add<SphereCollider>(new(0, 0, 5));
        var box = f.Add<BoxCollider>(new(0, -4, 0));
        // From inside the player's capsule: the capsule itself is not reported.
        Assert.True(f.World.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0.5f, out var hit, 10f, LayerMask.Everything));
        Assert.Same(ball, hit.Collider);
        // 5 to the ball's centre, less both radii of 0.5.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(f.World.SphereCast(new Ray(Vector3.Zero, -Vector3.UnitY), 0.5f, out hit, 10f, LayerMask.Everything));
        Assert.Same(box, hit.Collider);
        // The box top is at -3.5, and the radius takes off another 0.5.
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.NotNull(player);
    }

    [Fact]
    public void Overlap_sphere_finds_meshes_and_primitives_in_reach()
    {
        var f = new PhysicsFixture();
        var floor = f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(2)));
        var box = f.Add<BoxCollider>(new(3, 1, 0));
        var found = new List<Collider>();
        // The floor top is 0.7 below the centre, within the reach of 0.8; the box begins 2.5 away.
        Assert.Equal(1, f.World.OverlapSphere(new(0, 1.2f, 0), 0.8f, found, LayerMask.Everything));
        Assert.Same(floor, found[0]);
        // From here the box's side is 0.3 away and the floor top 0.5, so both are in reach.
        Assert.Equal(2, f.World.OverlapSphere(new(2.2f, 1.0f, 0), 0.8f, found, LayerMask.Everything));
        Assert.Contains(box, found);
        // The list held two colliders from the call before, yet the result must be 0.
        Assert.Equal(0, f.World.OverlapSphere(new(0, 3f, 0), 0.8f, found, LayerMask.Everything));
    }
}
