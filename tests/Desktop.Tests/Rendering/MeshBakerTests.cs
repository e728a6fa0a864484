using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class MeshBakerTests
{
    private const float S = 1f / 60f;

    /// <summary>One up-facing quad with the texture coordinates the blocks give a cell.</summary>
    private static Mesh Quad(int cellX, int cellY)
    {
        float u = cellX * S, w = (59 - cellY) * S;
        var m = new Mesh();
        m.Set([new(-.5f, .5f, .5f), new(.5f, .5f, .5f), new(.5f, .5f, -.5f), new(-.5f, .5f, -.5f)], [0, 1, 2, 0, 2, 3],
            [new(u + S, w), new(u + S, w + S), new(u, w + S), new(u, w)]);
        return m;
    }

    private static BakedVertex[] Bake(Mesh m, Vector2 offset = default, bool water = false)
    {
        var output = new BakedVertex[m.VertexCount];
        MeshBaker.Bake(m, Matrix4x4.Identity, Quaternion.Identity, offset, atlas: true, water, output, new int[m.Triangles.Length]);
        return output;
    }

    /// <summary>Device coordinates run down from the top; cell (x, y) covers [x/60, (x+1)/60] × [y/60, (y+1)/60].</summary>
    private static void AssertInsideCell(BakedVertex[] vs, int x, int y)
    {
        foreach (var v in vs)
        {
            Assert.InRange(v.Uv.X, x * S + 1e-6f, (x + 1) * S - 1e-6f);
            Assert.InRange(v.Uv.Y, y * S + 1e-6f, (y + 1) * S - 1e-6f);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(59, 59)]
    [InlineData(6, 9)]
    [InlineData(42, 19)]
    public void CornersStayStrictlyInsideTheirCell(int x, int y)
    {
        var vs = Bake(Quad(x, y));
        AssertInsideCell(vs, x, y);
        // …but only by a fraction of a texel: the whole picture still shows.
        float texel = S / 16f;
        Assert.True(vs.Max(v => v.Uv.X) - vs.Min(v => v.Uv.X) > S - texel);
    }

    [Fact]
    public void TheTextureOffsetMovesToAnotherCell()
    {
        // A ghost block built on cell (0, 0) slid to the red brick's cell (6, 8).
        var vs = Bake(Quad(0, 0), new Vector2(6 * S, -8 * S));
        AssertInsideCell(vs, 6, 8);
    }

    [Fact]
    public void WaterDrawsFromItsOwnFramesOnlyInTheWaterPass()
    {
        AssertInsideCell(Bake(Quad(0, 11), water: true), AtlasLayout.WaterFrame0.X, AtlasLayout.WaterFrame0.Y);
        AssertInsideCell(Bake(Quad(0, 11), water: false), 0, 11); // sand cobble keeps the cell
        AssertInsideCell(Bake(Quad(3, 11), water: true), 3, 11);
    }

    [Fact]
    public void CornersSharedByNeighbouringChunksComeOutIdentical()
    {
        // The same world corner, reached from two chunks' local coordinates.
        var a = new Mesh();
        a.Set([new(9.5f, 3.5f, 9.5f), new(9.5f, 4.5f, 9.5f), new(8.5f, 4.5f, 9.5f)], [0, 1, 2]);
        var b = new Mesh();
        b.Set([new(-0.5f, 3.5f, 9.5f), new(-0.5f, 4.5f, 9.5f), new(-1.5f, 4.5f, 9.5f)], [0, 1, 2]);
        var va = new BakedVertex[3];
        var vb = new BakedVertex[3];
        MeshBaker.Bake(a, Matrix4x4.CreateTranslation(-920f, 0f, 240f), Quaternion.Identity, default, false, false, va, new int[3]);
        MeshBaker.Bake(b, Matrix4x4.CreateTranslation(-910f, 0f, 240f), Quaternion.Identity, default, false, false, vb, new int[3]);
        Assert.Equal(va[0].Position, vb[0].Position);
        Assert.Equal(new Vector3(-910.5f, 3.5f, 249.5f), va[0].Position);
    }

    [Fact]
    public void InnerCornersAreDarkenedAndOuterEdgesAreNot()
    {
        // A block's top at y 0.5 and, east of it, the west face of a taller neighbour rising from that top.
        var floor = new[] { new Vector3(-.5f, .5f, .5f), new Vector3(.5f, .5f, .5f), new Vector3(.5f, .5f, -.5f), new Vector3(-.5f, .5f, -.5f) };
        var wall = new[] { new Vector3(.5f, .5f, .5f), new Vector3(.5f, 1.5f, .5f), new Vector3(.5f, 1.5f, -.5f), new Vector3(.5f, .5f, -.5f) };
        // The block's own east face falls away from the top's east edge: an outer edge.
        var drop = new[] { new Vector3(.5f, -.5f, -.5f), new Vector3(.5f, .5f, -.5f), new Vector3(.5f, .5f, .5f), new Vector3(.5f, -.5f, .5f) };
        foreach (var (other, inner) in new[] { (wall, true), (drop, false) })
        {
            var m = new Mesh();
            m.Set(floor.Concat(other).ToArray(), [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);
            var output = new BakedVertex[8];
            MeshBaker.Bake(m, Matrix4x4.Identity, Quaternion.Identity, default, false, false, output, new int[12]);
            float plain = LightRig.DirectionShade(Vector3.UnitY) * MeshBaker.ColourScale;
            // Floor corners 1 and 2 lie on the east edge; 0 and 3 on the west edge stay as they are.
            Assert.Equal(plain, output[0].Colour.G, 4);
            Assert.Equal(inner ? plain * MeshBaker.CornerShade : plain, output[1].Colour.G, 4);
            Assert.Equal(inner ? plain * MeshBaker.CornerShade : plain, output[2].Colour.G, 4);
        }
    }

    [Fact]
    public void ATorchWarmsFacesNearItAndNothingPastItsRange()
    {
        var torch = new PointLight(new Vector3(0f, 2f, 0f), 9f, 2f, new Color(1f, 0.8f, 0.5f));
        Assert.Equal(0f, torch.Strength(new Vector3(0f, 2f, 9.5f), Vector3.UnitZ));
        Assert.True(torch.Strength(new Vector3(0f, 0.5f, 0f), Vector3.UnitY) > torch.Strength(new Vector3(0f, 0.5f, 5f), Vector3.UnitY));
        Assert.True(torch.Reaches(new Vector3(-1f), new Vector3(1f)));
        Assert.False(torch.Reaches(new Vector3(20f), new Vector3(21f)));

        var m = Quad(0, 2);
        var dark = new BakedVertex[4];
        var lit = new BakedVertex[4];
        MeshBaker.Bake(m, Matrix4x4.Identity, Quaternion.Identity, default, true, false, dark, new int[6]);
        MeshBaker.Bake(m, Matrix4x4.Identity, Quaternion.Identity, default, true, false, lit, new int[6], default, [torch], Matrix4x4.Identity);
        Assert.True(lit[0].Colour.R > dark[0].Colour.R + 0.1f);
        Assert.True(lit[0].Colour.R > lit[0].Colour.B, "torch light is warm");
    }

    [Fact]
    public void FacesAreShadedByDirectionTopBrightestBottomDarkestAndTheSunBrightensWhatItMeets()
    {
        var rig = new LightRig(Vector3.UnitY, 1f, Color.White, new Color(0.5f, 0.5f, 0.5f));
        float up = rig.Shade(Vector3.UnitY).G, north = rig.Shade(Vector3.UnitZ).G, east = rig.Shade(Vector3.UnitX).G, down = rig.Shade(-Vector3.UnitY).G;
        Assert.True(up > north && north > east && east > down, $"{up} {north} {east} {down}");
        var low = rig with { TowardSun = Vector3.Normalize(new Vector3(0f, 0.2f, -1f)) };
        Assert.True(low.Shade(-Vector3.UnitZ).G > low.Shade(Vector3.UnitZ).G);
        // The baked colour is the direction shade alone, with its normal for the device's light.
        var baked = Bake(Quad(0, 2));
        Assert.Equal(LightRig.DirectionShade(Vector3.UnitY) * MeshBaker.ColourScale, baked[0].Colour.G, 4);
        Assert.All(baked, v => Assert.Equal(Vector3.UnitY, v.Normal));
    }

    [Fact]
    public void TrianglesOnSeeThroughCellsComeLastSoTheyAloneAreAlphaTested()
    {
        // Two quads: a solid cell first, then a see-through one; and the other way round.
        var solidCell = (X: 1, Y: 2);
        var clearCell = (X: 4, Y: 3);
        var seeThrough = new bool[AtlasLayout.Cells * AtlasLayout.Cells];
        seeThrough[clearCell.Y * AtlasLayout.Cells + clearCell.X] = true;
        foreach (var (first, second) in new[] { (solidCell, clearCell), (clearCell, solidCell) })
        {
            var a = Quad(first.X, first.Y);
            var b = Quad(second.X, second.Y);
            var m = new Mesh();
            m.Set(a.Vertices.Concat(b.Vertices).ToArray(), [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], a.Uv.Concat(b.Uv).ToArray());
            var indices = new int[12];
            int solid = MeshBaker.Bake(m, Matrix4x4.Identity, Quaternion.Identity, default, true, false, new BakedVertex[8], indices, seeThrough);
            Assert.Equal(6, solid);
            int solidQuad = first == solidCell ? 0 : 4;
            Assert.All(indices.Take(6), i => Assert.InRange(i, solidQuad, solidQuad + 3));
            Assert.All(indices.Skip(6), i => Assert.InRange(i, 4 - solidQuad, 7 - solidQuad));
        }
        // The atlas's leaves have holes; its stone has none.
        var cells = MeshBaker.SeeThroughCells(BlockAtlas.Generate());
        Assert.Contains(true, cells);
        Assert.Contains(false, cells);
    }
}
