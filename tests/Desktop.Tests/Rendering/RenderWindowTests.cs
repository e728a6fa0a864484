using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class RenderWindowTests
{
    [DisplayFact]
    public void TheCheckCubesNearFaceShowsItsTilesColourAtTheMiddleOfTheWindow()
    {
        string dir = GameProcess.NewDataDir();
        string shot = Path.Combine(dir, "check.png");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", dir, "--scene", RenderCheckScene.Name, "--frames", "20", "--shot", $"15:{shot}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var img = PngImage.Load(shot);

        // What the face should look like: its tile's middle pixels, shaded as the renderer shades a south face under that scene's light.
        var engine = new Engine();
        ModelTemplates.Register(engine);
        RenderCheckScene.Register(engine);
        engine.Scenes.LoadNow(RenderCheckScene.Name);
        var n = -System.Numerics.Vector3.UnitZ;
        var rig = LightRig.From(engine);
        // Its direction shade plus the scene's torch at the face's middle, under the light level.
        float dr = LightRig.DirectionShade(n), dg = dr, db = dr;
        foreach (var l in engine.AllComponents.OfType<Light>().Where(l => l.Type == LightType.Point))
        {
            float k = new PointLight(l.Transform.Position, l.Range, l.Intensity, l.Color).Strength(new System.Numerics.Vector3(0f, 0f, 3.5f), n);
            dr += k * l.Color.R;
            dg += k * l.Color.G;
            db += k * l.Color.B;
        }
        var level = rig.Level(n);
        var shade = new Color(MathF.Min(dr, MeshBaker.TorchLimit) * level.X, MathF.Min(dg, MeshBaker.TorchLimit) * level.Y, MathF.Min(db, MeshBaker.TorchLimit) * level.Z);
        var atlas = BlockAtlas.Generate();
        var (cx, cy) = RenderCheckScene.NearCell;
        var tile = atlas[cx * 16 + 8, cy * 16 + 8];
        float er = MathF.Min(255f, tile.R * shade.R), eg = MathF.Min(255f, tile.G * shade.G), eb = MathF.Min(255f, tile.B * shade.B);

        var (pr, pg, pb, _) = img.Pixel(img.Width / 2, img.Height / 2);
        Assert.True(Math.Abs(pr - er) < 12 && Math.Abs(pg - eg) < 12 && Math.Abs(pb - eb) < 12,
            $"expected about ({er:F0}, {eg:F0}, {eb:F0}) from tile {RenderCheckScene.NearCell}, saw ({pr}, {pg}, {pb})");
        // The far face is blue: seeing it would mean the cube was drawn inside out.
        Assert.True(pr > pb * 2, "the far face shows through");

        // The icon camera's 256 × 256 picture of the cube is shown by the interface in the top left corner.
        var sky = img.Pixel(640, 20);
        var icon = img.Pixel(60, 90);
        Assert.True(Math.Abs(icon.R - sky.R) + Math.Abs(icon.G - sky.G) + Math.Abs(icon.B - sky.B) > 60, $"no icon drawn: {icon} against the sky {sky}");
    }
}

public class WorldViewWindowTests
{
    [DisplayFact]
    public void AStillWorldIsDrawnWithoutReuploadingAnyMesh()
    {
        string dir = GameProcess.NewDataDir();
        string shot = Path.Combine(dir, "sea.png");
        var r = GameProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", dir, "--seed", "7", "--scene", WorldViewScene.Name, "--teleport", "5,16,5,30,12", "--quality", "0",
            "--frames", "60", "--shot", $"50:{shot}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var line = r.Output.Split('\n').Single(l => l.Contains("Renderer: ", StringComparison.Ordinal));
        Assert.Contains("(0 for changed meshes)", line, StringComparison.Ordinal);
        var m = System.Text.RegularExpressions.Regex.Match(line, @"last frame (\d+) draw calls, (\d+) vertices, (\d+) meshes drawn");
        Assert.True(m.Success, line);
        int calls = int.Parse(m.Groups[1].Value), meshes = int.Parse(m.Groups[3].Value);
        // One call per mesh, two where some of its faces are see-through (leaves); a chunk has at most four.
        Assert.True(meshes > 10 && calls <= 2 * meshes + 2, line);
        var img = PngImage.Load(shot);
        Assert.True(img.DistinctColours() > 50, "the world view is nearly flat");
        var bottom = img.Pixel(200, 700);
        Assert.True(bottom.B > bottom.R, $"the sea in the lower left should be blue, not {bottom}");
    }
}
