/*
 * Builds a small world of four flat brick chunks that meet at the origin and checks raycasts and
 * walking against the colliders meshed from it. The constructor rebuilds this world for each test:
 * Put writes blocks into the chunk data, and UpdateChunkFromUser then turns that data into
 * geometry. The ray tests query the engine's physics service and use Terrain to turn a hit back
 * into block coordinates, while the walking tests move a player's CharacterController.
 * WorldHooks.Current is static, so it is reset both before and after each test.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

/// <summary>The physics over meshes the chunk mesher really builds, read back through the world's hit rules.</summary>
public sealed class WorldPhysicsTests : IDisposable
{
    private readonly Engine engine;
    private readonly World world;

    public WorldPhysicsTests()
    {
        WorldHooks.Current.Reset();
        engine = new Engine(new EngineServices { Random = new SystemRandomSource(5) });
        world = engine.CreateObject("World").AddComponent<World>();
        foreach (var (cx, cz) in new[] { (0, 0), (-10, 0), (0, -10), (-10, -10) })
        {
            var c = world.CreateEmptyChunk(cx, 0, cz);
            for (int x = 0; x < 10; x++)
                for (int z = 0; z < 10; z++)
                    for (int y = 0; y <= 10; y++) Put(c, x, y, z, new BlockStoneBrick());
        }
        // A rose on the ground and a pillar, both near the corner where the four chunks meet.
        Put(world.GetChunk(2, 0, -3)!, 2, 11, 7, new BlockRose());
        // GetChunk takes world coordinates but Put takes local ones: in the chunk that starts at
        // -10, local 7 is world -3. The pillar therefore stands at (-3, 11..12, -3) and the rose
        // at (2, 11, -3).
        Put(world.GetChunk(-3, 0, -3)!, 7, 11, 7, new BlockStoneBrick());
        Put(world.GetChunk(-3, 0, -3)!, 7, 12, 7, new BlockStoneBrick());
        // Meshing comes last because Put changes only data; a block placed after this needs
        // another update before physics can meet it.
        foreach (var c in world.chunks.Values) c.UpdateChunkFromUser();
    }

    private static void Put(Chunk c, int x, int y, int z, Block b)
    {
        c.blocks[Chunk.Index(x, y, z)] = b;
        c.RaiseHeights(x, y, z);
    }

    public void Dispose() => WorldHooks.Current.Reset();

    /// <summary>
    /// Blocks are centred on whole coordinates, so the ground's top face lies at y 10.5. The first
    /// ray drops from 14 to 10 and crosses that face after 0.875 of its way, at x 4.125 and z 3.94,
    /// which rounds to block (4, 10, 4) with (4, 11, 4) empty above it.
    /// </summary>
    public static TheoryData<Vector3, Vector3, (int, int, int), (int, int, int)> Rays => new()
    {
        // origin, toward, block hit (inward), empty cell in front (outward)
        { new(4.3f, 14f, 4.2f), new(4.1f, 10f, 3.9f), (4, 10, 4), (4, 11, 4) },
        { new(-6.2f, 13f, -5.7f), new(-6.4f, 10f, -6.1f), (-6, 10, -6), (-6, 11, -6) },
        { new(-6f, 11.5f, -3f), new(-3f, 11.4f, -3f), (-3, 11, -3), (-4, 11, -3) },
        { new(-3f, 12.2f, 1f), new(-3f, 12.3f, -3f), (-3, 12, -3), (-3, 12, -2) },
        { new(0f, 11.5f, -3f), new(-3f, 11.2f, -3f), (-3, 11, -3), (-2, 11, -3) },
        { new(-3.1f, 11.6f, -7f), new(-2.9f, 11.2f, -3f), (-3, 11, -3), (-3, 11, -4) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_into_a_chunk_face_names_the_block_inward_and_the_empty_cell_outward(Vector3 origin, Vector3 toward, (int, int, int) inward, (int, int, int) outward)
    {
        var physics = engine.Services.Physics!;
        Assert.True(physics.Raycast(new Ray(origin, toward - origin), out var hit, 20f, LayerMask.Of(WorldLayers.Chunk)));
        // A hit lies on the border between two cells, so rounding the point alone would be
        // ambiguous; the adjacent flag selects which side of the face is named.
        var i = Terrain.GetBlockPos(hit, adjacent: false);
        var o = Terrain.GetBlockPos(hit, adjacent: true);
        Assert.Equal(inward, (i.x, i.y, i.z));
        Assert.Equal(outward, (o.x, o.y, o.z));
        Assert.NotNull(Terrain.ChunkOf(hit));
        Assert.IsType<BlockStoneBrick>(Terrain.GetBlock(hit));
    }

    [Theory]
    [InlineData(0f, 11.2f, -3f, 1f, 0f, 0f)]
    [InlineData(2f, 11.1f, -6f, 0f, 0f, 1f)]
    [InlineData(4.2f, 11.3f, -0.9f, -1f, -0.05f, -1f)]
    public void Rays_meet_a_plant_on_its_planes_and_walking_passes_through_it(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        var physics = engine.Services.Physics!;
        Assert.True(physics.Raycast(new Ray(new(ox, oy, oz), new(dx, dy, dz)), out var hit, 10f, LayerMask.DefaultRaycast));
        // The plant is on a layer that the default ray mask includes, so it can be targeted
        // although it does not block walking.
        Assert.Equal(WorldLayers.NoWalk, hit.Collider!.Layer);
        Assert.IsType<BlockRose>(Terrain.GetBlock(hit));
        var p = Terrain.GetBlockPos(hit);
        Assert.Equal((2, 11, -3), (p.x, p.y, p.z));

        // The player's capsule ignores the no-walk layer.
        var pc = PlayerRig.Create(engine);
        var cc = pc.GetComponent<CharacterController>()!;
        pc.Transform.Position = new Vector3(0.5f, 11.25f, -3f);
        cc.Move(new Vector3(3f, 0f, 0f));
        // The path from x 0.5 to 3.5 crosses the rose's cell at x 2; a collision would have cut
        // the full 3 units short.
        Assert.Equal(3.5f, pc.Transform.Position.X, 3);
    }

    [Fact]
    public void Stairs_blocks_can_be_walked_up()
    {
        var c = world.GetChunk(0, 0, 0)!;
        // Step i is a stair at height 11 + i and z 3 + i, with bricks filling the column below it.
        // The last one, i = 3, sits at y 14 and z 6 on three bricks.
        for (int i = 0; i < 4; i++)
        {
            Put(c, 5, 11 + i, 3 + i, new BlockStairs());
            for (int y = 11; y < 11 + i; y++) Put(c, 5, y, 3 + i, new BlockStoneBrick());
        }
        c.UpdateChunkFromUser();
        var pc = PlayerRig.Create(engine);
        var cc = pc.GetComponent<CharacterController>()!;
        // The feet start 0.02 above the ground's top face at 10.5, so the capsule does not begin
        // inside it.
        pc.Transform.Position = new Vector3(5f, 10.5f + PlayerRig.FeetBelow + 0.02f, 1f);
        float vy = 0f;
        // Sixty steps of 0.02 s at 5 units a second cover at most 6 units, from z 1 to 7, so
        // getting past z 6 leaves little room for being held up on a stair.
        for (int i = 0; i < 60; i++)
        {
            // On the ground a steady downward speed keeps the capsule pressed to the steps; in the
            // air gravity adds up from step to step.
            vy = cc.IsGrounded ? -10f : vy - 19.62f * 0.02f;
            cc.Move(new Vector3(0f, vy, 5f) * 0.02f);
        }
        // Walked off the top of the fourth stair onto nothing: the feet went up 4 blocks before.
        Assert.True(pc.Transform.Position.Z > 6f, $"stopped at {pc.Transform.Position}");
        // The feet began at about 10.5, so 13.4 proves nearly three blocks of climb while leaving
        // room for the drop after the last stair.
        Assert.True(pc.Transform.Position.Y - PlayerRig.FeetBelow > 13.4f, $"did not climb: {pc.Transform.Position}");
    }
}
