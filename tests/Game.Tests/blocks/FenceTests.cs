/*
 * Follows fences from the moment a chunk is meshed to the links file and back. Meshing a fence
 * through BlockData does more than draw: it enters the fence in BlockFence.fenceList, looks there
 * for a near fence on the same level and, if it finds one, stores it as targetFence and draws the
 * board to it. The order in which fences are meshed therefore decides who links to whom. The file
 * tests save these links with SaveFences, clear the registry to act out a new run and rebuild it
 * with LoadFences and Relink. SaveFixture provides the world, engine and save folder for each
 * test.
 */
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class FenceTests
{
    // A fence put into a world cell, meshed on its own (as the chunk's mesher would reach it).
    private static (BlockFence Fence, Chunk Chunk, int X, int Y, int Z) Put(SaveFixture f, int x, int y, int z)
    {
        // The key is the chunk's origin in world cells, so subtracting it gives the position
        // inside the chunk: world x 12 lies in the chunk at 10 and becomes 2.
        var key = World.ChunkKey(x, y, z);
        var c = f.World.GetChunk(x, y, z) ?? f.World.CreateEmptyChunk(key.x, key.y, key.z);
        var fence = new BlockFence();
        int lx = x - key.x, ly = y - key.y, lz = z - key.z;
        // Written straight into the array, past the world's own placing code. The fence stays
        // unregistered and without a position until Mesh is called on it.
        c.blocks[Chunk.Index(lx, ly, lz)] = fence;
        return (fence, c, lx, ly, lz);
    }

    /// <summary>
    /// Calling this has lasting effects: the fence is registered and may take a target. Tests call
    /// it again on the same fence to act out a rebuilt chunk.
    /// </summary>
    private static MeshData Mesh((BlockFence Fence, Chunk Chunk, int X, int Y, int Z) p)
    {
        var md = new MeshData();
        p.Fence.BlockData(p.Chunk, p.X, p.Y, p.Z, md);
        return md;
    }

    /// <summary>
    /// Each quad adds four vertices. A post alone counts 6 and a board adds 2.
    /// </summary>
    private static int Quads(MeshData md) => md.vertices.Count / 4;

    [Fact]
    public void ALoneFenceRegistersAndDrawsOnlyItsPost()
    {
        using var f = new SaveFixture();
        var a = Put(f, 12, 10, 3);
        var md = Mesh(a);
        Assert.Equal(6, Quads(md));
        // Put does not set the position, so this shows that BlockData filled it in from the chunk
        // and the local cell.
        Assert.Equal(new WorldPos(12, 10, 3), a.Fence.pos);
        Assert.Same(a.Fence, Assert.Single(BlockFence.fenceList));
        Assert.Same(a.Chunk, a.Fence.chunk);
        Assert.Null(a.Fence.targetFence);
        Assert.Equal(md.vertices.Count, md.colliderVertices.Count);
    }

    [Fact]
    public void TwoFencesFourApartJoinByExactlyOneBoardDrawnByTheSecond()
    {
        using var f = new SaveFixture();
        var a = Put(f, 8, 10, 1);
        var b = Put(f, 12, 10, 1);
        // Meshed while the registry is still empty, so this fence finds nobody and draws its post
        // only.
        Assert.Equal(6, Quads(Mesh(a)));
        var mb = Mesh(b);
        Assert.Same(a.Fence, b.Fence.targetFence);
        // The two fences lie in different chunks, at 0 and at 10. Linking marks the target's chunk
        // for an update, but not the chunk being meshed.
        Assert.True(a.Chunk.updateFromUser);
        Assert.False(b.Chunk.updateFromUser);
        Assert.Equal(8, Quads(mb));
        // Meshing the first fence again must not make it link back, or the same board would be
        // drawn twice.
        Assert.Equal(6, Quads(Mesh(a)));
        Assert.Null(a.Fence.targetFence);

        // The board runs from the far post's centre (outside this chunk) to beside this post, level with it.
        var quads = WorldFixture.Quads(mb);
        // Coordinates are local to the second chunk, so the far post at world x 8 is at 8 - 10 =
        // -2. The board is 0.8 high around level 10. The second line has the same corners in
        // reverse order, which makes the board visible from behind.
        Assert.Contains("(-2,9.6,1) (-2,10.4,1) (1.95,10.4,0.9) (1.95,9.6,0.9)", quads);
        Assert.Contains("(1.95,9.6,0.9) (1.95,10.4,0.9) (-2,10.4,1) (-2,9.6,1)", quads);
    }

    /// <summary>
    /// Distance is measured in a straight line and has to be below 5: (3, 0, 3) is about 4.24 away
    /// and links, while (3, 0, 4) is exactly 5 and does not. A difference in level rules a link
    /// out, however near the fence is.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, true)]
    [InlineData(3, 0, 3, true)]
    [InlineData(5, 0, 0, false)]
    [InlineData(3, 0, 4, false)]
    [InlineData(2, 1, 0, false)]
    [InlineData(0, -1, 0, false)]
    public void FencesLinkOnlyOnTheSameLevelAndNearerThanFive(int dx, int dy, int dz, bool linked)
    {
        using var f = new SaveFixture();
        var a = Put(f, 2, 10, 2);
        var b = Put(f, 2 + dx, 10 + dy, 2 + dz);
        // The first fence is meshed before the second is registered, so only the second can take a
        // target.
        Mesh(a);
        Mesh(b);
        Assert.Equal(linked, b.Fence.targetFence == a.Fence);
        Assert.Null(a.Fence.targetFence);
    }

    [Fact]
    public void AFenceTakesTheStrictlyNearestCandidateAndKeepsTheEarlierOnATie()
    {
        using var f = new SaveFixture();
        // About 5.66 from the last fence, so out of reach although it is registered first. The two
        // near ones are both exactly 2 away.
        var far = Put(f, 0, 10, 0);
        var nearFirst = Put(f, 4, 10, 2);
        var nearSecond = Put(f, 4, 10, 6);
        var self = Put(f, 4, 10, 4);
        Mesh(far);
        Mesh(nearFirst);
        Mesh(nearSecond);
        // Meshed last, when the others are all registered. On equal distance the one that entered
        // the registry earlier stays chosen.
        Mesh(self);
        Assert.Same(nearFirst.Fence, self.Fence.targetFence);
    }

    [Fact]
    public void DestroyingTheFenceOthersPointAtClearsTheirTargetsAndTheyLinkAnew()
    {
        using var f = new SaveFixture();
        var a = Put(f, 2, 10, 2);
        var b = Put(f, 4, 10, 2);
        // This fence is 3 from the first and about 3.61 from the second, so it prefers the first
        // and still has the second within reach once the first is gone.
        var c = Put(f, 2, 10, 5);
        Mesh(a);
        Mesh(b);
        Mesh(c);
        Assert.Same(a.Fence, b.Fence.targetFence);
        Assert.Same(a.Fence, c.Fence.targetFence);

        // Has to clear the targets at once; otherwise the others would go on drawing boards to an
        // empty cell.
        a.Fence.OnDestroy();
        Assert.Null(b.Fence.targetFence);
        Assert.Null(c.Fence.targetFence);
        Assert.DoesNotContain(a.Fence, BlockFence.fenceList);

        // Losing the target does not start a new search. That happens only when the fence is
        // meshed again.
        Mesh(c);
        Assert.Same(b.Fence, c.Fence.targetFence);
    }

    [Fact]
    public void PlacingAndDiggingThroughTheWorldRegistersAndUnregisters()
    {
        using var f = new SaveFixture();
        f.Empty();
        f.World.SetBlockFromUser(3, 20, 3, new BlockFence(), false);
        // Placing alone does not register the fence; the frame rebuilds the chunk's mesh, and that
        // does. Digging below takes effect without a frame.
        f.Engine.Frame();
        var fence = Assert.Single(BlockFence.fenceList);
        Assert.Equal(new WorldPos(3, 20, 3), fence.pos);
        f.World.SetBlockFromUser(3, 20, 3, new BlockAir(), false);
        Assert.Empty(BlockFence.fenceList);
    }

    // ---- the fences file ----

    private static FenceRecord Rec(int x, int y, int z, bool isNull = false) => new() { pos = new WorldPos(x, y, z), isNull = isNull };

    [Fact]
    public void RelinkingCoversEveryCaseOfWhatTheRegistryAlreadyHolds()
    {
        using var f = new SaveFixture();
        // Put into the registry by hand with a position only, since Relink matches fences by
        // position and needs no chunk.
        var live1 = new BlockFence { pos = new WorldPos(1, 10, 1) };
        var live2 = new BlockFence { pos = new WorldPos(2, 10, 1) };
        var live3 = new BlockFence { pos = new WorldPos(3, 10, 1) };
        BlockFence.fenceList.AddRange([live1, live2, live3]);
        var data = new Fences
        {
            fenceDatas =
            [
                new FenceData { blockFence = Rec(9, 10, 9), targetFence = Rec(0, 0, 0, isNull: true) }, // placeholder: no target
                new FenceData { blockFence = Rec(7, 10, 7), targetFence = Rec(8, 10, 7) },              // neither known
                new FenceData { blockFence = Rec(5, 10, 5), targetFence = Rec(1, 10, 1) },              // only the target known
                new FenceData { blockFence = Rec(2, 10, 1), targetFence = Rec(6, 10, 1) },              // only the fence known
                new FenceData { blockFence = Rec(3, 10, 1), targetFence = Rec(1, 10, 1) },              // both known
                new FenceData { blockFence = Rec(4, 10, 4), targetFence = null },                      // no target at all
            ],
        };
        Serialization.Relink(data);

        // IndexOf gives -1 for an unknown position, and indexing with that throws, so a missing
        // entry fails the test right here.
        BlockFence At(int x, int y, int z) => BlockFence.fenceList[BlockFence.IndexOf(new WorldPos(x, y, z))];
        Assert.Null(At(9, 10, 9).targetFence);
        Assert.Same(At(8, 10, 7), At(7, 10, 7).targetFence);
        Assert.Same(live1, At(5, 10, 5).targetFence);
        Assert.Same(At(6, 10, 1), live2.targetFence);
        Assert.Same(live1, live3.targetFence);
        // Two records point at this fence, and the later one in the file leaves its mark in
        // previousFence.
        Assert.Same(live3, live1.previousFence);
        Assert.Null(At(4, 10, 4).targetFence);
        // Three were there before; the records then add 1 for the placeholder, 2 where neither was
        // known, 1 for each half-known pair and 1 without a target. The pair already known adds
        // nothing, and the placeholder's own target is not entered.
        Assert.Equal(3 + 1 + 2 + 1 + 1 + 1, BlockFence.fenceList.Count);
    }

    [Fact]
    public void LinksSurviveSavingAndAReloadedFenceTakesOverItsEntry()
    {
        using var f = new SaveFixture();
        var a = Put(f, 8, 10, 1);
        var b = Put(f, 12, 10, 1);
        Mesh(a);
        Mesh(b);
        Assert.True(Serialization.SaveFences(f.World));

        string text = File.ReadAllText(f.PathOf("fences.json"));
        Assert.Contains("\n", text);
        var first = JsonDocument.Parse(text).RootElement.GetProperty("fenceDatas")[0];
        // Names and order are both pinned, because the saved layout has to stay readable by the
        // loader.
        Assert.Equal(["blockFence", "targetFence"], first.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["blockType", "changed", "isFire", "targetFence", "previousFence", "pos", "isNull"],
            first.GetProperty("blockFence").EnumerateObject().Select(p => p.Name));
        Assert.False(first.GetProperty("blockFence").GetProperty("isNull").GetBoolean());
        // The first fence has no target, and the file says so with a record marked isNull instead
        // of leaving the property out.
        Assert.True(first.GetProperty("targetFence").GetProperty("isNull").GetBoolean());

        // A new run: the registry comes only from the file.
        BlockFence.ClearRegistry();
        Serialization.LoadFences(f.World);
        Assert.Equal(2, BlockFence.fenceList.Count);
        var entry = BlockFence.fenceList[BlockFence.IndexOf(new WorldPos(12, 10, 1))];
        Assert.Equal(new WorldPos(8, 10, 1), entry.targetFence!.pos);

        // A new object in the same cell, as when the chunk is loaded again. Meshing it takes the
        // target from the file's entry, so the board is back at once. The entry is marked as added
        // and the count stays at 2: the cell is not registered twice.
        var again = Put(f, 12, 10, 1);
        Assert.Equal(8, Quads(Mesh(again)));
        Assert.Equal(new WorldPos(8, 10, 1), again.Fence.targetFence!.pos);
        Assert.True(entry.added);
        Assert.Equal(2, BlockFence.fenceList.Count);

        // Digging the reloaded fence also drops the entry it took over, so no board is left pointing at it.
        again.Fence.OnDestroy();
        Assert.Equal(-1, BlockFence.IndexOf(new WorldPos(12, 10, 1)));
    }

    [Fact]
    public void StarterFencesAreRelinkedAndCopiedWhenThereIsNoFile()
    {
        var starter = Json.Serialize(new Fences { fenceDatas = [new FenceData { blockFence = Rec(1, 12, 1), targetFence = Rec(3, 12, 1) }] });
        using var f = new SaveFixture(new MemoryResources().Add("NewSaveData/fences", starter));
        Serialization.LoadFences(f.World);
        Assert.Equal(2, BlockFence.fenceList.Count);
        // Loading the starter also writes it into the save folder, so the next run finds a file
        // there.
        Assert.True(File.Exists(f.PathOf("fences.json")));
        Assert.Equal(new WorldPos(3, 12, 1), SaveData.fences.fenceDatas[0].targetFence!.pos);
    }

    [Fact]
    public void AnUnparsableFencesFileIsMovedAsideAndTheStarterTakesItsPlace()
    {
        var starter = Json.Serialize(new Fences { fenceDatas = [new FenceData { blockFence = Rec(1, 12, 1), targetFence = Rec(3, 12, 1) }] });
        using var f = new SaveFixture(new MemoryResources().Add("NewSaveData/fences", starter));
        // Text cut off in the middle of a record, as after an interrupted write. Loading must keep
        // it under another name, log an error and carry on with the starter's two fences.
        File.WriteAllText(f.PathOf("fences.json"), "{\"fenceDatas\":[{\"blockFence\":");
        Serialization.LoadFences(f.World);
        Assert.Single(Directory.GetFiles(f.Folder, "fences.json.unreadable-*"));
        Assert.Equal(2, BlockFence.fenceList.Count);
        Assert.Contains(f.Errors, e => e.Contains("fences file"));
    }

    [Fact]
    public void SavingAChunkWhileTheFenceIsEquippedAlsoWritesTheLinks()
    {
        using var f = new SaveFixture();
        var player = new TestPlayer();
        WorldHooks.Current.Placement = player;
        f.Empty();
        f.World.SetBlockFromUser(3, 20, 3, new BlockFence(), false);
        f.Engine.Frame();
        // The player does not hold a fence yet, so saving the chunk leaves the links file alone.
        Assert.False(File.Exists(f.PathOf("fences.json")));
        player.EquippedType = BlockObj.BlockType.Fence;
        f.World.SetBlockFromUser(5, 20, 3, new BlockFence(), false);
        f.Engine.Frame();
        // The second fence gets its target in the frame before this. A further edit in the same
        // chunk is needed to save it again, now with the link in place; that the edit places wood
        // does not matter, because the fence is still the equipped kind.
        f.World.SetBlockFromUser(5, 21, 3, new BlockWood(), false);
        var datas = JsonDocument.Parse(File.ReadAllText(f.PathOf("fences.json"))).RootElement.GetProperty("fenceDatas");
        Assert.Equal(2, datas.GetArrayLength());
        Assert.Equal(new WorldPos(3, 20, 3), BlockFence.fenceList[1].targetFence!.pos);
        Assert.Equal(3, datas[1].GetProperty("targetFence").GetProperty("pos").GetProperty("x").GetInt32());
    }

    /// <summary>
    /// A fence dug out with another block in hand, then the game dies before it can quit: the next run
    /// reads only the files, and the fence that stood beside it draws no board to the empty cell.
    /// </summary>
    [Fact]
    public void AFenceDugWithAnotherBlockInHandLeavesTheLinksFileAtOnce()
    {
        using var f = new SaveFixture();
        var player = new TestPlayer { EquippedType = BlockObj.BlockType.Fence };
        WorldHooks.Current.Placement = player;
        f.Empty();
        f.World.SetBlockFromUser(3, 20, 3, new BlockFence(), false);
        f.Engine.Frame();
        f.World.SetBlockFromUser(5, 20, 3, new BlockFence(), false);
        f.Engine.Frame();
        Assert.Equal(new WorldPos(3, 20, 3), BlockFence.fenceList[1].targetFence!.pos);
        player.EquippedType = BlockObj.BlockType.Wood;
        // No frame and no quit follow before the file is read again, so the removal must reach the
        // file during this call.
        f.World.SetBlockFromUser(3, 20, 3, new BlockAir(), false);

        // The next run: the registry from the file, then the remaining fence's chunk meshed again.
        BlockFence.ClearRegistry();
        Serialization.LoadFences(f.World);
        Assert.Equal(-1, BlockFence.IndexOf(new WorldPos(3, 20, 3)));
        var again = Put(f, 5, 20, 3);
        Mesh(again);
        // Neither a saved link nor a registered neighbour is left, so meshing finds no target.
        Assert.Null(again.Fence.targetFence);
    }
}
