/*
 * Checks the block kinds from the number side: GetBlock turns a Block that holds a kind number
 * into an object of the matching class, and SetBlockType goes the other way, writing into
 * blockType the number the built object reports. Between those two steps lie the questions the
 * tests put to a built block: its flags, the atlas tile of each face and the corners of that tile.
 * Materials are looked up from the kind alone, without a block. Expected values stand in the rows
 * as literals, so renumbering a kind or moving a tile shows up as a failing row.
 */
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

public class BlockCatalogueTests
{
    // Kind number → class it builds and the number it reports after SetBlockType.
    public static readonly TheoryData<int, string, int> Factory = Build();

    /// <summary>
    /// The rows cover -5 and each number from 0 to 123 once, so a kind that changes its class or
    /// its reported number fails on its own row. The Factory initialiser calls this, and xUnit then
    /// reads the rows through MemberData.
    /// </summary>
    private static TheoryData<int, string, int> Build()
    {
        var d = new TheoryData<int, string, int>();
        string[] named =
        [
            "BlockAir", "BlockLeaves", "BlockBark", "BlockCrabGrass", "BlockFlower", "BlockGrass", "BlockSand", "BlockTorch",
            "BlockFence", "BlockSnow", "BlockGlass", "BlockDoor", "BlockTrapdoor", "BlockFairyFlower", "BlockRainbow", "BlockStairs",
            "BlockLadder", "BlockPoop", "BlockHalfRoof", "BlockRoof", "BlockAutumLeaves", "BlockSandBrick", "BlockSandCobble",
            "BlockWood", "BlockStoneCobble", "BlockStoneBrick", "BlockCrate", "BlockDoorBlue", "BlockDoorGreen", "BlockDoorYellow",
            "BlockDoorPink", "BlockDoorPurple",
        ];
        // The array position is the kind number, so a name inserted in the middle would shift all
        // the rows after it. Number 9 does not come back as itself: it builds BlockSnow, which
        // reports 120, just as row 120 does.
        for (int n = 0; n < named.Length; n++) d.Add(n, named[n], n == 9 ? 120 : n);
        // From 32 to 70, leaving out 41 to 46, the numbers run in threes of metal, brick and base,
        // for example 47, 48 and 49. After that, 71 is one more brick and 72 to 87 are base alone.
        int[] metal = [32, 35, 38, 47, 50, 53, 56, 59, 62, 65, 68];
        int[] brick = [33, 36, 39, 48, 51, 54, 57, 60, 63, 66, 69, 71];
        int[] @base = [34, 37, 40, 49, 52, 55, 58, 61, 64, 67, 70, 72, 73, 74, 75, 76, 77, 78, 79, 80, 81, 82, 83, 84, 85, 86, 87];
        foreach (int n in metal) d.Add(n, "BlockMetal", n);
        foreach (int n in brick) d.Add(n, "BlockBrick", n);
        foreach (int n in @base) d.Add(n, "BlockBase", n);
        string[] flowers = ["BlockDaffodil", "BlockWheat", "BlockDaisy", "BlockBluebell", "BlockCorn", "BlockRose"];
        // The flowers fill the gap the three lists above leave: 41 is the daffodil and 46 the
        // rose.
        for (int i = 0; i < 6; i++) d.Add(41 + i, flowers[i], 41 + i);
        for (int n = 88; n <= 96; n++) d.Add(n, "BlockSparkle", n);
        d.Add(97, "BlockSeaweed", 97);
        d.Add(98, "BlockSeaweedSeahorse", 98);
        d.Add(99, "BlockSeaweedFish", 99);
        d.Add(100, "BlockWater", 100);
        d.Add(101, "BlockTorchWall", 101);
        for (int n = 102; n <= 107; n++) d.Add(n, "BlockGem", n);
        d.Add(108, "BlockLava", 108);
        d.Add(109, "BlockObsidian", 109);
        for (int n = 110; n <= 114; n++) d.Add(n, "BlockScale", n);
        d.Add(115, "BlockGravel", 115);
        d.Add(116, "BlockGravelGrass", 116);
        // This number builds air and reports 0, so it does not survive a round trip through a
        // block.
        d.Add(117, "BlockAir", 0);
        d.Add(118, "BlockLavaSmoke", 118);
        d.Add(119, "BlockRockyEarth", 119);
        d.Add(120, "BlockSnow", 120);
        d.Add(121, "BlockSnowGrass", 121);
        d.Add(122, "BlockAir", 0);
        // 122 is the last declared kind, so 123 and -5 are numbers without a name. C# lets such a
        // cast through, and GetBlock must answer with air instead of failing.
        d.Add(123, "BlockAir", 0);
        d.Add(-5, "BlockAir", 0);
        return d;
    }

    [Theory]
    [MemberData(nameof(Factory))]
    public void EveryKindNumberBuildsItsClassAndSavesAsItsNumber(int number, string className, int reported)
    {
        // The outer Block only carries the number; GetBlock returns a separate object of the
        // kind's own class.
        var b = new Block { blockType = (BlockType)number }.GetBlock();
        Assert.Equal(className, b.GetType().Name);
        Assert.True(b.changed);
        // Has to run before blockType is read, because the number compared below is the one this
        // call writes. For kind 9 that is 120.
        b.SetBlockType();
        Assert.Equal(reported, (int)b.blockType);
        // Every kind answers tile (0, 0) for a direction outside the six.
        var t = b.TexturePosition((Block.Direction)6);
        Assert.Equal((0, 0), (t.x, t.Y));
    }

    [Fact]
    public void EnumerationHas123FixedValues()
    {
        // The count together with 0 for the first kind and 122 for the last pins both ends, and
        // the values between catch a kind inserted in the middle. Adding a kind therefore means
        // changing this test as well as the Factory rows.
        Assert.Equal(123, Enum.GetValues<BlockType>().Length);
        Assert.Equal(0, (int)BlockType.Air);
        Assert.Equal(9, (int)BlockType.Stone);
        Assert.Equal(100, (int)BlockType.Water);
        Assert.Equal(120, (int)BlockType.Snow);
        Assert.Equal(122, (int)BlockType.None);
    }

    // Flags as letters: S = not solid, T = transparent, C = does not collide, G = grass, F = burns, W = water.
    [Theory]
    [InlineData(BlockType.Leaves, "SF")]
    [InlineData(BlockType.Bark, "F")]
    [InlineData(BlockType.GrassPlant, "STCGF")]
    [InlineData(BlockType.Grass, "")]
    [InlineData(BlockType.Torch, "S")]
    [InlineData(BlockType.Fence, "STF")]
    [InlineData(BlockType.Stone, "")]
    [InlineData(BlockType.Glass, "ST")]
    [InlineData(BlockType.Door, "STC")]
    [InlineData(BlockType.Trapdoor, "STCF")]
    [InlineData(BlockType.Fairy, "STCGF")]
    [InlineData(BlockType.Stairs, "S")]
    [InlineData(BlockType.Ladder, "STCF")]
    [InlineData(BlockType.HalfRoof, "S")]
    [InlineData(BlockType.Roof, "")]
    [InlineData(BlockType.Wood, "F")]
    [InlineData(BlockType.Crate, "F")]
    [InlineData(BlockType.DoorPurple, "STC")]
    [InlineData(BlockType.MetalSilver, "")]
    [InlineData(BlockType.BrickSilver, "")]
    [InlineData(BlockType.BaseSilver, "F")]
    [InlineData(BlockType.MulticolourHor, "")]
    [InlineData(BlockType.MulticolourVer, "F")]
    [InlineData(BlockType.WoolRed, "F")]
    [InlineData(BlockType.CrosshatchJade, "F")]
    [InlineData(BlockType.SparklePink, "")]
    [InlineData(BlockType.GemRed, "ST")]
    [InlineData(BlockType.ScaleBlue, "")]
    [InlineData(BlockType.Wheat, "STCG")]
    [InlineData(BlockType.Rose, "STCGF")]
    [InlineData(BlockType.Seaweed, "STCG")]
    [InlineData(BlockType.SeaweedFish, "STCG")]
    [InlineData(BlockType.Water, "SW")]
    [InlineData(BlockType.WallTorch, "STC")]
    [InlineData(BlockType.Lava, "")]
    [InlineData(BlockType.LavaSmoke, "")]
    [InlineData(BlockType.Air, "S")]
    public void FlagsDepartFromTheCubeAsListed(BlockType type, string flags)
    {
        var b = new Block { blockType = type }.GetBlock();
        // Letters are appended in the fixed order S, T, C, G, F, W, so a row has to list them in
        // that order: "SF" can match, "FS" cannot. An empty string stands for a solid, opaque,
        // colliding cube that does not burn, such as Lava.
        string got = "";
        // Only the top face is asked here; the loop at the end requires the other directions to
        // give the same answer, so one letter can speak for the whole block.
        if (!b.IsSolid(Block.Direction.up)) got += "S";
        if (b.IsTransparent()) got += "T";
        if (!b.ShouldCollide()) got += "C";
        if (b.IsGrass()) got += "G";
        if (b.IsFlammable()) got += "F";
        if (b.IsWater()) got += "W";
        Assert.Equal(flags, got);
        for (int d = 0; d < 6; d++) Assert.Equal(b.IsSolid(Block.Direction.up), b.IsSolid((Block.Direction)d));
    }

    [Theory]
    [InlineData(BlockType.Grass, 0, 2)]
    [InlineData(BlockType.Stone, 0, 6)]
    [InlineData(BlockType.Water, 0, 11)]
    [InlineData(BlockType.Crate, 6, 0)]
    [InlineData(BlockType.MetalPink, 6, 4)]
    [InlineData(BlockType.BaseBrown, 12, 14)]
    [InlineData(BlockType.WoolBlue, 24, 16)]
    [InlineData(BlockType.CrosshatchWhite, 30, 9)]
    [InlineData(BlockType.SparkleBlack, 36, 8)]
    [InlineData(BlockType.GemOrange, 42, 5)]
    [InlineData(BlockType.ScaleGreen, 42, 12)]
    [InlineData(BlockType.LavaSmoke, 42, 6)]
    [InlineData(BlockType.StoneBrick, 0, 19)]
    public void CubeFacesFollowTheStripRule(BlockType type, int upX, int upY)
    {
        // The row names only the top face's tile, and the others follow one column to the right at
        // a time in the order listed below. For Crate, up is (6, 0), down (7, 0), north (8, 0) and
        // so on to west at (11, 0).
        var b = new Block { blockType = type }.GetBlock();
        // The order is spelled out because it is the order of tiles in the strip, and the test
        // should not lean on the numeric order of the Direction values.
        Block.Direction[] order = [Block.Direction.up, Block.Direction.down, Block.Direction.north, Block.Direction.east, Block.Direction.south, Block.Direction.west];
        for (int i = 0; i < 6; i++)
        {
            var t = b.TexturePosition(order[i]);
            Assert.Equal((upX + i, upY), (t.x, t.Y));
        }
    }

    [Theory]
    [InlineData(BlockType.GrassPlant, 0, 14, 2, 14)]
    [InlineData(BlockType.Fairy, 1, 14, 2, 14)]
    [InlineData(BlockType.Daffodil, 6, 19, 6, 30)]
    [InlineData(BlockType.Rose, 11, 19, 11, 30)]
    [InlineData(BlockType.SeaweedSeahorse, 5, 14, 2, 14)]
    public void PlantsShareOneSideCellAndOneCapCell(BlockType type, int sx, int sy, int cx, int cy)
    {
        // Plants do not follow the six-tile strip. A daffodil shows (6, 19) on all four sides and
        // has (6, 30) as its cap cell; the rose has the same rows five columns further on.
        var b = new Block { blockType = type }.GetBlock();
        foreach (var d in new[] { Block.Direction.north, Block.Direction.east, Block.Direction.south, Block.Direction.west })
            Assert.Equal((sx, sy), (b.TexturePosition(d).x, b.TexturePosition(d).Y));
        Assert.Equal((cx, cy), (b.TexturePosition(Block.Direction.up).x, b.TexturePosition(Block.Direction.down).Y));
    }

    [Fact]
    public void FenceWestFaceHasItsOwnCell()
    {
        // Built directly, without GetBlock or SetBlockType, so the last assertion shows that a new
        // fence already carries its kind. Its west face uses column 2, while the top uses column 4
        // of the same row.
        var f = new BlockFence();
        Assert.Equal((2, 14), (f.TexturePosition(Block.Direction.west).x, f.TexturePosition(Block.Direction.west).Y));
        Assert.Equal((4, 14), (f.TexturePosition(Block.Direction.up).x, f.TexturePosition(Block.Direction.up).Y));
        Assert.Equal(BlockType.Fence, f.blockType);
    }

    [Theory]
    [InlineData("base", 6, 3, 34)]
    [InlineData("base", 30, 18, 87)]
    [InlineData("base", 12, 16, 72)]
    [InlineData("base", 6, 4, 0)]
    [InlineData("brick", 12, 15, 71)]
    [InlineData("brick", 6, 3, 0)]
    [InlineData("metal", 6, 16, 53)]
    [InlineData("metal", 12, 1, 0)]
    [InlineData("sparkle", 36, 9, 0)]
    [InlineData("gem", 42, 3, 105)]
    [InlineData("scale", 42, 7, 0)]
    public void StartCellFamiliesMapTheirCellBackToAKindNumberOrKeepTheirs(string family, int sx, int sy, int expected)
    {
        // The same start cell means different things in different families: (6, 3) is kind 34 as a
        // base but has no number as a brick. Where no number belongs to the cell, SetBlockType
        // leaves blockType at 0, which is what the rows expecting 0 check. The default arm takes
        // the "scale" rows.
        Block b = family switch
        {
            "base" => new BlockBase(sx, sy),
            "brick" => new BlockBrick(sx, sy),
            "metal" => new BlockMetal(sx, sy),
            "sparkle" => new BlockSparkle(sx, sy),
            "gem" => new BlockGem(sx, sy),
            _ => new BlockScale(sx, sy),
        };
        b.SetBlockType();
        Assert.Equal(expected, (int)b.blockType);
    }

    [Fact]
    public void FaceUVsOfTileZeroZeroAreTheTopLeftCellCorners()
    {
        // One tile spans 1/60 of the atlas each way, and V grows upwards, so the top row runs from
        // 59/60 to 1. The corners come in the order bottom right, top right, top left, bottom
        // left; a different order would turn or flip the picture on the face.
        var uv = new Block().FaceUVs(Block.Direction.north).ToArray();
        Assert.Equal(1f / 60, uv[0].X, 6);
        Assert.Equal(59f / 60, uv[0].Y, 6);
        Assert.Equal(1f / 60, uv[1].X, 6);
        Assert.Equal(1f, uv[1].Y, 6);
        Assert.Equal(0f, uv[2].X);
        Assert.Equal(1f, uv[2].Y, 6);
        Assert.Equal(0f, uv[3].X);
        Assert.Equal(59f / 60, uv[3].Y, 6);
    }

    [Fact]
    public void MaterialsByKind()
    {
        // Colour does not decide the material: brown brick uses blocksMaterial while brown metal
        // uses blocksAll. Glass and fences share blocksTran, and the wall torch has a texture of
        // its own.
        Assert.Equal("blocksTran", Materials.GetMaterial(BlockType.Glass).Name);
        Assert.Equal("blocksTran", Materials.GetMaterial(BlockType.Fence).Name);
        Assert.Equal("blocksMaterial", Materials.GetMaterial(BlockType.BrickBrown).Name);
        Assert.Equal("blocksMaterial", Materials.GetMaterial(BlockType.CrosshatchBurgundy).Name);
        Assert.Equal("blocksAll", Materials.GetMaterial(BlockType.MetalBrown).Name);
        Assert.Equal("torchTexture", Materials.GetMaterial(BlockType.WallTorch).Name);
        Assert.Equal("blocksAll", Materials.GetMaterial(BlockType.Grass).Name);
    }
}
