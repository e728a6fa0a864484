/*
 * Checks how stairs and half roofs choose their turn and which quads they add to the mesh. Build
 * calls BlockData directly on a fresh MeshData, so tests can address quads by position: four
 * vertices each, starting with three treads, the bottom and the back wall. Other tests go through
 * the chunk mesher to see how the result lands in the opaque mesh and beside a neighbour. The turn
 * comes from WorldHooks unless SetYRotation replaces it, so tests that rely on it set or reset the
 * hooks first.
 */
using System.Numerics;
using static WyvernForge.Tests.WorldFixture;

namespace WyvernForge.Tests;

public class StairsTests
{
    private sealed class Building : IBlueprintState
    {
        public bool IsBuilding { get; set; }
        public float BlockRotationY { get; set; }
        public void AddWaterChunk(WyvernForge.Platform.SceneObject waterHolder) { }
    }

    /// <summary>
    /// Heading / 90 is rounded, ties to the even quarter: 45 gives 0.5 and so 0, 135 gives 1.5 and
    /// so 180, 225 gives 2.5 and so 180 again. 315 gives 3.5 and so 360, which is kept and not
    /// wrapped to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(44f, 0)]
    [InlineData(45f, 0)]
    [InlineData(90f, 90)]
    [InlineData(135f, 180)]
    [InlineData(225f, 180)]
    [InlineData(300f, 270)]
    [InlineData(315f, 360)]
    public void TurnComesFromThePlayersHeadingInQuarterTurnsTiesToEven(float heading, int yRot)
    {
        using var f = new WorldFixture();
        WorldHooks.Current.Placement = new TestPlayer { Heading = heading };
        Assert.Equal(yRot, new BlockStairs().GetYRotation());
        Assert.Equal(yRot, new BlockHalfRoof().GetYRotation());
    }

    [Fact]
    public void WhileBuildingTheBlueprintsTurnIsTakenTruncated()
    {
        using var f = new WorldFixture();
        WorldHooks.Current.Placement = new TestPlayer { Heading = 90 };
        WorldHooks.Current.Blueprints = new Building { IsBuilding = true, BlockRotationY = 179.9f };
        Assert.Equal(179, new BlockStairs().GetYRotation());
        WorldHooks.Current.Blueprints = new Building { IsBuilding = false, BlockRotationY = 179.9f };
        // With IsBuilding false the blueprint's turn is ignored and the heading of 90 counts
        // again.
        Assert.Equal(90, new BlockStairs().GetYRotation());
    }

    [Fact]
    public void WithoutAPlayerStairsFaceNorth()
    {
        WorldHooks.Current.Reset();
        Assert.Equal(0, new BlockStairs().GetYRotation());
    }

    private static MeshData Build(Block b, bool boxedIn = false)
    {
        var c = Loose((5, 5, 5, b));
        if (boxedIn)
            foreach (var (x, z) in new[] { (4, 5), (6, 5), (5, 4), (5, 6) }) c.blocks[Chunk.Index(x, 5, z)] = new BlockSand();
        var md = new MeshData();
        b.BlockData(c, 5, 5, 5, md);
        return md;
    }

    [Fact]
    public void StairsEmitFourteenQuadsWhateverTheirNeighbours()
    {
        var s = new BlockStairs();
        var md = Build(s, boxedIn: true);
        // 14 quads of 4 vertices are 56, and at 2 triangles of 3 indices per quad the index count
        // is 14 × 6 = 84.
        Assert.Equal(56, md.vertices.Count);
        Assert.Equal(84, md.triangles.Count);
        Assert.Equal(56, md.uv.Count);
        Assert.Equal(56, md.colliderVertices.Count);
        // The chunk mesher puts them into the opaque mesh, which is the walkable collider.
        Assert.Equal(56, Mesh(Loose((5, 5, 5, new BlockStairs()))).opaque.colliderVertices.Count);
    }

    [Fact]
    public void FacingNorthTheTopTreadIsAtTheBackAndTheBackWallAtPlusZ()
    {
        WorldHooks.Current.Reset();
        var md = Build(new BlockStairs());
        // Quads 0–2 are the treads; the third is the top one.
        var top = md.vertices.Skip(8).Take(4).ToArray();
        Assert.All(top, v => Assert.Equal(6f - 0.5f + 0f, v.Y, 4)); // y − 0.5 + 3 × 1/3
        // A tread is a third of a cell deep, so the top one runs from 4.5 + 2/3, about 5.167, to
        // the back edge at 5.5.
        Assert.Equal(5f - 0.5f + 2f / 3f, top.Min(v => v.Z), 4);
        Assert.Equal(5.5f, top.Max(v => v.Z), 4);
        var backWall = md.vertices.Skip(16).Take(4).ToArray(); // after 3 treads and the bottom
        Assert.All(backWall, v => Assert.Equal(5.5f, v.Z, 4));
    }

    [Fact]
    public void ATurnOf90PutsTheBackWallEastAndTreadsAcrossZ()
    {
        var s = new BlockStairs();
        s.SetYRotation(90);
        var md = Build(s);
        var backWall = md.vertices.Skip(16).Take(4).ToArray();
        Assert.All(backWall, v => Assert.Equal(5.5f, v.X, 4));
        var tread = md.vertices.Take(4).ToArray();
        // Unturned, a tread is a third of a cell deep in z; after the quarter turn it covers the
        // full width there, 4.5 to 5.5.
        Assert.Equal(4.5f, tread.Min(v => v.Z), 4);
        Assert.Equal(5.5f, tread.Max(v => v.Z), 4);
        // The bottom is never turned.
        Assert.Equal([new Vector3(4.5f, 4.5f, 4.5f), new Vector3(5.5f, 4.5f, 4.5f), new Vector3(5.5f, 4.5f, 5.5f), new Vector3(4.5f, 4.5f, 5.5f)],
            md.vertices.Skip(12).Take(4));
    }

    [Fact]
    public void A360TurnEqualsNoTurnAndHalfRoofsDifferOnlyInTheirCells()
    {
        var a = new BlockStairs();
        a.SetYRotation(0);
        var b = new BlockStairs();
        // A heading of 315 leads to a stored 360, so the mesh has to treat it like 0.
        b.SetYRotation(360);
        var r = new BlockHalfRoof();
        r.SetYRotation(0);
        var ma = Build(a);
        var mb = Build(b);
        var mr = Build(r);
        Assert.Equal(Quads(ma), Quads(mb));
        Assert.Equal(Quads(ma), Quads(mr));
        Assert.NotEqual(ma.uv, mr.uv);
        // Taking the row from 59 counts it from the other end of the 60 rows: row 8 gives 51/60 =
        // 0.85 and row 7 gives 52/60, about 0.867.
        Assert.Equal(1f / 60 * (59 - 8), mr.uv[0].Y, 5); // row 8
        Assert.Equal(1f / 60 * (59 - 7), ma.uv[0].Y, 5); // row 7
    }

    [Fact]
    public void StairsDoNotHideTheirNeighboursFaces()
    {
        var m = Mesh(Loose((5, 5, 5, new BlockSand()), (6, 5, 5, new BlockStairs())));
        // The sand keeps its 6 faces, the one against the stairs included; with the 14 stair quads
        // that makes 20.
        Assert.Equal(14 + 6, m.opaque.vertices.Count / 4);
    }
}
