/*
 * Checks terrain generation at two levels: single steps (a column, a planted structure, a cave)
 * run alone on a fresh chunk, and whole chunks built through ChunkGen. A scripted random source
 * makes the single steps exact, so its integers must be listed in the order the generator draws
 * them. The whole-chunk tests use seeded randomness with only the cave draw fixed, and so assert
 * rules instead of exact layouts. Results are read straight from the chunk's block array, where an
 * empty cell is null and differs from a placed air block, and from its recorded heights.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class TerrainGenTests
{
    /// <summary>The shared random source with the cave draw forced either way.</summary>
    private sealed class CaveRandom(bool caves, int seed) : IRandom
    {
        private readonly SystemRandomSource inner = new(seed);
        public int Range(int min, int maxExclusive) => inner.Range(min, maxExclusive);
        public float Range(float min, float max) => inner.Range(min, max);
        public float Value => caves ? 0f : 1f;
    }

    private static readonly string[] SandOrAir = ["BlockSand", "BlockAir"];

    private static string Kind(Chunk c, int x, int y, int z) => c.blocks[Chunk.Index(x, y, z)]?.GetType().Name ?? "null";

    private static Structure Box(int w, int h, int d, BlockObj.BlockType? kind)
    {
        var s = new Structure { width = w, height = h, depth = d, voxels = new BlockObj.BlockType?[w * h * d] };
        Array.Fill(s.voxels, kind);
        return s;
    }

    [Fact]
    public void ASeaColumnIsSandThenAirThenOneWaterSheet()
    {
        var c = new Chunk();
        new TerrainGen(new ScriptedRandom()).Column(c, 4, 6, 5f);
        for (int y = 0; y <= 4; y++) Assert.Equal("BlockSand", Kind(c, 4, y, 6));
        for (int y = 5; y <= 9; y++) Assert.Equal("BlockAir", Kind(c, 4, y, 6));
        Assert.Equal("BlockWater", Kind(c, 4, 10, 6));
        Assert.Equal("null", Kind(c, 4, 11, 6));
        Assert.Equal(10, c.BlockHeights[4, 6]);
        // The two heights differ in a sea column: BlockHeights records the water sheet at 10,
        // while maxHeight stays at the top of the sand.
        Assert.Equal(4, c.maxHeight);
    }

    [Fact]
    public void ASeaFloorNeverSinksBelowThree()
    {
        var c = new Chunk();
        // Shaped, this height is only 1 × 1.3 − 1 = 0.3, yet the sand still reaches cell 4, as it
        // does for the input of 5 above.
        new TerrainGen(new ScriptedRandom()).Column(c, 0, 0, 1f);
        Assert.Equal("BlockSand", Kind(c, 0, 4, 0));
        Assert.Equal("BlockAir", Kind(c, 0, 5, 0));
    }

    [Fact]
    public void AShapedHeightOverThirtyTwoIsAVolcanoOfLava()
    {
        var c = new Chunk();
        new TerrainGen(new ScriptedRandom()).Column(c, 0, 0, 30f); // 30 × 1.3 − 1 = 38
        for (int y = 0; y <= 8; y++) Assert.Equal("BlockSand", Kind(c, 0, y, 0));
        for (int y = 9; y <= 21; y++) Assert.Equal("BlockLava", Kind(c, 0, y, 0));
        Assert.Equal("null", Kind(c, 0, 22, 0));

        // Exactly 32 is not a volcano.
        float h = 33f / 1.3f;
        while (h * 1.3f - 1f < 32f) h = MathF.BitIncrement(h);
        while (h * 1.3f - 1f > 32f) h = MathF.BitDecrement(h);
        // 1.3 has no exact float form, so the loops move h by one representable value at a time;
        // this assert proves that the product really landed on 32 before h is used.
        Assert.Equal(32f, h * 1.3f - 1f);
        var d = new Chunk();
        new TerrainGen(new ScriptedRandom()).Column(d, 0, 0, h);
        // The ordinary layers appear: grass at 33, one above the shaped height, and gravel at 9,
        // where a volcano has lava.
        Assert.Equal("BlockSnowGrass", Kind(d, 0, 33, 0));
        Assert.Equal("BlockGravel", Kind(d, 0, 9, 0));
    }

    [Theory]
    [InlineData(10f, 13, "BlockGravelGrass", "BlockGravel")]
    [InlineData(20f, 26, "BlockSnowGrass", "BlockRockyEarth")]
    [InlineData(24f, 31, "BlockGrass", "Block")]
    public void SurfaceAndLayersFollowTheHeightWithTheJitter(float h, int top, string surface, string justBelow)
    {
        // The scripted jitter is always −2, lowering every boundary by two.
        var c = new Chunk();
        // The top cell is one above the whole part of the shaped height: 10 gives 12 and so 13, 20
        // gives 25 and so 26, 24 gives 30.2 and so 31.
        new TerrainGen(new ScriptedRandom()).Column(c, 0, 0, h);
        Assert.Equal(surface, Kind(c, 0, top, 0));
        Assert.Equal(justBelow, Kind(c, 0, top - 1, 0));
        Assert.Equal("BlockSand", Kind(c, 0, 8, 0));
        Assert.Equal("BlockGravel", Kind(c, 0, 9, 0));
        Assert.Equal("null", Kind(c, 0, top + 1, 0));
    }

    [Fact]
    public void GeneratedChunksKeepSandLowAndLayerZeroIntactEvenWithCaves()
    {
        foreach (bool caves in new[] { false, true })
            for (int i = 0; i < 12; i++)
            {
                // Origins stay multiples of the chunk width of 10 but lie 370 and 230 cells apart,
                // so the chunks sample distant stretches of terrain; i = 2 gives (740, 0, −460).
                var c = new Chunk { worldPos = new WorldPos(i * 37 * 10, 0, -i * 23 * 10) };
                new TerrainGen(new CaveRandom(caves, i)).ChunkGen(c);
                for (int x = 0; x < 10; x++)
                    for (int z = 0; z < 10; z++)
                    {
                        Assert.Equal("BlockSand", Kind(c, x, 0, z));
                        // A sea column records its water sheet at 10, which makes 10 the least
                        // height allowed.
                        Assert.True(c.BlockHeights[x, z] >= 10);
                        if (caves) continue;
                        // Below 9 only sand, and above a sea floor its air (and seaweed, when structures are given).
                        for (int y = 1; y < 9; y++) Assert.Contains(Kind(c, x, y, z), SandOrAir);
                    }
            }
    }

    [Fact]
    public void HeightsDependOnlyOnTheWorldPosition()
    {
        var a = new Chunk { worldPos = new WorldPos(120, 0, -40) };
        var b = new Chunk { worldPos = new WorldPos(120, 0, -40) };
        // The seeds differ while the position is the same, so a height that depended on a random
        // draw would show up as a mismatch.
        new TerrainGen(new CaveRandom(false, 1)).ChunkGen(a);
        new TerrainGen(new CaveRandom(false, 99)).ChunkGen(b);
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                Assert.Equal(Top(a, x, z), Top(b, x, z));

        static int Top(Chunk c, int x, int z)
        {
            // Starts at 69, the highest cell of a chunk, and passes over water as well as air, so
            // a sea column is compared by its floor. The loop ends because layer zero is sand.
            int y = 69;
            while (c.blocks[Chunk.Index(x, y, z)] is null or BlockAir or BlockWater) y--;
            return y;
        }
    }

    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(2, 2, true)]
    [InlineData(7, 7, true)]
    [InlineData(8, 5, false)]
    public void ABroadleafTreeThatWouldCrossTheChunkBorderIsSkipped(int lx, int lz, bool placed)
    {
        var c = new Chunk { worldPos = new WorldPos(10, 0, -10) };
        var gen = new TerrainGen(new ScriptedRandom()) { Trees = [Box(5, 3, 5, BlockObj.BlockType.Leaves)] };
        // The position is given in world cells. The 5 × 5 box reaches two cells each way, so local
        // 2 to 7 fit within 0 to 9, while 1 would reach −1 and 8 would reach 10.
        gen.GenerateTree(10 + lx, 20, -10 + lz, c, 8, 0, false, false);
        Assert.Equal(placed, c.blocks[Chunk.Index(lx, 20, lz)] is BlockLeaves);
        if (placed)
        {
            // Three layers from 20 end at 22. The column checked is a corner of the box, so
            // heights must rise across the footprint and not just where the tree is planted.
            Assert.Equal(22, c.BlockHeights[lx + 2, lz - 2]);
            Assert.Equal(22, c.maxHeight);
        }
    }

    [Fact]
    public void AOneCellTuftAtTheBorderIsNeverSkippedAndRareEntriesComeLast()
    {
        var c = new Chunk();
        // A 1 × 1 box covers no cell but its own, so it fits even in the corner columns. The
        // scripted draws are spent in call order, 5 and then 1.
        var gen = new TerrainGen(new ScriptedRandom().Ints(5, 1))
        {
            Grass = [Box(1, 1, 1, BlockObj.BlockType.GrassPlant), Box(1, 1, 1, BlockObj.BlockType.FlowerPlant), Box(1, 1, 1, BlockObj.BlockType.Fairy)],
        };
        gen.GenerateTree(9, 15, 9, c, 6, 0, false, true);   // draw 5: not rare
        gen.GenerateTree(0, 15, 0, c, 6, 0, false, true);   // draw 1: the rare last entry
        Assert.IsType<BlockCrabGrass>(c.blocks[Chunk.Index(9, 15, 9)]);
        var fairy = Assert.IsType<BlockFairyFlower>(c.blocks[Chunk.Index(0, 15, 0)]);
        // The fairy flower needs an instance of its own, unlike a shared block such as
        // SharedBlocks.Sand, which many cells can hold at once.
        Assert.False(fairy.IsShared);
    }

    [Theory]
    [InlineData(9, new[] { 1, 0 }, "BlockSeaweed")]
    [InlineData(7, new[] { 2, 0 }, "BlockSeaweed")]
    [InlineData(7, new[] { 1, 0 }, "BlockSeaweedFish")]
    [InlineData(7, new[] { 0, 1 }, "BlockSeaweedSeahorse")]
    public void RareSeaweedGrowsOnlyInDeeperWater(int y, int[] draws, string kind)
    {
        var c = new Chunk();
        // List order matters: at y 7 a first draw of 1 picks the last entry, the fish, and draws 0
        // then 1 pick the middle one, the seahorse. A first draw of 2, or the same 1 at y 9, falls
        // back to plain seaweed.
        var gen = new TerrainGen(new ScriptedRandom().Ints(draws))
        {
            Seaweed = [Box(1, 1, 1, BlockObj.BlockType.Seaweed), Box(1, 1, 1, BlockObj.BlockType.SeaweedSeahorse), Box(1, 1, 1, BlockObj.BlockType.SeaweedFish)],
        };
        gen.GenerateTree(3, y, 3, c, 6, 0, false, true);
        Assert.Equal(kind, Kind(c, 3, y, 3));
    }

    [Fact]
    public void ACaveTurnsToWaterAtTheSeaLevelAndLeavesTreesAndLayerZero()
    {
        var c = new Chunk();
        for (int y = 0; y <= 12; y++)
            for (int x = 2; x <= 4; x++) c.blocks[Chunk.Index(x, y, 3)] = SharedBlocks.Sand;
        c.blocks[Chunk.Index(4, 9, 3)] = SharedBlocks.Bark;
        // Start (3, 9, 3), one step of a 2 × 2 × 1 box, then drift.
        var gen = new TerrainGen(new ScriptedRandom().Ints(3, 9, 3, 1, 2, 2, 1, 0, 0, 0));
        // The box covers x 3 to 4 and y 9 to 10 at z 3. Sand at 9 becomes air, both cells at 10
        // become water, the bark stays, and y 11 lies outside the box.
        gen.GenerateWorm(c);
        Assert.Equal("BlockAir", Kind(c, 3, 9, 3));
        Assert.Equal("BlockWater", Kind(c, 3, 10, 3));
        Assert.Equal("BlockWater", Kind(c, 4, 10, 3));
        Assert.Equal("BlockBark", Kind(c, 4, 9, 3));
        Assert.Equal("BlockSand", Kind(c, 3, 11, 3));

        var floor = new Chunk();
        floor.blocks[Chunk.Index(3, 0, 3)] = SharedBlocks.Sand;
        // The box is a single cell placed on layer zero, so the floor block is the one cell it
        // could carve.
        new TerrainGen(new ScriptedRandom().Ints(3, 0, 3, 1, 1, 1, 1, 0, 0, 0)).GenerateWorm(floor);
        Assert.Equal("BlockSand", Kind(floor, 3, 0, 3));
    }
}
