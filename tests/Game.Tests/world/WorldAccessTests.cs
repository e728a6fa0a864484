/*
 * Checks access to world cells by coordinates: which chunk a cell belongs to, what happens where
 * no chunk is loaded, and what a write leaves behind in heights, update marks and saves. SetBlock
 * and SetBlockFromUser are compared because they set different marks and save at different times.
 * Tests that need bare cells start from an empty fixture chunk, while those about saving and
 * changed flags create a generated one.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class WorldAccessTests
{
    /// <summary>
    /// Chunks span 10 × 70 × 10 cells and are keyed by their lowest corner. Rounding goes down and
    /// not toward zero: −1 and −10 both belong to −10, but −11 belongs to −20.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 0, -10, 0, 0)]
    [InlineData(-10, 5, 0, -10, 0, 0)]
    [InlineData(-11, 0, -1, -20, 0, -10)]
    [InlineData(10, 69, 9, 10, 0, 0)]
    [InlineData(0, 70, 0, 0, 70, 0)]
    [InlineData(9, -1, 19, 0, -70, 10)]
    public void ChunkKeysRoundDown(int x, int y, int z, int kx, int ky, int kz) =>
        Assert.Equal(new WorldPos(kx, ky, kz), World.ChunkKey(x, y, z));

    [Fact]
    public void PositionsHashAndPrintAsGiven()
    {
        Assert.Equal((1 * 1619) ^ (2 * 31337) ^ (3 * 6971), new WorldPos(1, 2, 3).GetHashCode());
        Assert.Equal(new WorldPos(1, 2, 3).GetHashCode(), new Vector3Int(1, 2, 3).GetHashCode());
        Assert.Equal("(1, 2, 3)", new Vector3Int(1, 2, 3).ToString());
        Assert.Equal(new Vector3Int(5, 7, 9), new Vector3Int(1, 2, 3) + new Vector3Int(4, 5, 6));
        // The product does not fit in an int, so the hash has to wrap around. The unchecked is
        // needed because the compiler rejects a constant expression that overflows.
        Assert.Equal(unchecked((int.MaxValue * 1619) ^ 0 ^ 0), new WorldPos(int.MaxValue, 0, 0).GetHashCode());
    }

    [Fact]
    public void ReadsOutsideLoadedChunksAreFreshAirAndWritesThereAreDropped()
    {
        using var f = new WorldFixture();
        f.Empty();
        var a = f.World.GetBlock(50, 5, 50);
        Assert.IsType<BlockAir>(a);
        // Two reads of the same unloaded cell give different objects, so callers cannot compare
        // such cells by reference.
        Assert.NotSame(a, f.World.GetBlock(50, 5, 50));
        f.World.SetBlock(50, 5, 50, new BlockSand());
        f.World.SetBlockFromUser(50, 5, 50, new BlockSand(), false);
        Assert.Single(f.World.chunks);
        Assert.Null(f.World.GetBlock(3, 5, 3)); // an empty cell of a loaded chunk
    }

    [Theory]
    [InlineData(0, 5, 5, "-10,0,0")]
    [InlineData(9, 5, 5, "10,0,0")]
    [InlineData(5, 5, 0, "0,0,-10")]
    [InlineData(0, 5, 9, "-10,0,0 0,0,10")]
    [InlineData(5, 5, 5, "")]
    [InlineData(5, 0, 5, "")]
    public void BorderWritesMarkTheNeighbourChunks(int lx, int ly, int lz, string marked)
    {
        foreach (bool fromUser in new[] { false, true })
        {
            using var f = new WorldFixture();
            var c = f.Empty();
            var around = new[] { (-10, 0, 0), (10, 0, 0), (0, 0, -10), (0, 0, 10) }.Select(p => f.Empty(p.Item1, p.Item2, p.Item3)).ToArray();
            if (fromUser) f.World.SetBlockFromUser(lx, ly, lz, new BlockSand(), false);
            else f.World.SetBlock(lx, ly, lz, new BlockSand());
            // Names are joined in the order of the array, so the corner write at (0, 5, 9) must
            // list the x neighbour before the z neighbour.
            string got = string.Join(" ", around.Where(n => fromUser ? n.updateFromUser : n.update).Select(n => $"{n.worldPos.x},{n.worldPos.y},{n.worldPos.z}"));
            Assert.Equal(marked, got);
            Assert.True(fromUser ? c.updateFromUser : c.update);
        }
    }

    private sealed class CountingSaver : IChunkSaver
    {
        public readonly List<WorldPos> Saved = new();
        public int Loaded;
        public bool Fails;
        public bool SaveChunk(Chunk chunk)
        {
            // The position is recorded before the outcome is known, so a failed save still counts
            // as an attempt.
            Saved.Add(chunk.worldPos);
            return !Fails;
        }
        public void Load(Chunk chunk) => Loaded++;
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("generate", 1)]
    [InlineData("edit", 1)]
    [InlineData("edit generate", 2)]
    [InlineData("failed-edit", 2)]
    public void UserEditsSaveAtOnceAndUnloadingWritesOnlyWhatChangedSince(string writes, int saves)
    {
        using var f = new WorldFixture();
        var saver = new CountingSaver();
        WorldHooks.Current.ChunkSaver = saver;
        // Creating the chunk asks the saver to load it once. Generation alone does not count as a
        // change, which is why the row without writes expects no save.
        f.World.CreateChunk(0, 0, 0);
        Assert.Equal(1, saver.Loaded);
        foreach (var w in writes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            saver.Fails = w == "failed-edit";
            if (w == "generate") f.World.SetBlock(1, 40, 1, new BlockSand());
            else f.World.SetBlockFromUser(1, 41, 1, new BlockSand(), false);
            saver.Fails = false;
        }
        int atOnce = saver.Saved.Count;
        Assert.Equal(writes.Split(' ').Count(w => w.EndsWith("edit", StringComparison.Ordinal)), atOnce);
        // The first SaveAll writes what is still unsaved; the second and the unloading must add
        // nothing. In "edit generate" the edit saves at once and the later SetBlock needs one more
        // save, giving 2. In "failed-edit" the failed attempt leaves the chunk unsaved, so it is
        // tried again, also giving 2.
        f.World.SaveAll();
        f.World.SaveAll();
        f.World.DestroyChunk(0, 0, 0);
        Assert.Equal(saves, saver.Saved.Count);
        Assert.Empty(f.World.chunks);
    }

    [Fact]
    public void UserEditsRaiseTheScannedHeight()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        f.World.SetBlockFromUser(2, 30, 3, new BlockSand(), false);
        Assert.Equal(30, c.BlockHeights[2, 3]);
        Assert.Equal(30, c.maxHeight);
        c.UpdateChunkFromUser();
        // A lone cube has six faces of four corners, 24 vertices. A scan that stopped below y 30
        // would find nothing to mesh.
        Assert.Equal(24, c.Holders.Opaque!.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
    }

    [Fact]
    public void GeneratedBlocksAreUnchangedAndEditedOnesChanged()
    {
        using var f = new WorldFixture();
        var c = f.World.CreateChunk(0, 0, 0);
        Assert.All(c.blocks.Where(b => b is not null), b => Assert.False(b!.changed));
        var placed = new BlockGlass();
        f.World.SetBlockFromUser(2, 60, 2, placed, false);
        Assert.True(placed.changed);
        Assert.Same(placed, f.World.GetBlock(2, 60, 2));
    }
}
