/*
 * Covers how a ray hit or a point becomes a block cell, and how edits made through a hit reach the
 * world. The first two tests are plain arithmetic on given points. The others use a fixture world,
 * and those that edit through a hit mesh the chunk first, because a hit leads to its chunk through
 * the collider on the mesh holder.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class TerrainHitTests
{
    private static RaycastHit Hit(Chunk c, Vector3 point, Vector3 normal) => new()
    {
        Point = point,
        Normal = normal,
        Collider = c.Holders.Opaque!.GetComponent<MeshCollider>(),
    };

    [Theory]
    [InlineData(2.5f, 3.2f, 4f, 0f, 1f, 0f, false, 2, 3, 4)]  // no coordinate on a face: plain rounding, half to even
    [InlineData(2.4f, 3.5f, 4f, 0f, 1f, 0f, false, 2, 3, 4)]  // on a top face: inward names the block below
    [InlineData(2.4f, 3.5f, 4f, 0f, 1f, 0f, true, 2, 4, 4)]   // outward names the cell above
    [InlineData(-2.5f, 1f, 1f, -1f, 0f, 0f, false, -2, 1, 1)]
    [InlineData(-2.5f, 1f, 1f, -1f, 0f, 0f, true, -3, 1, 1)]
    public void FaceHitsAreMovedHalfANormalBeforeRounding(float px, float py, float pz, float nx, float ny, float nz, bool adjacent, int x, int y, int z)
    {
        // On a top face, y 3.5 with normal +1 moves inward to 3 or outward to 4. On a west face, x
        // −2.5 with normal −1 moves inward to −2 or outward to −3.
        var hit = new RaycastHit { Point = new(px, py, pz), Normal = new(nx, ny, nz) };
        Assert.Equal(new WorldPos(x, y, z), Terrain.GetBlockPos(hit, adjacent));
    }

    /// <summary>
    /// With floor set, −2.2 becomes −3 and −3.4 becomes −4. Without it values go to the nearest
    /// cell, except that the z rule takes −3.6 to −3 where nearest would give −4.
    /// </summary>
    [Theory]
    [InlineData(1.7f, -2.2f, -3.4f, true, false, 1, -3, -4)]
    [InlineData(1.2f, 0f, -3.4f, false, true, 1, 0, -3)]
    [InlineData(1.2f, 0f, -3f, false, true, 1, 0, -3)]
    [InlineData(1.2f, 0f, -3.4f, false, false, 1, 0, -3)]
    [InlineData(1.2f, 0f, -3.6f, false, true, 1, 0, -3)]
    public void PositionsRoundDownOrToNearestWithTheNegativeZRule(float px, float py, float pz, bool floor, bool zRule, int x, int y, int z) =>
        Assert.Equal(new WorldPos(x, y, z), Terrain.GetBlockPos(new Vector3(px, py, pz), floor, zRule));

    [Fact]
    public void HitEditsFindTheChunkThroughTheMeshHolder()
    {
        using var f = new WorldFixture();
        var player = new TestPlayer { isSameBlock = true, isAirBlock = true };
        WorldHooks.Current.Placement = player;
        var c = f.Empty();
        f.Put(3, 5, 3, new BlockSand());
        c.UpdateChunkFromUser();
        // y 5.5 is the top face of the block at y 5, so the plain lookup names (3, 5, 3) and the
        // adjacent one (3, 6, 3).
        var top = Hit(c, new(3.2f, 5.5f, 2.9f), Vector3.UnitY);

        Assert.IsType<BlockSand>(Terrain.GetBlock(top));
        Assert.Null(Terrain.GetBlock(top, adjacent: true));
        var glass = new BlockGlass();
        Assert.True(Terrain.SetBlockFromUser(top, glass, adjacent: true));
        Assert.Same(glass, f.World.GetBlock(3, 6, 3));
        Assert.False(player.isSameBlock); // cleared before the edit
        Assert.False(player.isAirBlock);

        Assert.True(Terrain.SetBlock(top, new BlockWood()));
        Assert.IsType<BlockWood>(f.World.GetBlock(3, 5, 3));
        // This hit carries no collider, so there is no chunk to edit and the call reports false.
        Assert.False(Terrain.SetBlock(new RaycastHit { Point = top.Point, Normal = top.Normal }, new BlockWood()));
    }

    [Fact]
    public void LayerZeroCannotBeDug()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        var floor = new BlockSand();
        f.Put(3, 0, 3, floor);
        c.UpdateChunkFromUser();
        // True here does not mean that a block changed: the floor stays, and false comes back only
        // in the last call, where the chunk is null.
        Assert.True(Terrain.SetBlockFromUser(Hit(c, new(3f, 0.5f, 3f), Vector3.UnitY), new BlockAir()));
        Assert.Same(floor, f.World.GetBlock(3, 0, 3));
        Assert.True(Terrain.SetBlockFromUser(new WorldPos(3, 0, 3), c, new BlockAir()));
        Assert.Same(floor, f.World.GetBlock(3, 0, 3));
        Assert.False(Terrain.SetBlockFromUser(new WorldPos(3, 2, 3), null, new BlockAir()));
    }

    [Fact]
    public void ThePositionOverloadLiftsTheColumnSoTheEditIsMeshed()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        Assert.True(Terrain.SetBlockFromUser(new WorldPos(3, 44, 3), c, new BlockSand()));
        // The mesher scans a column up to its recorded height, so the edit must raise that height
        // for the new block to be drawn.
        Assert.Equal(44, c.BlockHeights[3, 3]);
        Assert.IsType<BlockSand>(f.World.GetBlock(3, 44, 3));
    }
}
