/*
 * Checks the game's models both as registered templates and as raw meshes. The template tests get
 * an engine from NewEngine, which registers the templates, and then instantiate by path. The
 * geometry tests call the model builders directly and measure bounds, turned vertices or the
 * direction of faces.
 */
using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class ModelTemplatesTests
{
    public static TheoryData<string> GamePaths()
    {
        var paths = new TheoryData<string>(
            "Objects/Door", "Objects/DoorBlue", "Objects/DoorGreen", "Objects/DoorYellow", "Objects/DoorPink", "Objects/DoorPurple",
            "Objects/Trapdoor", "Objects/Rainbow", "Objects/Ladder", "Objects/Poop", "Objects/Flame", "Objects/WallTorch", "Objects/Fire",
            "Particles/Fairy", "Particles/Fish", "Particles/Seahorse",
            "Objects/Cloud0", "Objects/Cloud1", "Objects/Cloud2", "Objects/RainCloud0", "Objects/RainCloud1", SpaPool.TemplatePath);
        // Two paths per food, unripe and ripe, so a new FoodType value is covered without touching
        // the list above.
        foreach (var food in Enum.GetValues<FoodType>())
        {
            paths.Add(CropTemplates.Path(food, ripe: false));
            paths.Add(CropTemplates.Path(food, ripe: true));
        }
        return paths;
    }

    private static Engine NewEngine()
    {
        var e = new Engine();
        ModelTemplates.Register(e);
        return e;
    }

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void EveryTemplateTheGameNamesBuildsSomethingVisible(string path)
    {
        var e = NewEngine();
        var o = e.Templates.Instantiate(path, new Vector3(5f, 6f, 7f), Quaternion.Identity);
        Assert.NotNull(o);
        var meshes = o!.GetComponentsInChildren<MeshRenderer>();
        var effects = o.GetComponentsInChildren<ParticleEffect>();
        // Meshes alone or particle effects alone are enough; a template fails here when it has
        // neither.
        Assert.True(meshes.Count + effects.Count > 0, $"{path} shows nothing");
        foreach (var r in meshes)
        {
            Assert.NotNull(r.Material);
            Assert.False(r.Mesh!.IsEmpty);
            // Texture coordinates run parallel to the vertices, so the two counts have to match.
            Assert.Equal(r.Mesh.VertexCount, r.Mesh.Uv.Length);
        }
        foreach (var p in effects) Assert.False(string.IsNullOrEmpty(p.Kind));
    }

    [Fact]
    public void ADoorStandsTwoBlocksTallAroundItsTopOfCellOriginAndLiesAcrossLocalZ()
    {
        var (min, max) = ObjectModels.Door(ObjectModels.Wood).Bounds();
        // With Y from -1 to 1 the origin sits at mid-height, where the door's two blocks meet. Z
        // spans one whole block and X is the thin side.
        Assert.Equal(-1f, min.Y, 3);
        Assert.Equal(1f, max.Y, 3);
        Assert.Equal(1f, max.Z - min.Z, 3);
        Assert.True(max.X - min.X < 0.4f);
    }

    [Fact]
    public void TheTrapdoorLiesFlatInTheTopOfItsCellOnceTurnedAsItsBlockTurnsIt()
    {
        var m = ObjectModels.Trapdoor();
        // A quarter turn about Z swaps the X and Y extents, so the slab is modelled standing up,
        // thin along X, and is lying flat when its heights are measured. The cell's top is at 0.5.
        var turn = Rotation.Euler(0f, 0f, 90f);
        var ys = m.Vertices.Select(v => Vector3.Transform(v, turn).Y).ToList();
        Assert.InRange(ys.Min(), 0.3f, 0.5f);
        Assert.InRange(ys.Max(), 0.3f, 0.55f);
    }

    [Fact]
    public void ModelsKeepInsideTheirCellExceptTheDoorAndClouds()
    {
        foreach (var m in new[] { ObjectModels.Ladder(), ObjectModels.Poop(), ObjectModels.Rainbow(), ObjectModels.WallTorch(), ObjectModels.Trapdoor() })
        {
            var (min, max) = m.Bounds();
            // Half a cell is 0.5, which leaves 0.06 of overhang on each side.
            Assert.True(min.X >= -0.56f && min.Y >= -0.56f && min.Z >= -0.56f && max.X <= 0.56f && max.Y <= 0.56f && max.Z <= 0.56f, $"{m.Name}: {min} … {max}");
        }
    }

    [Fact]
    public void BoxFacesPointOutward()
    {
        var m = new ModelBuilder().Box(new Vector3(-1f), new Vector3(1f), AtlasLayout.White, Color.White).ToMesh("box");
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            // The box is centred on the origin, so the middle of a triangle, seen as a vector,
            // points outward. The cross product takes its direction from the order of the corners;
            // swapping two of them would flip the sign of the dot product and fail the test.
            Vector3 a = m.Vertices[m.Triangles[t]], b = m.Vertices[m.Triangles[t + 1]], c = m.Vertices[m.Triangles[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0f, "a face points into the box");
        }
    }

    [Fact]
    public void CloudsDifferAndRainCloudsRain()
    {
        var a = CloudModels.Cloud(100, false).Bounds();
        var b = CloudModels.Cloud(101, false).Bounds();
        Assert.NotEqual(a, b);
        var e = NewEngine();
        var rain = e.Templates.Instantiate("Objects/RainCloud0");
        Assert.Contains(rain!.GetComponentsInChildren<ParticleEffect>(), p => p.Kind == ParticleKinds.Rain);
    }
}
