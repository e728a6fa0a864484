/*
 * Checks how a chunk's blocks become meshes on its four holder objects (opaque, water,
 * transparent, no-walk), and when those meshes are uploaded. Tests place blocks through
 * WorldFixture and then rebuild in one of two ways: UpdateChunkFromUser meshes at once, while
 * setting update starts a rebuild spread over frames. Engine.Tick runs the update half of a frame,
 * EndFrame the closing half and Frame both. The rebuild budget and the world hooks are reached
 * through current-instance statics, so the class belongs to the shared-state collection.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

[Collection(SharedStateCollection.Name)]
public class ChunkRebuildTests
{
    private static Mesh MeshOf(SceneObject o) => o.GetComponent<MeshRenderer>()!.Mesh!;

    private static Mesh ColliderOf(SceneObject o) => o.GetComponent<MeshCollider>()!.SharedMesh!;

    [Fact]
    public void HoldersAreChildObjectsOnTheirLayersWithTheirMaterials()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        // The four blocks stand two cells apart, so none hides a face of another and the vertex
        // counts below are simple sums.
        f.Put(1, 5, 1, new BlockWater());
        f.Put(3, 5, 3, new BlockGlass());
        f.Put(5, 5, 5, new BlockRose());
        f.Put(7, 5, 7, new BlockSand());
        c.UpdateChunkFromUser();
        var (opaque, water, transparent, noWalk) = c.Holders;
        Assert.Equal((WorldLayers.Chunk, "blocksAll", RenderMode.Cutout), (opaque!.Layer, opaque.GetComponent<MeshRenderer>()!.Material!.Name, opaque.GetComponent<MeshRenderer>()!.Material!.Mode));
        Assert.Equal((Layers.Water, RenderMode.Water), (water!.Layer, water.GetComponent<MeshRenderer>()!.Material!.Mode));
        Assert.Equal((WorldLayers.Chunk, RenderMode.Transparent), (transparent!.Layer, transparent.GetComponent<MeshRenderer>()!.Material!.Mode));
        Assert.Equal((WorldLayers.NoWalk, RenderMode.Cutout), (noWalk!.Layer, noWalk.GetComponent<MeshRenderer>()!.Material!.Mode));
        Assert.All(new[] { opaque, water, transparent, noWalk }, o => Assert.Same(c.Transform, o.Transform.Parent));
        Assert.Null(water.GetComponent<MeshCollider>());
        Assert.Null(transparent.GetComponent<MeshCollider>());
        Assert.Equal("Chunk", Layers.LayerToName(WorldLayers.Chunk));
        Assert.Equal("NoWalk", Layers.LayerToName(WorldLayers.NoWalk));

        // The walkable collider holds the sand cube and the glass cube; the rose has its own.
        Assert.Equal(48, ColliderOf(opaque).VertexCount);
        // Six faces of four vertices make 24 per cube. Only the sand is drawn here, as the glass
        // is drawn by the transparent holder although it counts in this collider.
        Assert.Equal(24, MeshOf(opaque).VertexCount);
        // The rose is four quads, so 16 vertices; the water is a single surface quad, so 4.
        Assert.Equal(16, ColliderOf(noWalk).VertexCount);
        Assert.Equal(4, MeshOf(water).VertexCount);
        // Neither the renderer nor the physics reads normals, so none are worked out.
        Assert.Empty(MeshOf(opaque).Normals);
    }

    [Fact]
    public void AChunkWithoutWaterMakesNoWaterHolder()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        f.Put(7, 5, 7, new BlockSand());
        c.UpdateChunkFromUser();
        Assert.Null(c.Holders.Water);
        Assert.NotNull(c.Holders.Opaque);
        // A collider of exactly the drawn faces shares the render mesh's arrays instead of a copy.
        Assert.Same(MeshOf(c.Holders.Opaque!).Vertices, ColliderOf(c.Holders.Opaque!).Vertices);
        Assert.Same(MeshOf(c.Holders.Opaque!).Triangles, ColliderOf(c.Holders.Opaque!).Triangles);
    }

    [Fact]
    public void EmptiedTransparentAndNoWalkMeshesAreUploadedEmptyOnceThenLeftAlone()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        f.Put(3, 5, 3, new BlockGlass());
        f.Put(5, 5, 5, new BlockRose());
        c.UpdateChunkFromUser();
        var (_, _, transparent, noWalk) = c.Holders;
        // Putting null clears the cell. The holders already exist by now, so their old meshes have
        // to be replaced by empty ones or the removed blocks would stay visible and solid.
        f.Put(3, 5, 3, null);
        f.Put(5, 5, 5, null);
        c.UpdateChunkFromUser();
        Assert.True(MeshOf(transparent!).IsEmpty);
        Assert.True(MeshOf(noWalk!).IsEmpty);
        Assert.True(ColliderOf(noWalk!).IsEmpty);
        // The versions are taken after the emptying upload; a further rebuild with nothing to show
        // must leave both numbers as they are.
        int tv = MeshOf(transparent!).Version, nv = MeshOf(noWalk!).Version;
        c.UpdateChunkFromUser();
        Assert.Equal(tv, MeshOf(transparent!).Version);
        Assert.Equal(nv, MeshOf(noWalk!).Version);
    }

    [Fact]
    public void SpreadRebuildsMeshAHundredCellsAFrame()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        // Fills 10 x 10 x 3 = 300 cells, which at 100 cells a step needs exactly three steps.
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                for (int y = 1; y <= 3; y++)
                    f.Put(x, y, z, new BlockSand());
        c.update = true;
        f.Engine.Tick(1 / 60.0); // the first 100 cells in the update
        var opaque = c.Holders.Opaque!;
        // Still empty although a third of the cells are meshed: nothing is uploaded until the last
        // step, so a half-built chunk never shows.
        Assert.True(MeshOf(opaque).IsEmpty);
        f.Engine.EndFrame(); // 100 more at the end of the frame
        Assert.True(MeshOf(opaque).IsEmpty);
        f.Engine.Frame(); // the last 100 at the end of the next frame, then the upload
        // Layer 0 is empty and no neighbour chunk is loaded, so the bottom and all outer sides are
        // drawn. Each side is 10 x 3 = 30 quads, giving 320 in all.
        Assert.Equal(100 + 100 + 4 * 30, MeshOf(opaque).VertexCount / 4); // the top, the bottom and the sides of three layers
        Assert.False(c.update);
    }

    [Fact]
    public void AUserEditShowsInTheSameFrame()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        f.Engine.Frame();
        f.World.SetBlockFromUser(4, 20, 4, new BlockSand(), false);
        // Only the update half of the frame has run when the mesh is checked, so the edit can't be
        // relying on the end-of-frame step.
        f.Engine.Tick(1 / 60.0);
        Assert.Equal(24, MeshOf(c.Holders.Opaque!).VertexCount);
        f.Engine.EndFrame();
    }

    [Fact]
    public void AUserEditDuringASpreadRebuildIsNotOverwrittenByItsOlderUpload()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                for (int y = 1; y <= 3; y++)
                    f.Put(x, y, z, new BlockSand());
        c.update = true;
        f.Engine.Frame(); // the spread rebuild is two thirds through
        f.World.SetBlockFromUser(0, 30, 0, new BlockGlass(), false);
        f.Engine.Frame(); // the edit's immediate rebuild
        // The spread rebuild had one step left, so these extra frames give it ample time to finish
        // and upload if it had not been dropped.
        f.Engine.Frame();
        f.Engine.Frame();
        Assert.NotNull(c.Holders.Transparent);
        // An upload from the older pass would lack the glass. At height 30 it touches no sand, so
        // it keeps six faces and the sand keeps its 320 quads.
        Assert.Equal(24, MeshOf(c.Holders.Transparent!).VertexCount);
        Assert.Equal(320, MeshOf(c.Holders.Opaque!).VertexCount / 4);
    }

    /// <summary>
    /// Records the water holders that a rebuild hands to the blueprint placer, and reports that no
    /// building is going on.
    /// </summary>
    private sealed class WaterList : IBlueprintState
    {
        public readonly List<SceneObject> Chunks = new();
        public bool IsBuilding => false;
        public float BlockRotationY => 0;
        public void AddWaterChunk(SceneObject waterHolder) => Chunks.Add(waterHolder);
    }

    /// <summary>
    /// The two rows pin the limit: a chunk with maxHeight 4 registers its water, one with 5 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void AllSeaFloorChunksRegisterTheirWaterWithTheBlueprintPlacer(int maxHeight, bool registered)
    {
        using var f = new WorldFixture();
        var list = new WaterList();
        WorldHooks.Current.Blueprints = list;
        var c = f.Empty();
        f.Put(2, 10, 2, new BlockWater());
        // Set by hand after the block is placed, so that this value and not the water at height 10
        // decides the outcome.
        c.maxHeight = maxHeight;
        c.UpdateChunkFromUser();
        Assert.Equal(registered, list.Chunks.Count == 1);
    }

    /// <summary>
    /// With no limit the three chunks are built in one frame. A budget of zero still lets one chunk
    /// through per frame, so rebuilding slows down but never stalls.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, "3")]
    [InlineData(0.0, "1 1 1")]
    public void SpreadRebuildsShareTheFramesTimeBudget(double milliseconds, string builtPerFrame)
    {
        using var f = new WorldFixture();
        // Chunks are 10 cells wide, so starting points 40 apart keep them from being neighbours.
        var chunks = new[] { f.Empty(0, 0, 0), f.Empty(40, 0, 0), f.Empty(80, 0, 0) };
        foreach (var c in chunks)
        {
            f.Put(c.worldPos.x + 3, 5, 3, new BlockSand());
            c.update = true;
        }
        // The budget belongs to the fixture's own game context, so nothing is left behind for other tests.
        f.Context.RebuildBudget.MillisecondsPerFrame = milliseconds;
        var perFrame = new List<long>();
        // Stops once all three are built, or after ten frames so that a stalled rebuild fails the
        // assert instead of hanging.
        while (perFrame.Sum() < chunks.Length && perFrame.Count < 10)
        {
            // The counter is static and keeps running between tests, so only its growth during
            // this frame counts.
            long before = ChunkCounters.Built;
            f.Engine.Frame();
            perFrame.Add(ChunkCounters.Built - before);
        }
        Assert.Equal(builtPerFrame, string.Join(' ', perFrame));
        Assert.All(chunks, c => Assert.Equal(24, c.Holders.Opaque!.GetComponent<MeshRenderer>()!.Mesh!.VertexCount));
    }

    [Fact]
    public void ALimitSetInOneGameContextDoesNotReachTheNext()
    {
        // The first fixture is disposed at the end of this statement, before the next is made. The
        // second must start from the unlimited default and be the one GameContext.Current points
        // to.
        using (var first = new WorldFixture()) first.Context.RebuildBudget.MillisecondsPerFrame = 0;
        using var next = new WorldFixture();
        Assert.Equal(double.PositiveInfinity, next.Context.RebuildBudget.MillisecondsPerFrame);
        Assert.Same(next.Context.RebuildBudget, GameContext.Current.RebuildBudget);
    }
}
