/*
 * Checks what the player's crosshair ray does to a real chunk: which cell a dig or placement
 * changes, what it costs, and where the highlight box sits. The constructor builds a stone floor,
 * creates the rig, swaps in the recording Supply and equips Entry. A test then aims with LookAt,
 * presses a button for a frame, and reads the world, the amount and the recorded calls. Driver
 * passes the engine's updates on to the player.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

/// <summary>Digging, placing, the crosshair ray and the highlight over a real chunk of the world core.</summary>
public sealed class TargetingTests : IDisposable
{
    /// <summary>
    /// Starts full at its maximum of 5, so one paid placement reads 4 and a free or refused one
    /// stays at 5.
    /// </summary>
    private sealed class Entry : IEquippedBlock
    {
        public BlockObj.BlockType Type => BlockObj.BlockType.StoneBrick;
        public int AmountOfBlocks { get; set; } = 5;
        public int MaxAmount() => 5;
        public Block GetEquippedBlock() => new BlockStoneBrick();
        public string? ModelPath => null;
    }

    /// <summary>
    /// Logs the calls in order, so a test can check both which were made and their sequence.
    /// Nothing is refilled here, so the amount changes only through the player's code or the test.
    /// </summary>
    private sealed class Supply : IBlockSupply
    {
        public readonly List<string> Calls = new();
        public void ShowOutOfBlocks(IEquippedBlock entry) => Calls.Add("out");
        public void UpdateInventoryBlock(IEquippedBlock entry) => Calls.Add("update");
        public void StartRefill(IEquippedBlock entry) => Calls.Add("refill");
    }

    private readonly Engine engine;
    private readonly ControlState controls = new();
    private readonly World world;
    private readonly Chunk chunk;
    private readonly PlayerController player;
    private readonly Entry entry = new();
    private readonly Supply supply = new();

    public TargetingTests()
    {
        // The hooks are static and outlive a test, so they are cleared before the world is built
        // and again in Dispose.
        WorldHooks.Current.Reset();
        engine = new Engine(new EngineServices { Controls = controls, Random = new SystemRandomSource(3) });
        world = engine.CreateObject("World").AddComponent<World>();
        chunk = world.CreateEmptyChunk(0, 0, 0);
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                for (int y = 0; y <= 10; y++)
                {
                    // Writing to the array goes round SetBlockFromUser, so each cell's height is
                    // raised by hand and the chunk is updated once, after the loops. The ground
                    // fills x and z from 0 to 9 and y from 0 to 10, with its top faces at y =
                    // 10.5.
                    chunk.blocks[Chunk.Index(x, y, z)] = new BlockStoneBrick();
                    chunk.RaiseHeights(x, y, z);
                }
        chunk.UpdateChunkFromUser();
        engine.Settings.SetFloat("Playerworld2x", 5f);
        engine.Settings.SetFloat("Playerworld2y", 11.3f);
        engine.Settings.SetFloat("Playerworld2z", 5f);
        // With the tutorial marked complete a placement costs a block; one test sets this back to
        // 0 to see blocks placed free.
        engine.Settings.SetInt("ControlsTutorialComplete", 1);
        player = PlayerRig.Create(engine);
        player.SceneObject.AddComponent<Driver>();
        engine.Frame(0.02);
        player.inputController!.Supply = supply;
        player.SetEquippedBlock(entry);
        engine.RunFor(0.5, 0.02);
    }

    public void Dispose() => WorldHooks.Current.Reset();

    private Camera Cam => player.firstPersonController!.playerCamera!;

    /// <summary>
    /// Turns the camera only, aiming from where it is now, so call it after anything that moves the
    /// player or the camera.
    /// </summary>
    private void LookAt(Vector3 target) => Cam.Transform.Rotation = Rotation.LookRotation(target - Cam.Transform.Position);

    /// <summary>
    /// The button is held for one frame and released for another, so the next Press counts as a new
    /// one.
    /// </summary>
    private void Press(string button)
    {
        controls.SetButton(button, true);
        engine.Frame(0.02);
        controls.SetButton(button, false);
        engine.Frame(0.02);
    }

    [Theory]
    [InlineData(10, typeof(BlockWater))]
    [InlineData(9, typeof(BlockAir))]
    public void Digging_at_the_sea_level_leaves_water_and_below_it_air(int y, Type left)
    {
        // Hovering straight above the column, looking down.
        player.firstPersonController!.fly = true;
        player.Transform.Position = new Vector3(2f, 12.5f, 5f);
        // Cell 9 lies under the top layer, so the block above it is removed first; otherwise the
        // ray would stop at y = 10.
        if (y == 9) world.SetBlockFromUser(2, 10, 5, new BlockAir(), false);
        engine.Frame(0.02);
        LookAt(new Vector3(2f, y, 5f));
        Press(ControlNames.Dig);
        Assert.IsType(left, world.GetBlock(2, y, 5));
        Assert.Empty(supply.Calls);
    }

    [Fact]
    public void Placing_against_a_face_fills_the_cell_in_front_and_uses_one_block()
    {
        // This is the centre of the top face of (2, 10, 5), so the cell in front of it is (2, 11,
        // 5).
        LookAt(new Vector3(2f, 10.5f, 5f));
        Press(ControlNames.Place);
        Assert.IsType<BlockStoneBrick>(world.GetBlock(2, 11, 5));
        Assert.Equal(4, entry.AmountOfBlocks);
        Assert.Equal(new[] { "update", "refill" }, supply.Calls);

        // With the refill already running only the inventory is told.
        supply.Calls.Clear();
        // The key is the kind's name followed by isRefillRunning; at 1 it keeps StartRefill from
        // being called again.
        engine.Settings.SetInt("StoneBrickisRefillRunning", 1);
        LookAt(new Vector3(3f, 10.5f, 5f));
        Press(ControlNames.Place);
        Assert.Equal(new[] { "update" }, supply.Calls);
        Assert.Equal(3, entry.AmountOfBlocks);
    }

    [Theory]
    [InlineData(11.5f, false)] // the cell in front of the face is within 0.8 of the player
    [InlineData(12.6f, true)]
    public void Placing_into_the_players_own_cell_does_nothing_and_costs_nothing(float hoverY, bool places)
    {
        player.firstPersonController!.fly = true;
        // The cell that would be filled is centred at (5, 11, 5): the player is put 0.5 above it
        // in the first row and 1.6 in the second.
        player.Transform.Position = new Vector3(5f, hoverY, 5f);
        engine.Frame(0.02);
        LookAt(new Vector3(5f, 10.5f, 5f));
        Press(ControlNames.Place);
        Assert.Equal(places, world.GetBlock(5, 11, 5) is BlockStoneBrick);
        Assert.Equal(places ? 4 : 5, entry.AmountOfBlocks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Standing_players_never_place_through_their_own_body(bool flying)
    {
        player.firstPersonController!.fly = flying;
        engine.Frame(0.02);
        // A camera behind and above the body (as when riding) looks through it at the ground in front.
        Cam.Transform.LocalPosition = new Vector3(0f, 2.5f, -2f);
        LookAt(player.Transform.Position + new Vector3(0f, -0.5f, 1.5f));
        Press(ControlNames.Place);
        // Both rows aim the same way: on foot the placement is refused and the amount stays at 5,
        // while in flight it goes through and leaves 4.
        Assert.Equal(flying ? 4 : 5, entry.AmountOfBlocks);
    }

    [Fact]
    public void With_no_blocks_left_the_out_of_blocks_menu_shows_instead()
    {
        entry.AmountOfBlocks = 0;
        LookAt(new Vector3(2f, 10.5f, 5f));
        Press(ControlNames.Place);
        Assert.Equal(new[] { "out" }, supply.Calls);
        Assert.False(world.GetBlock(2, 11, 5) is BlockStoneBrick);
    }

    [Fact]
    public void During_the_controls_tutorial_blocks_are_free()
    {
        // The rig already exists when this changes, so the setting has to be read at the time of
        // placing, not just at the start.
        engine.Settings.SetInt("ControlsTutorialComplete", 0);
        LookAt(new Vector3(2f, 10.5f, 5f));
        Press(ControlNames.Place);
        Assert.IsType<BlockStoneBrick>(world.GetBlock(2, 11, 5));
        Assert.Equal(5, entry.AmountOfBlocks);
        Assert.Empty(supply.Calls);
    }

    [Fact]
    public void Anything_on_layer_12_under_the_crosshair_cancels_digging()
    {
        var screen = engine.CreateObject("screen");
        screen.Layer = Crosshair.BlockingLayer;
        // The box spans x 3.4 to 3.6, y 10 to 12 and z 4 to 6, which puts it between the player at
        // x = 5 and the aimed block at x = 2.
        screen.Transform.Position = new Vector3(3.5f, 11f, 5f);
        screen.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 2f);
        LookAt(new Vector3(2f, 10.5f, 5f));
        Press(ControlNames.Dig);
        Assert.IsType<BlockStoneBrick>(world.GetBlock(2, 10, 5));
    }

    [Fact]
    public void The_highlight_sits_on_the_targeted_block()
    {
        var logs = new List<string>();
        using var _ = Log.Listen((level, text) => logs.Add(text));
        var hl = Cam.SceneObject.GetComponent<HighlightBlock>()!;
        LookAt(new Vector3(2f, 10.5f, 5f));
        engine.RunFor(0.3, 0.02);
        Assert.Empty(logs);
        Assert.True(hl.highlight!.ActiveSelf);
        // The highlight takes the cell's centre, not the point aimed at, which is half a unit
        // higher on the top face.
        Assert.Equal(new Vector3(2f, 10f, 5f), hl.highlight.Transform.Position);
        LookAt(new Vector3(3f, 10.5f, 6f));
        engine.RunFor(0.3, 0.02);
        Assert.Equal(new Vector3(3f, 10f, 6f), hl.highlight.Transform.Position);
    }

    [Fact]
    public void The_highlight_shows_the_next_dig_at_once_and_nothing_when_there_is_none()
    {
        var hl = Cam.SceneObject.GetComponent<HighlightBlock>()!;
        LookAt(new Vector3(2f, 10.5f, 5f));
        engine.Frame(0.02);
        Assert.True(hl.highlight!.ActiveSelf);
        Assert.Equal(new Vector3(2f, 10f, 5f), hl.highlight.Transform.Position);

        // The sky: nothing to dig, no box left behind on the last block.
        LookAt(Cam.Transform.Position + new Vector3(0.2f, 1f, 0.1f));
        engine.Frame(0.02);
        Assert.False(hl.highlight.ActiveSelf);

        // Right after a dig, in the same frame, the box names what the next dig takes: the block behind.
        world.SetBlockFromUser(4, 11, 5, new BlockStoneBrick(), false);
        LookAt(new Vector3(4f, 11f, 5f));
        engine.Frame(0.02);
        Assert.Equal(new Vector3(4f, 11f, 5f), hl.highlight.Transform.Position);
        // Press would run a second frame after the release, so the button is set by hand here to
        // look at the highlight in the very frame of the dig.
        controls.SetButton(ControlNames.Dig, true);
        engine.Frame(0.02);
        controls.SetButton(ControlNames.Dig, false);
        Assert.IsType<BlockAir>(chunk.blocks[Chunk.Index(4, 11, 5)]);
        Assert.True(hl.highlight.ActiveSelf);
        Assert.Equal(new Vector3(4f, 10f, 5f), hl.highlight.Transform.Position);
    }

    [Fact]
    public void The_highlight_follows_the_crosshair_across_cells_sharing_one_block_object()
    {
        // Generated terrain puts one shared object into every cell of a stateless kind.
        var shared = new BlockStoneBrick();
        // Both cells hold the same reference, so a highlight that compared block objects would see
        // no change and stay at (2, 10, 5). The cell's position has to count.
        chunk.blocks[Chunk.Index(2, 10, 5)] = shared;
        chunk.blocks[Chunk.Index(3, 10, 6)] = shared;
        chunk.UpdateChunkFromUser();
        var hl = Cam.SceneObject.GetComponent<HighlightBlock>()!;
        LookAt(new Vector3(2f, 10.5f, 5f));
        engine.RunFor(0.3, 0.02);
        Assert.Equal(new Vector3(2f, 10f, 5f), hl.highlight!.Transform.Position);
        LookAt(new Vector3(3f, 10.5f, 6f));
        engine.RunFor(0.3, 0.02);
        Assert.Equal(new Vector3(3f, 10f, 6f), hl.highlight.Transform.Position);
    }

    [Fact]
    public void The_equipped_kind_is_held_as_its_cube_in_the_hand_and_swings_when_digging()
    {
        var held = player.heldBlock!;
        Assert.Same(player.blockHolder, held.Transform.Parent);
        var arm = player.blockHolder!.Parent!;
        Assert.Same(Cam.Transform, arm.Parent);
        var mesh = held.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(24, mesh.VertexCount);
        // The up face carries the kind's up tile.
        var up = new BlockStoneBrick().FaceUVs(Block.Direction.up).ToArray();
        Assert.Equal(up, mesh.Uv.Take(4).ToArray());
        // Held upright: the up face looks up in the hand.
        var faceUp = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, held.Transform.LocalRotation * player.blockHolder.LocalRotation);
        Assert.True(faceUp.Y > 0.99f, faceUp.ToString());

        var swing = arm.SceneObject.GetComponent<HandSwing>()!;
        var rest = arm.LocalRotation;
        controls.SetButton(ControlNames.Dig, true);
        engine.Frame(0.02);
        controls.SetButton(ControlNames.Dig, false);
        // The swing must show one frame after the dig and be over within another 0.4 seconds, with
        // the arm back at exactly the rotation saved beforehand.
        engine.Frame(0.05);
        Assert.True(swing.Amount > 0f);
        engine.RunFor(0.4, 0.02);
        Assert.Equal(0f, swing.Amount);
        Assert.Equal(rest, arm.LocalRotation);

        // Null empties the hand: the type reads None and the block handed out is a BlockAir, not
        // null.
        player.SetEquippedBlock(null);
        Assert.Equal(BlockObj.BlockType.None, player.EquippedBlockType);
        Assert.IsType<BlockAir>(player.GetEquippedBlock());
    }

    private sealed class RoseEntry : IEquippedBlock
    {
        public BlockObj.BlockType Type => BlockObj.BlockType.Rose;
        public int AmountOfBlocks { get; set; } = 5;
        public int MaxAmount() => 5;
        /// <summary>
        /// Builds a new rose on each call, so Assert.Same in the test below can tell the one
        /// already planted from one placed over it.
        /// </summary>
        public Block GetEquippedBlock()
        {
            var b = new BlockRose();
            b.SetBlockType();
            return b;
        }
        public string? ModelPath => null;
    }

    [Fact]
    public void Placing_the_same_kind_onto_a_matching_plant_changes_nothing_and_costs_nothing()
    {
        var rose = new BlockRose();
        rose.SetBlockType();
        chunk.blocks[Chunk.Index(2, 11, 5)] = rose;
        chunk.RaiseHeights(2, 11, 5);
        chunk.UpdateChunkFromUser();
        var roses = new RoseEntry();
        player.SetEquippedBlock(roses);
        LookAt(new Vector3(2f, 11.1f, 5.1f));
        Press(ControlNames.Place);
        Assert.Same(rose, world.GetBlock(2, 11, 5));
        Assert.True(player.isSameBlock);
        Assert.Equal(5, roses.AmountOfBlocks);
        Assert.Empty(supply.Calls);
    }

    private sealed class Driver : Component
    {
        protected override void Update() => GetComponent<PlayerController>()!.OnUpdate(Time.DeltaTime);
        protected override void FixedUpdate() => GetComponent<PlayerController>()!.OnFixedUpdate(Time.DeltaTime);
    }
}
