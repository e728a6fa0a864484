/*
 * Drives a CharacterController against floors, walls, steps, slopes, ceilings and a crate. The
 * tests build their geometry with BlockMeshes, add a player of height 2 and radius 0.5 through
 * PhysicsFixture, and let Walk move it in steps of 0.02 s with gravity. Where the result depends
 * on standing, a short Walk without horizontal speed comes first to settle the capsule. Positions
 * are capsule centres, so standing on the floor top at 0.5 means a Y of about 1.5.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Floor and extra cells go into a single Cubes call, so the faces between them are left out as
    /// in one joined mesh. The player starts at 1.6, slightly above its standing height, and is not
    /// settled yet when this returns.
    /// </summary>
    private static (PhysicsFixture, CharacterController) OnFloor(params (int, int, int)[] extra)
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(8).Concat(extra).ToArray()));
        var cc = f.AddPlayer(new Vector3(0, 1.6f, 0));
        return (f, cc);
    }

    [Fact]
    public void Falling_lands_on_the_floor_and_is_grounded()
    {
        var (f, cc) = OnFloor();
        cc.Transform.Position = new Vector3(0.2f, 4f, 0.3f);
        // The fall from 4 to about 1.5 takes roughly 25 steps at the doubled gravity in Walk, so
        // 60 steps leave time to come to rest.
        f.Walk(cc, Vector3.Zero, 60);
        Assert.True(cc.IsGrounded);
        // Floor top 0.5, half height 1, a skin of air between.
        Assert.InRange(cc.Transform.Position.Y, 1.5f, 1.5f + cc.SkinWidth + 1e-3f);
        // A straight fall must not drift sideways.
        Assert.Equal(0.2f, cc.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(2)] // two blocks high
    [InlineData(1)] // one block high: above the step offset, so no climbing either
    public void A_wall_of_one_or_two_blocks_stops_the_capsule(int height)
    {
        // Seven cells wide, so the capsule meets the wall head on and has no way round it.
        var wall = new List<(int, int, int)>();
        for (int x = -3; x <= 3; x++)
            for (int y = 1; y <= height; y++) wall.Add((x, y, 3));
        var (f, cc) = OnFloor(wall.ToArray());
        f.Walk(cc, Vector3.Zero, 5);
        // Taken after settling, so that the later comparison measures climbing alone and not the
        // drop from the start height.
        float groundY = cc.Transform.Position.Y;
        // Unhindered, 100 steps of 0.1 would carry the player 10 units, far past the wall.
        f.Walk(cc, new Vector3(0, 0, 5f), 100);
        var p = cc.Transform.Position;
        // Wall face at z = 2.5; the capsule keeps its radius and skin from it.
        Assert.InRange(p.Z, 2.5f - 0.5f - cc.SkinWidth - 0.01f, 2.5f - 0.5f);
        Assert.Equal(groundY, p.Y, 2);
        Assert.True(cc.IsGrounded);
        // The flags are read after the last step, in which the player is still pushing against the
        // wall.
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_ledge_below_the_step_offset_is_stepped_onto()
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(8)));
        // A thin slab 0.25 high in front of the player.
        var slab = new List<System.Numerics.Vector3>();
        var tris = new List<int>();
        // Only the top and the front face are needed: the player comes from z = 0 and can get no
        // further than z = 4 in 40 steps, short of the slab's far end at 5.
        BlockMeshes.Quad(slab, tris, new(-3, 0.75f, 5), new(3, 0.75f, 5), new(3, 0.75f, 2), new(-3, 0.75f, 2));
        BlockMeshes.Quad(slab, tris, new(-3, 0.5f, 2), new(-3, 0.75f, 2), new(3, 0.75f, 2), new(3, 0.5f, 2));
        var m = new Mesh();
        m.Set(slab.ToArray(), tris.ToArray());
        f.AddMesh(m);
        var cc = f.AddPlayer(new Vector3(0, 1.55f, 0));
        f.Walk(cc, Vector3.Zero, 5);
        f.Walk(cc, new Vector3(0, 0, 5f), 40);
        var p = cc.Transform.Position;
        Assert.True(p.Z > 3f, $"stopped at {p}");
        // Slab top 0.75 plus half the height, 1, gives 1.75; the margin leaves room for the skin.
        Assert.InRange(p.Y, 1.75f, 1.75f + 0.05f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Stairs_can_be_walked_up()
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.StairsOnFloor(4));
        var cc = f.AddPlayer(new Vector3(0, 1.55f, -2f));
        f.Walk(cc, Vector3.Zero, 5);
        // 45 steps of 0.1 lead from z = -2 to 2.5 at best, so the next check allows a loss of less
        // than 0.1 on the way. The stairs run from z = 0.5 to 4.5, so the walk ends while still on
        // them.
        f.Walk(cc, new Vector3(0, 0, 5f), 45);
        var p = cc.Transform.Position;
        Assert.True(p.Z > 2.4f, $"stopped at {p}");
        // The feet stand on the tread under the capsule: the stairs rise one unit per unit of z.
        Assert.True(p.Y - 1f > 2.5f, $"only reached {p}");
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_within_the_limit_are_climbed_and_steeper_ones_are_not(float degrees, bool climbs)
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(8)));
        // The ramp runs 4 units along z, from 2 to 6, so it rises about 2.31 at 30 degrees and
        // 6.93 at 60.
        float rise = MathF.Tan(degrees * Mathf.Deg2Rad) * 4f;
        var v = new List<Vector3>();
        var t = new List<int>();
        // The corners follow the same order as a top face in Cubes, so the ramp faces up. Its
        // lower edge meets the floor top at 0.5.
        BlockMeshes.Quad(v, t, new(-3, 0.5f + rise, 6), new(3, 0.5f + rise, 6), new(3, 0.5f, 2), new(-3, 0.5f, 2));
        var m = new Mesh();
        m.Set(v.ToArray(), t.ToArray());
        f.AddMesh(m);
        var cc = f.AddPlayer(new Vector3(0, 1.55f, 0));
        f.Walk(cc, Vector3.Zero, 5);
        f.Walk(cc, new Vector3(0, 0, 3f), 100);
        var p = cc.Transform.Position;
        // Standing height is about 1.5. A climb must gain at least 0.7, while on the steep ramp
        // the capsule must stay near the floor and near the ramp's foot.
        if (climbs) Assert.True(p.Y > 2.2f, $"stayed at {p}");
        else Assert.True(p.Y < 1.75f && p.Z < 2.5f, $"climbed to {p}");
    }

    [Fact]
    public void Jumping_into_a_ceiling_reports_above()
    {
        // Cells at y = 4 have their underside at 3.5, about one unit above the standing player's
        // head.
        var ceiling = new List<(int, int, int)>();
        for (int x = -2; x <= 2; x++)
            for (int z = -2; z <= 2; z++) ceiling.Add((x, 4, z));
        var (f, cc) = OnFloor(ceiling.ToArray());
        f.Walk(cc, Vector3.Zero, 5);
        // Move is called directly because Walk takes no upward speed and drops the returned flags.
        // Of the 3 units asked for, about 1 is free, so the centre must end just below 3.5 - 1 =
        // 2.5.
        var flags = cc.Move(new Vector3(0, 3f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.InRange(cc.Transform.Position.Y, 2.5f - 0.05f, 2.5f);
    }

    [Fact]
    public void A_block_placed_into_the_capsule_pushes_it_out()
    {
        var f = new PhysicsFixture();
        var col = f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(4)));
        var cc = f.AddPlayer(new Vector3(0.75f, 1.52f, 0));
        f.Walk(cc, Vector3.Zero, 3);
        // A block appears beside the capsule, overlapping it by 0.25.
        var rebuilt = BlockMeshes.Cubes(BlockMeshes.Floor(4).Append((0, 1, 0)).ToArray());
        // Refills the mesh the collider already holds, so the controller has to notice a change
        // made in place.
        col.SharedMesh!.Set(rebuilt.Vertices, rebuilt.Triangles);
        // There is no horizontal speed here, so a change in X can only come from being pushed out.
        // The block's side is at x = 0.5, and with radius 0.5 the capsule is clear of it from x =
        // 1.
        f.Walk(cc, Vector3.Zero, 3);
        Assert.True(cc.Transform.Position.X >= 1f - 1e-3f, $"still inside at {cc.Transform.Position}");
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Controller_collides_with_primitives_and_tells_its_listeners()
    {
        var (f, cc) = OnFloor();
        var listener = cc.SceneObject.AddComponent<HitRecorder>();
        // The crate's near face is at z = 1.5, so the player's centre has to stop short of z = 1.
        // That check relies on the crate staying where it is.
        var crate = f.Add<BoxCollider>(new Vector3(0, 1f, 2f), name: "crate");
        var body = crate.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        f.Walk(cc, Vector3.Zero, 3);
        f.Walk(cc, new Vector3(0, 0, 5f), 30);
        Assert.InRange(cc.Transform.Position.Z, 1.5f - 0.5f - cc.SkinWidth - 0.01f, 1f);
        // The recorder may hold floor contacts as well, so one matching hit is enough. The normal
        // points from the crate back to the player.
        Assert.Contains(listener.Hits, h => h.Collider == crate && h.Rigidbody == body && h.Normal.Z < -0.99f);
    }

    [Fact]
    public void One_move_allocates_nothing()
    {
        var (f, cc) = OnFloor((0, 1, 3));
        // A first walk outside the measurement keeps one-time costs, such as compiling the methods
        // on first use, out of the count.
        f.Walk(cc, new Vector3(0, 0, 5f), 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The block at z = 3 lies in the path and is reached after about 17 steps, so the handling
        // of a blocked move is measured too.
        f.Walk(cc, new Vector3(1f, 0, 5f), 50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Keeps the hits reported to the object it sits on, in order of arrival. Its list grows, so it
    /// has no place in the allocation test.
    /// </summary>
    private sealed class HitRecorder : Component, IControllerHitListener
    {
        public readonly List<ControllerColliderHit> Hits = new();
        public void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);
    }
}
