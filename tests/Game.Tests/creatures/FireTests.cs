/*
 * Checks which blocks catch fire, how long a fire burns, what it leaves behind and how it looks
 * while it burns. FireWorld builds a fresh world for each test. Tests that need a burning block
 * place an ordinary one with Put and then swap in a fire through Light. Time passes for fires when
 * a test calls BlockFire.OnUpdate with a step in seconds, while Engine.Frame moves the engine's
 * objects along. The burning blocks are held in the static BlockFire.FireList, so a test that
 * loops has to empty it between rounds.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

public class FireTests
{
    /// <summary>A world of empty chunks around the origin with the fire model registered as an empty template.</summary>
    private static DragonWorld FireWorld(IRandom? random = null)
    {
        var w = new DragonWorld(random);
        w.EmptyChunks(-10, -10, 10, 10);
        w.Engine.Templates.Register(BlockFire.FireTemplate, _ => { });
        return w;
    }

    private static BlockFire Light(DragonWorld w, int x, int y, int z)
    {
        // The fire wraps the block already standing here, so a block must have been Put at this
        // position first.
        var fire = new BlockFire(w.World.GetBlock(x, y, z)!);
        var chunk = w.World.GetChunk(x, y, z)!;
        Terrain.SetBlockFromUser(new WorldPos(x, y, z), chunk, fire);
        w.Mesh();
        return fire;
    }

    [Fact]
    public void WoodBesideAFireCatchesAboutThirtyOneTimesInAHundred()
    {
        using var w = FireWorld(new SystemRandomSource(11));
        int caught = 0;
        const int Trials = 3000;
        w.Put(0, 20, 0, new BlockWood());
        w.Mesh();
        var chunk = w.World.GetChunk(0, 20, 0)!;
        // The fixed seed makes the count repeatable. The accepted range means 840 to 1020 catches
        // in 3000 trials.
        for (int i = 0; i < Trials; i++)
        {
            w.Put(1, 20, 0, new BlockWood());
            BlockFire.IgniteNeighbours(new WorldPos(0, 20, 0), chunk);
            if (w.World.GetBlock(1, 20, 0) is BlockFire) caught++;
            // Dropping the fire list here and putting fresh wood at the top of the loop keeps one
            // trial from affecting the next.
            BlockFire.ClearAll();
        }
        Assert.InRange(caught / (double)Trials, 0.28, 0.34);
    }

    [Theory]
    [InlineData(BlockObj.BlockType.Glass)]
    [InlineData(BlockObj.BlockType.MetalSilver)]
    [InlineData(BlockObj.BlockType.Wheat)]
    [InlineData(BlockObj.BlockType.Seaweed)]
    public void SomeKindsNeverCatch(BlockObj.BlockType kind)
    {
        // An unscripted integer draw returns its lower bound, so all 50 attempts roll alike and
        // the result does not depend on luck.
        using var w = FireWorld(new ScriptedRandom { IntFallback = (min, _) => min });
        var chunk = w.World.GetChunk(0, 20, 0)!;
        w.Put(1, 20, 0, new Block { blockType = kind }.GetBlock());
        for (int i = 0; i < 50; i++) BlockFire.IgniteNeighbours(new WorldPos(0, 20, 0), chunk);
        Assert.IsNotType<BlockFire>(w.World.GetBlock(1, 20, 0));
    }

    [Fact]
    public void ANeighbourAtLayerZeroIsNeverLit()
    {
        using var w = FireWorld(new ScriptedRandom { IntFallback = (min, _) => min });
        var chunk = w.World.GetChunk(0, 1, 0)!;
        // The wood lies directly below the source at layer 1. Wood does catch at layer 20 in the
        // first test, so the kind of block is not what protects it here.
        w.Put(0, 0, 0, new BlockWood());
        BlockFire.IgniteNeighbours(new WorldPos(0, 1, 0), chunk);
        Assert.IsType<BlockWood>(w.World.GetBlock(0, 0, 0));
    }

    [Theory]
    [InlineData(10, typeof(BlockWater))]   // at the water level
    [InlineData(9, typeof(BlockWater))]
    [InlineData(11, typeof(BlockAir))]
    public void AFireBurnsOutIntoWaterAtTheWaterLevelElseAir(int y, Type after)
    {
        using var w = FireWorld();
        w.Put(2, y, 2, new BlockWood());
        var fire = Light(w, 2, y, 2);
        Assert.Same(fire, w.World.GetBlock(2, y, 2));
        Assert.Equal(new WorldPos(2, y, 2), fire.worldPos);
        // 149 steps of 0.02 come to 2.98 seconds and the fire still stands. The next 0.05 brings
        // it to 3.03, so the burning time is pinned between the two.
        for (int i = 0; i < 149; i++) BlockFire.OnUpdate(0.02f);
        Assert.Same(fire, w.World.GetBlock(2, y, 2));
        BlockFire.OnUpdate(0.05f);
        Assert.IsType(after, w.World.GetBlock(2, y, 2));
        Assert.Empty(BlockFire.FireList);
    }

    [Fact]
    public void ABurningDoorKeepsItsModelUntilTheFireIsOut()
    {
        using var w = FireWorld();
        w.Engine.Templates.Register("Objects/Door", _ => { });
        w.Put(3, 20, 3, new BlockSand());
        var door = new BlockDoor();
        w.Put(3, 21, 3, door);
        w.Mesh();
        // The model is picked up before lighting, so the later checks can tell the same object
        // from a rebuilt one.
        var model = door.doorObject;
        Assert.NotNull(model);
        var fire = Light(w, 3, 21, 3);
        Assert.Same(model, door.doorObject);
        Assert.False(model!.IsDestroyed);
        Assert.NotNull(fire.fireObject);
        var flames = fire.fireObject!;
        // 200 steps of 0.02 make 4 seconds, well past the burning time. The engine frame follows
        // before the destroyed flags are read.
        for (int i = 0; i < 200; i++) BlockFire.OnUpdate(0.02f);
        w.Engine.Frame(0.02);
        Assert.True(model.IsDestroyed);
        Assert.True(flames.IsDestroyed);
        Assert.Null(door.doorObject);
    }

    [Fact]
    public void AFireIsSavedAsAir()
    {
        using var w = FireWorld();
        w.Put(4, 20, 4, new BlockWood());
        var fire = Light(w, 4, 20, 4);
        // SetBlockType changes the kind to Air while isFire stays true, so the kind alone no
        // longer marks this block as a fire.
        fire.SetBlockType();
        Assert.Equal(BlockObj.BlockType.Air, fire.blockType);
        Assert.True(fire.isFire);
        Assert.False(fire.IsFlammable());
        // It looks and collides like the wood it wraps.
        Assert.Equal(new BlockWood().TexturePosition(Block.Direction.up).ToString(), fire.TexturePosition(Block.Direction.up).ToString());
        Assert.True(fire.ShouldCollide());
    }

    [Fact]
    public void AFireSpreadsThroughAWoodenBoxAndLeavesNothingBurning()
    {
        using var w = FireWorld(new SystemRandomSource(5));
        for (int x = 0; x < 4; x++)
            for (int y = 20; y < 24; y++)
                for (int z = 0; z < 4; z++) w.Put(x, y, z, new BlockWood());
        w.Mesh();
        Light(w, 0, 20, 0);
        int most = 0;
        // The limit of 7200 frames is 120 simulated seconds. It ends the loop if the fire keeps
        // going, and the empty list check below then fails.
        for (int frame = 0; frame < 60 * 120 && BlockFire.FireList.Count > 0; frame++)
        {
            BlockFire.OnUpdate(1 / 60f);
            most = Math.Max(most, BlockFire.FireList.Count);
            if (frame % 10 == 0) w.Engine.Frame(1 / 60.0);
        }
        Assert.Empty(BlockFire.FireList);
        Assert.True(most > 1, "the fire never spread");
        int left = 0;
        for (int x = 0; x < 4; x++)
            for (int y = 20; y < 24; y++)
                for (int z = 0; z < 4; z++) if (w.World.GetBlock(x, y, z) is BlockWood) left++;
        // The box starts with 4 x 4 x 4 = 64 wooden blocks.
        Assert.True(left < 64);
    }
}
