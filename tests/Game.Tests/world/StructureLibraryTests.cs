/*
 * Tests StructureLibrary, which reads small block shapes from text and loads whole folders of them
 * as sets. Parse is checked on a good shape and on broken ones, TryLoadSet on a folder with one
 * bad file, and LoadSet on the shipped trees, pines, grass and seaweed. The last test generates a
 * landscape and looks for those decorations in its chunks.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class StructureLibraryTests
{
    /// <summary>
    /// The size gives width, height and depth, so there are two layers of two rows with three
    /// characters each.
    /// </summary>
    private const string Good = """
        # a test shape
        size: 3 2 2
        legend:
          B = Bark
          L = Leaves
          . = empty
        layer 0:
        B..
        .L.
        layer 1:
        LLL
        ...
        """;

    [Fact]
    public void LayersReadBottomUpWithTheFirstRowNorth()
    {
        var s = StructureLibrary.Parse("t", Good);
        Assert.Equal((3, 2, 2), (s.width, s.height, s.depth));
        Assert.Equal(BlockObj.BlockType.Bark, s.Get(0, 0, 1));   // first row is the north side, z = depth − 1
        Assert.Equal(BlockObj.BlockType.Leaves, s.Get(1, 0, 0));
        // The legend maps the dot to empty, which is stored as null and not as a block kind.
        Assert.Null(s.Get(2, 0, 0));
        Assert.Equal(BlockObj.BlockType.Leaves, s.Get(2, 1, 1));
        // x runs fastest in the flat array: 2 + 3 * (1 + 1 * 2) = 11, the last of the 12 cells.
        Assert.Equal(s.voxels[2 + 3 * (1 + 1 * 2)], s.Get(2, 1, 1));
    }

    /// <summary>
    /// Each row breaks one rule: three sizes, none of them as large as 11, legend keys of one
    /// character, known kinds, the size before any layer, full rows, and layers numbered from 0 up
    /// to the stated height.
    /// </summary>
    [Theory]
    [InlineData("size: 3 2\n", "line 1, size")]
    [InlineData("size: 11 1 1\n", "line 1, size")]
    [InlineData("legend:\n  BB = Bark\n", "line 2, legend")]
    [InlineData("legend:\n  B = Marble\n", "unknown block kind \"Marble\"")]
    [InlineData("layer 0:\n", "size: must come before")]
    [InlineData("size: 2 1 1\nlegend:\n  B = Bark\nlayer 0:\nBx\n", "layer 0 row 1: character 'x'")]
    [InlineData("size: 2 1 1\nlegend:\n  B = Bark\nlayer 0:\nBBB\n", "has 3 cells, expected 2")]
    [InlineData("size: 2 2 1\nlegend:\n  B = Bark\nlayer 0:\nBB\n", "expected 2 layers")]
    [InlineData("size: 2 1 1\nlegend:\n  B = Bark\nlayer 1:\nBB\n", "expected \"layer 0:\"")]
    public void BadFilesNameTheFileLineAndField(string text, string expected)
    {
        var e = Assert.Throws<StructureFormatException>(() => StructureLibrary.Parse("structures/Trees/bad", text));
        // The name given to Parse opens the message, so a bad file can be found among many.
        Assert.StartsWith("structures/Trees/bad, line", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ABadFileLeavesItsSetEmptyAndSaysWhy()
    {
        // File a is valid, yet the set comes back empty: one bad file drops the whole set.
        // TryLoadSet does not throw, so the log line is where the cause shows.
        var res = new MemoryResources().Add("structures/Trees/a", Good).Add("structures/Trees/b", "size: x");
        var lines = new List<string>();
        using var _ = Log.Listen((_, t) => lines.Add(t));
        Assert.Empty(StructureLibrary.TryLoadSet(res, StructureLibrary.TreesFolder));
        Assert.Contains(lines, l => l.Contains("structures/Trees/b, line 1, size", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedDecorationsLoadWithTheirRareEntriesLast()
    {
        var res = ContentResources.BesideExecutable();
        var trees = StructureLibrary.LoadSet(res, StructureLibrary.TreesFolder);
        var pines = StructureLibrary.LoadSet(res, StructureLibrary.PineTreesFolder);
        var grass = StructureLibrary.LoadSet(res, StructureLibrary.GrassFolder);
        var seaweed = StructureLibrary.LoadSet(res, StructureLibrary.SeaweedFolder);
        Assert.True(trees.Length >= 3);
        Assert.All(trees, t => Assert.Equal((5, 5), (t.width, t.depth)));
        // The trees are 5 by 5, so (2, 2) is the centre column, and its lowest cell has to be
        // trunk.
        Assert.All(trees.Concat(pines), t => Assert.Equal(BlockObj.BlockType.Bark, t.Get(2, 0, 2)));
        Assert.NotEmpty(pines);
        Assert.All(grass.Concat(seaweed), g => Assert.Equal(1, g.width));
        Assert.Equal(BlockObj.BlockType.Fairy, grass[^1].Get(0, 0, 0));
        // The order within a set carries meaning: the fairy has to be the last entry and must not
        // turn up earlier.
        Assert.DoesNotContain(grass[..^1], g => g.Get(0, 0, 0) == BlockObj.BlockType.Fairy);
        Assert.Equal(BlockObj.BlockType.Seaweed, seaweed[0].Get(0, 0, 0));
        // The last two seaweed entries may come in either order, so both sides are sorted before
        // comparing.
        Assert.Equal(
            new[] { BlockObj.BlockType.SeaweedSeahorse, BlockObj.BlockType.SeaweedFish }.Order(),
            new[] { seaweed[^2].Get(0, 0, 0)!.Value, seaweed[^1].Get(0, 0, 0)!.Value }.Order());
    }

    [Fact]
    public void AGeneratedLandscapeGrowsTreesAndGrass()
    {
        using var f = new WorldFixture(new SystemRandomSource(11));
        // Without loaded trees the bark count below would be zero for a reason that has nothing to
        // do with generation.
        Assert.NotEmpty(f.World.Trees);
        int bark = 0, plants = 0;
        // Sixteen by sixteen chunks around the origin, 256 in all, which gives sparse decorations
        // room to appear.
        for (int cx = -8; cx < 8; cx++)
            for (int cz = -8; cz < 8; cz++)
            {
                var c = f.World.CreateChunk(cx * 10, 0, cz * 10);
                bark += c.blocks.Count(b => b is BlockBark);
                // Empty cells can be null, so they are sorted out before IsGrass is called.
                plants += c.blocks.Count(b => b is not null && b.IsGrass());
            }
        Assert.True(bark > 0, "no tree in 256 chunks");
        Assert.True(plants > 0, "no plant in 256 chunks");
    }
}
