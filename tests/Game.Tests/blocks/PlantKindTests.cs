/*
 * Checks a table of plant kinds, one row per block type: the class GetBlock picks, its flags, its
 * tiles and the shape it gives to the mesh. Flags are gathered into a string in a fixed order and
 * compared whole, so an extra flag fails a row just as a missing one does.
 */
using static WyvernForge.BlockObj;
using static WyvernForge.Tests.WorldFixture;

namespace WyvernForge.Tests;

public class PlantKindTests
{
    // Every plant kind: its class, flags (S not solid, T transparent, C does not collide, G grass, F burns),
    // side and cap tiles, and the plus sign of four quads in the no-walk mesh.
    [Theory]
    [InlineData(BlockType.GrassPlant, "BlockCrabGrass", "STCGF", "(0, 14)", "(2, 14)")]
    [InlineData(BlockType.FlowerPlant, "BlockFlower", "STCGF", "(1, 14)", "(2, 14)")]
    [InlineData(BlockType.Fairy, "BlockFairyFlower", "STCGF", "(1, 14)", "(2, 14)")]
    [InlineData(BlockType.Bluebell, "BlockBluebell", "STCGF", "(9, 19)", "(9, 30)")]
    [InlineData(BlockType.Corn, "BlockCorn", "STCGF", "(10, 19)", "(10, 30)")]
    [InlineData(BlockType.Daffodil, "BlockDaffodil", "STCGF", "(6, 19)", "(6, 30)")]
    [InlineData(BlockType.Daisy, "BlockDaisy", "STCGF", "(8, 19)", "(8, 30)")]
    [InlineData(BlockType.Rose, "BlockRose", "STCGF", "(11, 19)", "(11, 30)")]
    [InlineData(BlockType.Wheat, "BlockWheat", "STCG", "(7, 19)", "(7, 30)")]
    [InlineData(BlockType.Seaweed, "BlockSeaweed", "STCG", "(5, 14)", "(2, 14)")]
    [InlineData(BlockType.SeaweedFish, "BlockSeaweedFish", "STCG", "(5, 14)", "(2, 14)")]
    [InlineData(BlockType.SeaweedSeahorse, "BlockSeaweedSeahorse", "STCG", "(5, 14)", "(2, 14)")]
    public void EachPlantKindKeepsItsFlagsTilesAndCrossedPlanes(BlockType type, string className, string flags, string side, string cap)
    {
        var b = new Block { blockType = type }.GetBlock();
        Assert.Equal(className, b.GetType().Name);
        string got = "";
        // S is added without a condition because this loop has already required all six directions
        // to be not solid.
        for (int d = 0; d < 6; d++) Assert.False(b.IsSolid((Block.Direction)d));
        got += "S";
        if (b.IsTransparent()) got += "T";
        if (!b.ShouldCollide()) got += "C";
        if (b.IsGrass()) got += "G";
        if (b.IsFlammable()) got += "F";
        // No row contains W, so a plant that reported itself as water would fail the comparison.
        if (b.IsWater()) got += "W";
        Assert.Equal(flags, got);
        foreach (var d in new[] { Block.Direction.north, Block.Direction.east, Block.Direction.south, Block.Direction.west })
            Assert.Equal(side, b.TexturePosition(d).ToString());
        Assert.Equal(cap, b.TexturePosition(Block.Direction.up).ToString());
        Assert.Equal(cap, b.TexturePosition(Block.Direction.down).ToString());

        var m = Mesh(Loose((5, 5, 5, b)));
        Assert.Equal(4, m.noWalk.vertices.Count / 4);
        // Cells are centred on whole numbers, so x = 5 and z = 5 are the two upright planes
        // through the middle of the cell. A quad on the cell's border at 4.5 or 5.5 would fail.
        Assert.All(m.noWalk.vertices, v => Assert.True(v.X == 5 || v.Z == 5));
        Assert.Empty(m.opaque.vertices);
    }
}
