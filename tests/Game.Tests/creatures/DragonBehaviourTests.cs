/*
 * Drives dragons through a small block world and checks how they walk, hop, swim, idle, get lifted
 * out of blocks, carry a rider and wait after a dismount. A typical test builds a flat floor, puts
 * extra blocks on it, calls Mesh so that the colliders exist, spawns a dragon and then runs frames
 * of 0.02 s before reading the controller's state. Blocks must be put before Mesh, or the dragon
 * meets no collider for them. Tests that depend on the route pass scripted draws, so headings and
 * spells are the same on each run. Two tests call the pure helpers for the dismount spot and the
 * turn angle directly.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

public class DragonBehaviourTests
{
    /// <summary>A flat sand floor at y 10 (top at 10.5) over the chunks from −20 to 29.</summary>
    private static DragonWorld FlatWorld(int floorY = 10, IRandom? random = null)
    {
        // With no draws given, DragonWorld falls back to its own seeded source, so these runs
        // repeat too.
        var w = new DragonWorld(random);
        // The chunks must exist before the floor is laid, because Put looks up the chunk of each
        // cell and writes into it.
        w.EmptyChunks(-20, -20, 20, 20);
        w.Floor(-20, -20, 29, 29, floorY);
        return w;
    }

    /// <summary>
    /// Draws that keep a dragon wandering: headings from the list (then north, east, south, west in
    /// turn), the longest idle/walk spell, "walk" at every decision, real draws at one point of their range.
    /// </summary>
    private static ScriptedRandom Draws(float real, params int[] headings)
    {
        // Both the queue and the counter are captured by the lambda below, so the headings carry
        // on from draw to draw. Draws(1f, 0, 1) gives 0, 1, then 0, 1, 2, 3, 0 and so on. A draw
        // with an upper bound of 4 is taken to be a heading; another integer draw gets max - 1,
        // the top of its exclusive range. A new integer draw with bound 4 in the controller would
        // therefore use up headings.
        var queue = new Queue<int>(headings);
        int next = 0;
        return new ScriptedRandom
        {
            FloatFallback = real,
            IntFallback = (min, max) => max == 4 ? (queue.Count > 0 ? queue.Dequeue() : next++ % 4) : max - 1,
        };
    }

    [Fact]
    public void ADragonBlockedByATwoBlockWallHopsThreeTimesThenTurns()
    {
        // Heading north (k = 0), a leg of 30; the wall two blocks high stands 3 ahead.
        using var w = FlatWorld(random: Draws(1f, 0, 1));
        // The wall is seven cells wide, so a dragon walking north along x = 0 cannot slip round
        // its end.
        for (int x = -3; x <= 3; x++)
        {
            w.Put(x, 11, 4, new BlockSand());
            w.Put(x, 12, 4, new BlockSand());
        }
        w.Mesh();
        var d = w.Spawn(Creature.CreatureType.LimeDragon, new Vector3(0, 10.5f, 0));
        int hops = 0;
        bool turned = false;
        // At most 600 frames, which is 12 seconds; the loop ends as soon as the dragon turns.
        for (int i = 0; i < 600 && !turned; i++)
        {
            // The flag is read before and after the frame, so a hop that lasts many frames counts
            // once, on the frame where it begins.
            bool before = d.isJump;
            w.Engine.Frame(0.02);
            if (d.isJump && !before) hops++;
            // Heading k means k times 90 degrees, so the second scripted heading, 1, shows up as
            // 90.
            turned = d.targetRotation.Y == 90f;
        }
        Assert.True(turned, "the dragon never gave up on the wall");
        Assert.Equal(3, hops);
        // The dragon is still on the near side, so it neither passed through the wall nor climbed
        // it.
        Assert.True(d.Transform.Position.Z < 4f - DragonTemplates.CapsuleRadius + 0.05f);
    }

    [Fact]
    public void AOneBlockStepIsHoppedOver()
    {
        using var w = FlatWorld(random: Draws(1f, 0));
        // The step is a plateau from z = 4 to the floor's edge, so after the hop the dragon stays
        // on it. Its blocks sit at y 11 with their top at 11.5, hence the height range at the end.
        for (int x = -3; x <= 3; x++)
            for (int z = 4; z <= 29; z++) w.Put(x, 11, z, new BlockSand());
        w.Mesh();
        var d = w.Spawn(Creature.CreatureType.LimeDragon, new Vector3(0, 10.5f, 0));
        w.Run(3);
        Assert.True(d.Transform.Position.Z > 6f, $"stuck at {d.Transform.Position}");
        Assert.InRange(d.Transform.Position.Y, 11.4f, 11.6f);
    }

    [Fact]
    public void AWanderingDragonSwimsAtTheSurfaceWithASlowerStroke()
    {
        using var w = FlatWorld(floorY: 5, random: Draws(1f, 0));
        w.Mesh();
        var d = w.Spawn(Creature.CreatureType.AquaDragon, new Vector3(0, 12f, 0));
        w.Run(2);
        Assert.True(d.isSwim);
        // Swimming height is measured from the water level, not from the floor, which lies far
        // below at 5.5.
        Assert.InRange(d.Transform.Position.Y, TerrainGen.waterHeight - 0.3f, TerrainGen.waterHeight - 0.1f);
        // The animator gets 8 times 0.7, which is 5.6, as its speed while swimming.
        Assert.Equal(8f * 0.7f, d.ponyAnim!.GetFloat(DragonAnimator.Vertical), 4);
    }

    [Fact]
    public void ADragonFacesAPlayerWithinTenUnitsAndStaysIdleWhenThePlayerStepsBack()
    {
        using var w = FlatWorld(random: Draws(0f, 0));
        w.Mesh();
        var d = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(0, 10.5f, 0));
        // 9.9 units along +X is just inside the range of ten, and facing +X is a yaw of 90
        // degrees.
        w.Player = new Vector3(9.9f, 11f, 0f);
        w.Run(3);
        Assert.True(d.isIdle);
        Assert.Equal(90f, d.Transform.EulerAngles.Y, 0);
        var stood = d.Transform.Position;
        // Restarting the idle timer keeps the spell from running out during the next second, so a
        // walk could only come from the player moving off.
        d.timeSinceIdleWalkSwitch = 0f;
        // Measured from where the dragon stands, the player is now 10.1 away, just outside the
        // range.
        w.Player = new Vector3(10.1f + stood.X, 11f, stood.Z);
        w.Run(1);
        Assert.True(d.isIdle);
        Assert.Equal(stood.X, d.Transform.Position.X, 3);
    }

    [Fact]
    public void ADragonIdleForAnHourDropsNoPoop()
    {
        using var w = FlatWorld(random: Draws(0f));
        w.Mesh();
        var d = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(0, 10.5f, 0));
        // One frame lets the controller start before the test overwrites its fields.
        w.Engine.Frame(0.02);
        d.isIdle = true;
        // An idle spell of this length cannot end during the run, so the dragon stays idle for the
        // whole hour.
        d.timeBetweenIdleWalk = float.MaxValue;
        float before = d.timeSinceLastPoop;
        w.Run(3600);
        // Exact equality shows that the timer stands still while idle, rather than running on and
        // merely holding back the drop.
        Assert.Equal(before, d.timeSinceLastPoop);
        Assert.DoesNotContain(w.World.chunks.Values.SelectMany(c => c.blocks), b => b is BlockPoop);
    }

    [Fact]
    public void AWanderingDragonPoopsOnItsTimer()
    {
        // Legs of 30 around a square; a try made in the air at a leg's first hop finds no ground and waits for the next.
        using var w = FlatWorld(random: Draws(1f));
        w.Mesh();
        // From -10 a leg of 30 ends at 20, so the whole square stays on the floor, which reaches
        // 29.
        var d = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(-10, 10.5f, -10));
        w.Engine.Frame(0.02);
        // Real draws are fixed at the top of their range, which makes the interval 300 seconds,
        // its longest.
        Assert.Equal(300f, d.currentPoopTime);
        // 1900 seconds is a little over six intervals, which leaves room for idle time, when the
        // timer stands still, and for tries that find no ground.
        w.Run(1900);
        Assert.Contains(w.World.chunks.Values.SelectMany(c => c.blocks), b => b is BlockPoop);
    }

    [Theory]
    [InlineData(0f, -100f, 0f)]    // the storage point: nothing below
    [InlineData(500f, 30f, 500f)]  // over a chunk that is not loaded
    public void ADragonWithNothingBelowHoldsStill(float x, float y, float z)
    {
        using var w = FlatWorld();
        w.Mesh();
        var d = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(x, y, z));
        w.Run(5);
        // The position must match exactly after five seconds: with no ground found, the dragon
        // does not fall at all and counts as grounded.
        Assert.Equal(new Vector3(x, y, z), d.Transform.Position);
        Assert.True(d.isGrounded);
        Assert.False(d.isFall);
    }

    [Fact]
    public void ADragonInsideASolidCellIsLiftedOut()
    {
        using var w = FlatWorld();
        // The column fills y 11 to 13, so its top is at 13.5, while the dragon starts with its
        // feet at 10.5. The check below allows 0.05 under that top.
        for (int y = 11; y <= 13; y++) w.Put(2, y, 2, new BlockSand());
        w.Mesh();
        var d = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(2, 10.5f, 2));
        w.Run(1);
        Assert.True(d.Transform.Position.Y >= 13.45f, $"still in the block at {d.Transform.Position}");
    }

    [Fact]
    public void RidingHangsTheDragonUnderTheCameraAndDismountingLetsItGo()
    {
        using var w = FlatWorld();
        w.Mesh();
        var cam = w.Engine.CreateObject("Camera");
        cam.Transform.Position = new Vector3(3, 14, 3);
        var d = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(0, 10.5f, 0));
        w.Engine.Frame(0.02);
        d.MountUp(cam.Transform);
        Assert.False(d.canMove);
        Assert.False(d.controller!.Enabled);
        Assert.True(d.isFly);
        // With an unturned camera at (3, 14, 3), the dragon hangs 1.6 below it and 0.2 in front.
        Assert.Equal(new Vector3(3, 12.4f, 3.2f), d.Transform.Position);
        w.Controls.SetButton(ControlNames.Fire, true);
        w.Engine.Frame(0.02);
        w.Engine.Frame(0.02);
        Assert.True(d.fire!.IsPlaying);
        // Fire is still held down here, so it is the dismount that stops the flame, not the
        // button.
        d.Dismount();
        Assert.False(d.fire.IsPlaying);
        Assert.True(d.canMove);
        Assert.False(d.isFly);
        Assert.Null(d.Transform.Parent);
        // Let go at 12.4, the dragon has two seconds to fall to the floor at 10.5.
        w.Run(2);
        Assert.InRange(d.Transform.Position.Y, 10.45f, 10.6f);
    }

    [Theory]
    [InlineData(12.3f, 0f, 20f, false)]  // on the ground, looking a little down
    [InlineData(30f, 90f, 60f, false)]   // in mid-air past a ring, steering steeply down
    [InlineData(12.3f, 0f, 90f, false)]  // looking straight down
    [InlineData(12.3f, 0f, 20f, true)]   // a wall just ahead: out to the side, never through it
    public void ADismountedDragonStandsClearOfTheRiderInViewAndWaitsThere(float camY, float yaw, float pitch, bool wall)
    {
        using var w = FlatWorld();
        if (wall)
            for (int x = -10; x <= 10; x++)
                for (int y = 11; y <= 13; y++) w.Put(x, y, 3, new BlockSand());
        w.Mesh();
        var cam = w.Engine.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0.3f, camY, 0.4f);
        cam.Transform.Rotation = Rotation.Euler(pitch, yaw, 0f);
        var d = w.Spawn(Creature.CreatureType.VozavDragon, new Vector3(0, 10.5f, 0));
        w.Engine.Frame(0.02);
        d.MountUp(cam.Transform);
        w.Run(0.1);
        d.Dismount();
        // The rider lands straight below where they got off.
        var player = new Vector3(0.3f, 11.4f, 0.4f);
        // Replaces the far-off player that Spawn set, so from here on the dragon reacts to the
        // rider on the ground.
        d.PlayerPosition = () => player;
        w.Run(6);
        var to = d.Transform.Position - player;
        // Height is left out, as the rider's point is higher than the dragon's feet and only the
        // distance over the ground matters.
        float flat = new Vector2(to.X, to.Z).Length();
        Assert.True(flat >= RestoredDragonSpot.ComfortDistance - 0.2f && flat <= QorDragonController.WaitDistance - 1f, $"the dragon waits {flat:0.00} from the rider, at {d.Transform.Position}");
        Assert.InRange(d.Transform.Position.Y, 10.45f, 10.6f);
        // Looking straight down, the forward vector has no level part; the up vector then points
        // the way the rider faces, which is why both are passed.
        var heading = DismountSpot.Heading(cam.Transform.Forward, cam.Transform.Up);
        // This is the cosine of the angle between the rider's heading and the dragon; above 0.9
        // means within about 26 degrees.
        float ahead = Vector3.Dot(Vector3.Normalize(new Vector3(to.X, 0f, to.Z)), heading);
        // The wall's near face is at z 2.5. In this case the dragon may stand off to the side, so
        // the view is not checked.
        if (wall) Assert.True(d.Transform.Position.Z < 2.4f, $"through the wall at {d.Transform.Position}");
        else Assert.True(ahead > 0.9f, $"the dragon at {d.Transform.Position} is out of the rider's view");
        // It has turned to face the rider.
        Assert.True(Vector3.Dot(d.Transform.Forward, -Vector3.Normalize(new Vector3(to.X, 0f, to.Z))) > 0.9f, $"facing {d.Transform.Forward}");
    }

    [Fact]
    public void ADragonWithNoWayOutStaysWhereItWasLetGo()
    {
        var at = new Vector3(1f, 20f, 2f);
        // The last argument calls every spot blocked, so Pick has nothing to choose and hands back
        // the starting point unchanged.
        Assert.Equal(at, DismountSpot.Pick(at, new Vector3(1f, 21.6f, 1.8f), Vector3.UnitZ, (_, _, _) => true));
    }

    [Fact]
    public void AGroundKindDoesNotFlyWhenRidden()
    {
        using var w = FlatWorld();
        w.Mesh();
        var cam = w.Engine.CreateObject("Camera");
        var d = w.Spawn(Creature.CreatureType.BananaDragon, new Vector3(0, 10.5f, 0));
        // Checks the shipped data first, so that if this kind is ever made a flier the failure
        // points here and not at the mounting code.
        Assert.False(DragonWorld.Kinds[Creature.CreatureType.BananaDragon].Flies);
        w.Engine.Frame(0.02);
        d.MountUp(cam.Transform);
        Assert.False(d.isFly);
    }

    /// <summary>
    /// The second number is both the turn added to the start and the answer wanted: 350 to 360 is
    /// 10, 10 to 0 is -10. From 90 to 270 is exactly half a turn, and it must come out as +180, not
    /// -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(350f, 10f)]
    [InlineData(10f, -10f)]
    [InlineData(90f, 180f)]
    public void TheShortestTurn(float from, float expected) => Assert.Equal(expected, QorDragonController.DeltaAngle(from, from + expected), 3);
}
