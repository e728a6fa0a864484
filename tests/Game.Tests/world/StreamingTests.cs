/*
 * Tests LoadChunks, the component that loads chunks around the player and drops those far behind.
 * It walks chunkPositions, a fixed list of offsets sorted by distance, puts a missing chunk into
 * buildList, builds it, and on every 11th update deletes distant chunks instead. Some tests call
 * one step alone, such as FindChunksToLoad or DeleteChunks, while others drive OnUpdate by hand
 * and watch World.chunks. The later ones check that edits survive unloading and that unloaded
 * chunks can be garbage collected.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class StreamingTests
{
    /// <summary>
    /// Places the object before adding the component, so the streamer starts out at the wanted
    /// position. The caller decides when it runs.
    /// </summary>
    private static LoadChunks Streamer(SaveFixture f, Vector3 at)
    {
        var o = f.Engine.CreateObject("Player");
        o.Transform.Position = at;
        var s = o.AddComponent<LoadChunks>();
        s.world = f.World;
        return s;
    }

    /// <summary>
    /// Drops the height so that offsets can be compared with plain pairs.
    /// </summary>
    private static (int Dx, int Dz) D(WorldPos p) => (p.x, p.z);

    [Fact]
    public void PositionsRunInRingsNearestFirst()
    {
        var p = LoadChunks.chunkPositions;
        // 193 is the number of whole offsets with Dx² + Dz² of at most 61. The last eight, such as
        // (-6, -5), are exactly at 36 + 25 = 61. Equal distances are ordered by x and then by z.
        Assert.Equal(193, p.Length);
        Assert.Equal([(0, 0), (-1, 0), (0, -1), (0, 1), (1, 0), (-1, -1), (-1, 1), (1, -1), (1, 1), (-2, 0), (0, -2), (0, 2), (2, 0), (-2, -1)], p.Take(14).Select(D));
        Assert.Equal([(-6, -5), (-6, 5), (-5, -6), (-5, 6), (5, -6), (5, 6), (6, -5), (6, 5)], p.TakeLast(8).Select(D));
        Assert.All(p, q => Assert.Equal(0, q.y));
    }

    // Runs the scan alone over a world of empty chunks, standing in for builds, until one full pass is done.
    private static List<WorldPos> OnePass(SaveFixture f, float divider)
    {
        f.Settings.SetFloat("Chunk Distance Divider", divider);
        var s = Streamer(f, new Vector3(5f, 30f, 5f));
        var requested = new List<WorldPos>();
        // The limit of 1000 frames turns a scan that never finishes into a failed assert instead
        // of a hanging test.
        for (int frame = 0; frame < 1000 && !s.doneOnce; frame++)
        {
            s.FindChunksToLoad();
            Assert.True(s.buildList.Count <= 1);
            foreach (var c in s.buildList)
            {
                requested.Add(c);
                // The scan skips chunks that exist, so each request has to be answered with a
                // chunk or it would be made again.
                f.World.CreateEmptyChunk(c.x, c.y, c.z);
            }
            // Emptying the list takes the place of the build step, which would normally use up the
            // request.
            s.buildList.Clear();
        }
        Assert.True(s.doneOnce);
        // After a full pass the index is back at the start, ready to look for gaps again.
        Assert.Equal(0, s.chunkI);
        return requested;
    }

    /// <summary>
    /// The reach is 193 divided by the divider, and a fraction still admits one more entry: 96.5
    /// gives 97 and 64.33 gives 65. With 3 the cut falls inside the ring at distance 20, so only
    /// part of that ring is requested.
    /// </summary>
    [Theory]
    [InlineData(1f, 193, 61)]
    [InlineData(2f, 97, 29)]
    [InlineData(3f, 65, 20)]
    public void TheDividerCutsTheReach(float divider, int entries, int maxSquare)
    {
        using var f = new SaveFixture();
        var requested = OnePass(f, divider);
        Assert.Equal(entries, requested.Count);
        // The player stands in chunk (0, 0), so the requests are the offsets themselves times the
        // chunk size of 10.
        Assert.Equal(LoadChunks.chunkPositions.Take(entries).Select(o => new WorldPos(o.x * 10, 0, o.z * 10)), requested);
        Assert.Equal(maxSquare, requested.Max(c => c.x * c.x / 100 + c.z * c.z / 100));
        if (divider == 3f) Assert.Equal(new WorldPos(-20, 0, 40), requested[^1]);
    }

    /// <summary>
    /// Rounds down to a multiple of ten, also below zero: -0.5 belongs to -10, not to 0, and -10.01
    /// already to -20.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, -10, 0)]
    [InlineData(0f, 9.99f, 0, 0)]
    [InlineData(-10f, -10.01f, -10, -20)]
    [InlineData(25f, 31f, 20, 30)]
    public void TheStreamerIsInTheChunkBelowItsPosition(float x, float z, int ox, int oz)
    {
        var o = LoadChunks.ChunkOrigin(new Vector3(x, 75f, z));
        Assert.Equal(new WorldPos(ox, 70, oz), o);
    }

    /// <summary>
    /// Zero, negative numbers and NaN cannot serve as a divisor here and are treated as 1, which
    /// gives the full 193.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(2f, 2f)]
    public void AGarbledDividerFallsBackToFullReach(float stored, float used) => Assert.Equal(193f / used, LoadChunks.Reach(stored));

    /// <summary>
    /// Exactly 150 still keeps the chunk. The player is at height 40, which would make the straight
    /// distance about 155, so only the horizontal distance counts.
    /// </summary>
    [Theory]
    [InlineData(150f, true)]
    [InlineData(150.01f, false)]
    public void AChunkIsDestroyedOnlyWhenMoreThan150Away(float playerX, bool kept)
    {
        using var f = new SaveFixture();
        f.Empty(0, 0);
        var s = Streamer(f, new Vector3(playerX, 40f, 0f));
        // The first framesTillDelete calls merely count and return false. The next one deletes,
        // returns true and sets the timer back to 0.
        for (int i = 0; i < LoadChunks.framesTillDelete; i++) Assert.False(s.DeleteChunks());
        Assert.True(s.DeleteChunks());
        Assert.Equal(kept, f.World.chunks.ContainsKey(new WorldPos(0, 0, 0)));
        Assert.Equal(0, s.timer);
    }

    [Fact]
    public void EachFrameBuildsAtMostOneRequestAndEvery11thFrameOnlyDeletes()
    {
        using var f = new SaveFixture();
        var s = Streamer(f, new Vector3(5f, 30f, 5f));
        var perFrame = new List<int>();
        for (int frame = 1; frame <= 33; frame++)
        {
            int before = f.World.chunks.Count;
            s.OnUpdate(1f / 60f);
            perFrame.Add(f.World.chunks.Count - before);
        }
        // One request can create up to nine chunks. The first frame starts from an empty world and
        // makes all nine; later requests may find some of theirs already there.
        Assert.All(perFrame, n => Assert.InRange(n, 0, 9));
        Assert.Equal(9, perFrame[0]);
        // Indexes 10, 21 and 32 are frames 11, 22 and 33, the delete frames, on which nothing is
        // built.
        Assert.Equal([0, 0, 0], new[] { perFrame[10], perFrame[21], perFrame[32] });
        Assert.True(perFrame.Take(10).Sum() > 9);
        // Every chunk lies in the one layer.
        Assert.All(f.World.chunks.Keys, k => Assert.Equal(0, k.y));
    }

    [Fact]
    public void TheStreamerNeverRunsWithoutASaver()
    {
        using var f = new SaveFixture();
        // Clears the hook first, so the saver found afterwards can only have been set while the
        // streamer was created; no update is run.
        WorldHooks.Current.ChunkSaver = null;
        Streamer(f, Vector3.Zero);
        Assert.Same(SerializationChunkSaver.Instance, WorldHooks.Current.ChunkSaver);
    }

    [Fact]
    public void StreamingOutSavesEditsAndStreamingBackRestoresThem()
    {
        using var f = new SaveFixture();
        var s = Streamer(f, new Vector3(5f, 30f, 5f));
        s.OnUpdate(0f);
        f.World.SetBlockFromUser(4, 60, 4, new BlockCrate(), false);
        s.Transform.Position = new Vector3(500f, 30f, 5f);
        // Eleven updates in a row contain a delete frame whatever the timer stood at, and at 500
        // the old chunk is well past the limit.
        for (int i = 0; i < 11; i++) s.OnUpdate(0f);
        Assert.False(f.World.chunks.ContainsKey(new WorldPos(0, 0, 0)));
        Assert.True(File.Exists(f.PathOf("0,0,0.json")));
        s.Transform.Position = new Vector3(5f, 30f, 5f);
        // Chunks return one request at a time, nearest first, so the loop waits for this one and
        // gives up after 400 updates.
        for (int i = 0; i < 400 && !f.World.chunks.ContainsKey(new WorldPos(0, 0, 0)); i++) s.OnUpdate(0f);
        Assert.IsType<BlockCrate>(f.World.GetBlock(4, 60, 4));
        // Streaming out again without an edit leaves the file as it was.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Sets an old write time by hand. Any rewrite of the file would replace it, even one with
        // the same content.
        File.SetLastWriteTimeUtc(f.PathOf("0,0,0.json"), stamp);
        s.Transform.Position = new Vector3(500f, 30f, 5f);
        for (int i = 0; i < 11; i++) s.OnUpdate(0f);
        Assert.False(f.World.chunks.ContainsKey(new WorldPos(0, 0, 0)));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(f.PathOf("0,0,0.json")));
    }

    [Fact]
    public void ChunksLeftBehindAreFreed()
    {
        using var f = new SaveFixture();
        var s = Streamer(f, new Vector3(5f, 30f, 5f));
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                s.OnUpdate(1f / 60f);
                f.Engine.Frame();
            }
        }
        Run(120);
        // Holds the chunks near the start only weakly, so the list itself cannot keep them alive.
        var left = WeakChunksAround(f.World, 3);
        Assert.NotEmpty(left);
        // Walking away in a line: every chunk on the way is made, meshed against its neighbours and unloaded again.
        for (int x = 5; x < 1200; x += 10)
        {
            // Moves one chunk width at a time, 120 stops of six frames each, so new chunks are
            // built next to old ones before those are dropped.
            s.Transform.Position = new Vector3(x, 30f, 5f);
            Run(6);
        }
        Assert.DoesNotContain(new WorldPos(0, 0, 0), f.World.chunks.Keys);
        // Objects with finalizers survive the first collection. Waiting for the finalizers and
        // collecting again frees those as well.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // One strong reference left anywhere, such as a neighbour link from a loaded chunk, would
        // keep a target alive and fail this.
        Assert.Equal(0, left.Count(w => w.IsAlive));
        // The chunks that stay loaded reach only loaded neighbours.
        Assert.All(f.World.chunks.Values, c => Assert.All(Enum.GetValues<Block.Direction>(), d =>
        {
            var n = c.Neighbour(d);
            // A link to an unloaded chunk fails in either case: its position is missing from the
            // map, or another chunk is stored there.
            if (n is not null) Assert.Same(n, f.World.chunks[n.worldPos]);
        }));
    }

    // Kept out of line so that no local of the test holds the chunks.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> WeakChunksAround(World world, int reach) =>
        world.chunks.Values.Where(c => Math.Abs(c.worldPos.x) <= reach * 10 && Math.Abs(c.worldPos.z) <= reach * 10).Select(c => new WeakReference(c)).ToList();
}
