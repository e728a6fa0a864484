/*
 * Checks the geometry that chunk meshing produces: which faces are emitted, their corner order,
 * the mesh group they go to and what the collider holds. Most tests put a few blocks in a loose
 * chunk, call Mesh and count quads at four vertices each; those about neighbour chunks use a
 * WorldFixture. One test compares the mesher's inlined neighbour test with each block's own
 * BlockData, so a change to either path has to be made in both.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tests.WorldFixture;

namespace WyvernForge.Tests;

public class MeshingTests
{
    /// <summary>
    /// Formats twelve numbers as four corners with the same Fmt that the fixture offers, so that
    /// expected faces can be compared with Quads as text.
    /// </summary>
    private static string Q(params float[] p)
    {
        var v = new List<string>();
        for (int i = 0; i < 12; i += 3) v.Add(Fmt(new Vector3(p[i], p[i + 1], p[i + 2])));
        return string.Join(" ", v);
    }

    [Fact]
    public void OneCubeInAirEmitsItsSixClockwiseFaces()
    {
        // A block is centred on its coordinates, so the cube at 5 reaches from 4.5 to 5.5 on each
        // axis.
        var m = Mesh(Loose((5, 5, 5, new BlockSand())));
        var expected = new List<string>
        {
            Q(4.5f, 5.5f, 5.5f, 5.5f, 5.5f, 5.5f, 5.5f, 5.5f, 4.5f, 4.5f, 5.5f, 4.5f), // up
            Q(4.5f, 4.5f, 4.5f, 5.5f, 4.5f, 4.5f, 5.5f, 4.5f, 5.5f, 4.5f, 4.5f, 5.5f), // down
            Q(5.5f, 4.5f, 5.5f, 5.5f, 5.5f, 5.5f, 4.5f, 5.5f, 5.5f, 4.5f, 4.5f, 5.5f), // north
            Q(5.5f, 4.5f, 4.5f, 5.5f, 5.5f, 4.5f, 5.5f, 5.5f, 5.5f, 5.5f, 4.5f, 5.5f), // east
            Q(4.5f, 4.5f, 4.5f, 4.5f, 5.5f, 4.5f, 5.5f, 5.5f, 4.5f, 5.5f, 4.5f, 4.5f), // south
            Q(4.5f, 4.5f, 5.5f, 4.5f, 5.5f, 5.5f, 4.5f, 5.5f, 4.5f, 4.5f, 4.5f, 4.5f), // west
        };
        // Ordinal order matches what Quads returns, which keeps the order of emission out of this
        // comparison.
        expected.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, Quads(m.opaque));
        // Each quad is two triangles that share the diagonal from corner 0 to corner 2.
        Assert.Equal([0, 1, 2, 0, 2, 3], m.opaque.triangles.Take(6));
        Assert.Equal(24, m.opaque.uv.Count);
        Assert.Equal(m.opaque.vertices, m.opaque.colliderVertices);
        Assert.Equal(m.opaque.triangles, m.opaque.colliderTriangles);

        // Seen from outside every face winds clockwise: its normal (left-handed cross) points away from the centre.
        var v = m.opaque.vertices;
        for (int i = 0; i < v.Count; i += 4)
        {
            // For the top face the edges are (1,0,0) and (1,0,-1), whose cross product is (0,1,0).
            // The face centre lies (0,0.5,0) from the cube's centre, so the dot product is 0.5 and
            // the face points outward.
            var n = Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]);
            var centre = (v[i] + v[i + 2]) / 2 - new Vector3(5, 5, 5);
            Assert.True(Vector3.Dot(n, centre) > 0, $"face {i / 4} winds the wrong way");
        }
    }

    [Fact]
    public void TwoTouchingCubesHideTheFacesBetweenThem()
    {
        var m = Mesh(Loose((5, 5, 5, new BlockSand()), (6, 5, 5, new BlockSand())));
        // Two cubes have 12 faces, less the two that touch.
        Assert.Equal(10, m.opaque.vertices.Count / 4);
        // Leaves are not solid: both neighbours keep their faces toward each other.
        m = Mesh(Loose((5, 5, 5, new BlockLeaves()), (6, 5, 5, new BlockLeaves())));
        Assert.Equal(12, m.opaque.vertices.Count / 4);
    }

    [Fact]
    public void LayerZeroContributesOnlyItsTopFace()
    {
        var m = Mesh(Loose((5, 0, 5, new BlockSand())));
        Assert.Equal([Q(4.5f, 0.5f, 5.5f, 5.5f, 0.5f, 5.5f, 5.5f, 0.5f, 4.5f, 4.5f, 0.5f, 4.5f)], Quads(m.opaque));
        // The upper block covers the lower one's top, the only face layer 0 could add.
        m = Mesh(Loose((5, 0, 5, new BlockSand()), (5, 1, 5, new BlockSand())));
        Assert.Equal(5, m.opaque.vertices.Count / 4); // the upper block's five open faces only
    }

    [Fact]
    public void ColumnsAreScannedOnlyUpToTheirHeight()
    {
        var c = Loose((5, 5, 5, new BlockSand()));
        // Written straight into the array, so BlockHeights is not raised and the scan stops below
        // this block. Code that fills blocks directly must update the height too, as done two
        // lines down, or the block stays invisible.
        c.blocks[Chunk.Index(5, 9, 5)] = new BlockSand();
        Assert.Equal(6, Mesh(c).opaque.vertices.Count / 4);
        c.BlockHeights[5, 5] = 9;
        Assert.Equal(12, Mesh(c).opaque.vertices.Count / 4);
    }

    [Fact]
    public void FacesTowardAnUnloadedNeighbourAreBuiltAndALoadedSolidOneHidesThem()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        f.Put(0, 5, 0, new BlockSand());
        // The block sits on the chunk's west and south edges; with nothing loaded there, all six
        // faces are built.
        Assert.Equal(6, Mesh(c).opaque.vertices.Count / 4);

        // The neighbour chunks have to exist before blocks can be put in them. Each block then
        // hides one face, leaving 6 - 2 = 4.
        f.Empty(-10, 0, 0);
        f.Empty(0, 0, -10);
        f.Put(-1, 5, 0, new BlockSand());
        f.Put(0, 5, -1, new BlockSand());
        Assert.Equal(4, Mesh(c).opaque.vertices.Count / 4);
        // The base BlockData sees the same neighbours through the world.
        var md = new MeshData();
        c.blocks[Chunk.Index(0, 5, 0)]!.BlockData(c, 0, 5, 0, md);
        Assert.Equal(4, md.vertices.Count / 4);
    }

    [Fact]
    public void TheInlineNeighbourTestGivesExactlyWhatEveryBlocksOwnBlockDataGives()
    {
        using var f = new WorldFixture(new SystemRandomSource(3));
        for (int i = 0; i < 6; i++)
        {
            // Generated terrain, with z alternating between 230 and 240. Loading the chunk to the
            // west as well lets the comparison cover a border with a loaded neighbour.
            var c = f.World.CreateChunk(i * 10, 0, 230 + 10 * (i % 2));
            f.World.CreateChunk(i * 10 - 10, 0, 230 + 10 * (i % 2));
            // A few hand-placed kinds with geometry of their own.
            f.Put(c.worldPos.x + 3, 30, c.worldPos.z + 3, new BlockStairs());
            f.Put(c.worldPos.x + 4, 30, c.worldPos.z + 3, new BlockGlass());
            f.Put(c.worldPos.x + 5, 30, c.worldPos.z + 3, new BlockWater());
            f.Put(c.worldPos.x + 6, 30, c.worldPos.z + 3, new BlockDaisy());

            var fast = Mesh(c);
            var slow = new ChunkMeshes();
            // The lists are compared element by element, so this loop has to visit cells in the
            // mesher's own order: x, then z, then y upward. It also has to stop at the same
            // height, at most 69.
            for (int x = 0; x < 10; x++)
                for (int z = 0; z < 10; z++)
                    for (int y = 0; y <= Math.Min(c.BlockHeights[x, z], 69); y++)
                    {
                        var b = c.blocks[Chunk.Index(x, y, z)];
                        if (b is null) continue;
                        // The order of the tests matters: water is picked out first, then anything
                        // not transparent is opaque, and only the rest is split by whether it
                        // collides.
                        var md = b.IsWater() ? slow.water : !b.IsTransparent() ? slow.opaque : b.ShouldCollide() ? slow.transparent : slow.noWalk;
                        b.BlockData(c, x, y, z, md);
                    }
            foreach (var (a, b) in new[] { (fast.opaque, slow.opaque), (fast.water, slow.water), (fast.transparent, slow.transparent), (fast.noWalk, slow.noWalk) })
            {
                Assert.Equal(b.vertices, a.vertices);
                Assert.Equal(b.triangles, a.triangles);
                Assert.Equal(b.uv, a.uv);
                Assert.Equal(b.colliderVertices, a.colliderVertices);
                Assert.Equal(b.colliderTriangles, a.colliderTriangles);
            }
            // Keeps the comparison from passing on two empty meshes.
            Assert.True(fast.opaque.vertices.Count > 0);
        }
    }

    /// <summary>
    /// The surface lies 0.3 above the cell's centre, 0.2 below a full block's top, and is drawn in
    /// layer 0 too. NaN marks the row where no surface is expected.
    /// </summary>
    [Theory]
    [InlineData(5, false, 5.3f)]
    [InlineData(0, false, 0.3f)]
    [InlineData(5, true, float.NaN)]
    public void WaterDrawsOnlyItsLoweredSurface(int y, bool solidAbove, float surface)
    {
        var c = Loose((5, y, 5, new BlockWater()));
        if (solidAbove) c.blocks[Chunk.Index(5, y + 1, 5)] = new BlockSand();
        var m = Mesh(c);
        // The flag is set by the presence of water, even when a solid block above leaves nothing
        // to draw.
        Assert.True(m.hasWater);
        Assert.Empty(m.water.colliderVertices);
        // NaN is not equal to itself, so it has to be recognised with IsNaN.
        if (float.IsNaN(surface))
        {
            Assert.Empty(m.water.vertices);
            return;
        }
        Assert.Equal(4, m.water.vertices.Count);
        Assert.All(m.water.vertices, v => Assert.Equal(surface, v.Y, 5));
        Assert.Equal(Quads(m.water), [Q(4.5f, surface, 5.5f, 5.5f, surface, 5.5f, 5.5f, surface, 4.5f, 4.5f, surface, 4.5f)]);
    }

    [Fact]
    public void DeepWaterShowsASurfaceInEveryLayer()
    {
        // Water does not hide the water below it, so two layers give two quads, or 8 vertices.
        var m = Mesh(Loose((5, 4, 5, new BlockWater()), (5, 5, 5, new BlockWater())));
        Assert.Equal(8, m.water.vertices.Count);
    }

    [Fact]
    public void PlantsAreTwoDoubleSidedPlanesAndLoseTheSidesThatSolidBlocksCover()
    {
        var m = Mesh(Loose((5, 5, 5, new BlockCrabGrass())));
        Assert.True(m.hasNoWalkTransparency);
        // Two planes with two sides each make four quads, and the collider has the same 16
        // vertices.
        Assert.Equal(4, m.noWalk.vertices.Count / 4);
        Assert.All(m.noWalk.vertices, v => Assert.True(v.X == 5 || v.Z == 5)); // a plus sign, not a diagonal cross
        Assert.Equal(16, m.noWalk.colliderVertices.Count);

        // With solid blocks on all four sides no quad is left.
        var boxed = Loose((5, 5, 5, new BlockCrabGrass()), (6, 5, 5, new BlockSand()), (4, 5, 5, new BlockSand()),
            (5, 5, 6, new BlockSand()), (5, 5, 4, new BlockSand()));
        Assert.Empty(Mesh(boxed).noWalk.vertices);
    }

    [Fact]
    public void MeshGroupsFollowTheFlags()
    {
        // The blocks stand apart, so nothing is hidden: glass and gem give six faces each to the
        // transparent group.
        var m = Mesh(Loose((1, 5, 1, new BlockGlass()), (3, 5, 3, new BlockDoor()), (5, 5, 5, new BlockLeaves()), (7, 5, 7, new BlockGem(42, 0))));
        Assert.True(m.hasTransparency);
        Assert.True(m.hasNoWalkTransparency);
        Assert.False(m.hasWater);
        Assert.Equal(12, m.transparent.vertices.Count / 4); // glass and gem
        Assert.Equal(6, m.noWalk.vertices.Count / 4);       // the door cell
        Assert.Equal(6, m.opaque.vertices.Count / 4);       // leaves
    }

    [Fact]
    public void TorchIsAPostPointTwoWide()
    {
        var m = Mesh(Loose((5, 5, 5, new BlockTorch())));
        // Distinct compares floats exactly, so every vertex must land on precisely one of the two
        // values; 4.9 to 5.1 is the post's width.
        var xs = m.opaque.vertices.Select(v => v.X).Distinct().OrderBy(v => v).ToArray();
        Assert.Equal([4.9f, 5.1f], xs);
        Assert.Equal([4.5f, 5.5f], m.opaque.vertices.Select(v => v.Y).Distinct().OrderBy(v => v).ToArray());
    }

    /// <summary>
    /// Holds snow in the listed cells and nothing elsewhere, which makes every other neighbour open
    /// air.
    /// </summary>
    private sealed class Cloud(params (int X, int Y, int Z)[] cells) : ICloudGrid
    {
        public Block? GetBlock(int x, int y, int z) => cells.Contains((x, y, z)) ? SharedBlocks.Snow : null;
    }

    [Fact]
    public void CloudCellsMeshAgainstTheirOwnGridWithoutTheLayerZeroRuleOrACollider()
    {
        var cloud = new Cloud((0, 0, 0), (1, 0, 0));
        var md = new MeshData();
        new BlockSnow().CloudData(cloud, 0, 0, 0, md);
        // Six faces less the one toward the cell at x = 1. In a chunk, a block at height 0 would
        // give its top face only.
        Assert.Equal(5, md.vertices.Count / 4);
        Assert.Empty(md.colliderVertices);
        // The hidden face would have all four corners at x = 0.5, the plane between the two cells.
        Assert.DoesNotContain(Quads(md), q => q.Split(' ').All(p => p.StartsWith("(0.5,", StringComparison.Ordinal))); // the face toward the next cloud cell
    }
}
