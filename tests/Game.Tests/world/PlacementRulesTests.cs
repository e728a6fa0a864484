/*
 * Checks where World.SetBlockFromUser puts a block, depending on what the target cell and the one
 * above it hold. The test player is installed as the placement hook: it supplies the equipped kind
 * and receives the isSameBlock and isAirBlock flags that the tests read afterwards. Most checks
 * compare object identity, so they show which instance ended up in a cell and not merely its kind.
 * The last argument of the call is true while building, which replaces the cell without stacking.
 */
namespace WyvernForge.Tests;

public sealed class PlacementRulesTests : IDisposable
{
    private readonly WorldFixture f = new();
    private readonly TestPlayer player = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so the
    /// world and the player's flags start fresh every time.
    /// </summary>
    public PlacementRulesTests()
    {
        f.Empty();
        WorldHooks.Current.Placement = player;
    }

    public void Dispose() => f.Dispose();

    private Block? At(int x, int y, int z) => f.World.GetBlock(x, y, z);

    [Fact]
    public void AnEmptyCellTakesTheBlock()
    {
        var b = new BlockSand();
        f.World.SetBlockFromUser(4, 20, 4, b, false);
        Assert.Same(b, At(4, 20, 4));
    }

    [Fact]
    public void ASolidBlockPlacedOntoASolidBlockGoesIntoTheCellAbove()
    {
        var below = new BlockSand();
        f.Put(4, 20, 4, below);
        var b = new BlockGlass();
        f.World.SetBlockFromUser(4, 20, 4, b, false);
        Assert.Same(below, At(4, 20, 4));
        Assert.Same(b, At(4, 21, 4));
        // The column height has to follow the block that moved up, from 20 to 21.
        Assert.Equal(21, f.World.GetChunk(0, 0, 0)!.BlockHeights[4, 4]);
    }

    [Fact]
    public void WhileBuildingTheBlockReplacesWhateverIsThere()
    {
        f.Put(4, 20, 4, new BlockSand());
        var b = new BlockGlass();
        f.World.SetBlockFromUser(4, 20, 4, b, true);
        Assert.Same(b, At(4, 20, 4));
    }

    [Fact]
    public void APlantGivesWayToAnotherKindButTheSameKindIsRefused()
    {
        // Unlike the solid block above, a plant does not push the new block up: the sand takes the
        // plant's own cell at height 20.
        f.Put(4, 20, 4, SharedBlocks.CrabGrass);
        var sand = new BlockSand();
        f.World.SetBlockFromUser(4, 20, 4, sand, false);
        Assert.Same(sand, At(4, 20, 4));
        Assert.False(player.isSameBlock);

        // Fresh objects of two kinds are told apart by kind, not by their unset numbers.
        var flower = new BlockFlower();
        f.Put(5, 20, 5, flower);
        var daisy = new BlockDaisy();
        f.World.SetBlockFromUser(5, 20, 5, daisy, false);
        Assert.Same(daisy, At(5, 20, 5));

        var chunk = f.World.GetChunk(0, 0, 0)!;
        chunk.updateFromUser = false;
        // A second daisy is a different object of the same kind. The first one staying in place,
        // together with the raised flag, shows that the placement was refused and not silently
        // repeated.
        f.World.SetBlockFromUser(5, 20, 5, new BlockDaisy(), false);
        Assert.Same(daisy, At(5, 20, 5));
        Assert.True(player.isSameBlock);
    }

    [Fact]
    public void TheSameKindAsEquippedInTheCellAboveIsRefused()
    {
        // The sand at 20 would send the glass to 21, but that cell already holds the equipped
        // kind, so nothing is replaced and the flag tells the player.
        player.EquippedType = BlockObj.BlockType.Glass;
        f.Put(4, 20, 4, new BlockSand());
        var top = new BlockGlass();
        f.Put(4, 21, 4, top);
        f.World.SetBlockFromUser(4, 20, 4, new BlockGlass(), false);
        Assert.Same(top, At(4, 21, 4));
        Assert.True(player.isSameBlock);
    }

    /// <summary>
    /// Sand at height 20 would normally make the glass stack at 21. The last row repeats that pair
    /// at height 10, where the glass replaces the sand instead.
    /// </summary>
    [Theory]
    [InlineData("dig", 20)]
    [InlineData("onto water", 20)]
    [InlineData("onto air", 20)]
    [InlineData("at sea level", 10)]
    public void DiggingWaterAirAndTheSeaLevelReplaceTheCell(string kind, int y)
    {
        Block old = kind == "onto water" ? new BlockWater() : kind == "onto air" ? new BlockAir() : new BlockSand();
        f.Put(4, y, 4, old);
        Block placed = kind == "dig" ? new BlockAir() : new BlockGlass();
        f.World.SetBlockFromUser(4, y, 4, placed, false);
        Assert.Same(placed, At(4, y, 4));
        Assert.True(player.isAirBlock);
    }

    [Fact]
    public void BelowTheSeaLevelDiggingDoesNotRaiseTheAirFlag()
    {
        f.Put(4, 5, 4, new BlockSand());
        // The same dig as in the theory above, but at height 5: the cell still becomes air while
        // the flag stays down.
        f.World.SetBlockFromUser(4, 5, 4, new BlockAir(), false);
        Assert.IsType<BlockAir>(At(4, 5, 4));
        Assert.False(player.isAirBlock);
    }

    [Fact]
    public void PlacingOnTheTopLayerChangesNothing()
    {
        var top = new BlockSand();
        // Height 69 is the last layer of the chunk, so stacking would need a cell at 70, which
        // does not exist.
        f.Put(4, 69, 4, top);
        f.World.SetBlockFromUser(4, 69, 4, new BlockGlass(), false);
        Assert.Same(top, At(4, 69, 4));
    }

    [Fact]
    public void WithoutAPlayerTheRulesStillHold()
    {
        // The hook may be null. Stacking must still work then, since the player is only asked and
        // informed.
        WorldHooks.Current.Placement = null;
        f.Put(4, 20, 4, new BlockSand());
        var b = new BlockGlass();
        f.World.SetBlockFromUser(4, 20, 4, b, false);
        Assert.Same(b, At(4, 21, 4));
    }
}
