using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// A fixed little scene for checking the renderer by eye and by test ("--scene RenderCheck"): the
/// camera at the origin looks north at a cube whose south face is red base and north face blue
/// base, so a wrongly culled cube shows blue; around it stand kinds of every pass.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    /// <summary>The cell of the check cube's face toward the camera, and of its far face.</summary>
    public static readonly (int X, int Y) NearCell = (6, 9), FarCell = (12, 2);

    /// <summary>The render texture the scene's icon camera draws into.</summary>
    public const string IconTexture = "RenderCheckIcon";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, scene =>
    {
        engine.RenderSettings.AmbientLight = new Color(0.6f, 0.6f, 0.6f);
        engine.RenderSettings.AmbientIntensity = 1f;
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.FarClipPlane = 60f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // The check cube, 4 units north, filling the middle of the picture.
        Solid(scene, "Check cube", new Vector3(0f, 0f, 4f), f => f switch { 2 => FarCell, 4 => NearCell, _ => (6, 3) }, RenderMode.Cutout);
        Solid(scene, "Grass", new Vector3(-2.5f, -1f, 6f), f => f switch { 0 => (0, 2), 1 => (1, 2), _ => (2, 2) }, RenderMode.Cutout);
        Solid(scene, "Leaves", new Vector3(2.5f, -1f, 6f), f => (f, 3), RenderMode.Cutout);
        Solid(scene, "Glass", new Vector3(2.5f, 1.2f, 6f), f => (f, 1), RenderMode.Transparent);
        Solid(scene, "Gem", new Vector3(-2.5f, 1.2f, 6f), f => (42 + f, 4), RenderMode.Transparent);
        var water = new ModelBuilder().Quad(new(-4f, -1.7f, 3f), new(-4f, -1.7f, 9f), new(4f, -1.7f, 9f), new(4f, -1.7f, 3f), AtlasLayout.WaterCell, Color.White);
        Add(scene, "Water", water.ToMesh("water"), new Vector3(0f, 0f, 0f), RenderMode.Water);

        // A ghost block: a cube on cell (0, 0) slid to red brick (6, 8) by its material, see-through.
        var ghost = new ModelBuilder().Box(new Vector3(-0.5f), new Vector3(0.5f), (0, 0), Color.White).ToMesh("Ghost");
        Add(scene, "Ghost", ghost, new Vector3(0f, 1.6f, 4f), RenderMode.Cutout);
        var ghostMaterial = scene.Find("Ghost")!.GetComponent<MeshRenderer>()!.Material!;
        ghostMaterial.Color = new Color(1f, 1f, 1f, 0.45f);
        ghostMaterial.TextureOffset = new Vector2(6f / 60f, -8f / 60f);

        // The targeting highlight (untextured) around the grass block.
        var highlight = scene.CreateObject("Highlight");
        highlight.Transform.Position = new Vector3(-2.5f, -1f, 6f);
        var hr = highlight.AddComponent<MeshRenderer>();
        hr.Mesh = HighlightMesh.Create();
        hr.Material = new Material("Highlight", "", RenderMode.Opaque) { Color = new Color(0.08f, 0.08f, 0.1f) };

        var fairy = scene.CreateObject("Fairy");
        fairy.Transform.Position = new Vector3(-1.3f, 0.8f, 3f);
        fairy.AddComponent<ParticleEffect>().Kind = ParticleKinds.Fairy;
        var fire = scene.CreateObject("Fire");
        fire.Transform.Position = new Vector3(1.4f, -0.6f, 3.2f);
        fire.AddComponent<ParticleEffect>().Kind = ParticleKinds.Fire;
        // A block icon: a second camera draws the check cube from its north-east corner into a 256 × 256 texture, shown in the top left corner.
        var iconCam = scene.CreateObject("Icon Camera");
        iconCam.Transform.Position = new Vector3(1.6f, 1.4f, 5.6f);
        iconCam.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var icon = iconCam.AddComponent<Camera>();
        icon.TargetTexture = new RenderTexture(256, 256) { Name = IconTexture };
        icon.Clear = CameraClear.SolidColor;
        icon.BackgroundColor = Color.Clear;
        icon.FieldOfView = 40f;
        var canvas = UiFactory.Canvas(engine, "Icon Canvas");
        var image = UiFactory.Image(canvas.Transform, "Icon", null);
        image.Texture = IconTexture;
        image.RectTransform.Place(new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(160f, 160f), new Vector2(0f, 0f));

        ModelTemplates.Register(engine);
        engine.Templates.Instantiate("Objects/Door", new Vector3(-1.3f, -0.5f, 5f), Quaternion.Identity);
        var torch = engine.Templates.Instantiate("Objects/WallTorch", new Vector3(1.3f, 0f, 5f), Quaternion.Identity);
        // The wall torch block gives its model a light, as the blocks do.
        var glow = torch!.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Intensity = 2f;
        glow.Range = 9f;
        glow.Color = new Color(1f, 0.78f, 0.45f);
    });

    private static void Solid(Scene scene, string name, Vector3 at, Func<int, (int X, int Y)> cellOf, RenderMode mode)
    {
        var mesh = new ModelBuilder().Box(new Vector3(-0.5f), new Vector3(0.5f), cellOf, Color.White).ToMesh(name);
        Add(scene, name, mesh, at, mode);
    }

    private static void Add(Scene scene, string name, Mesh mesh, Vector3 at, RenderMode mode)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, "atlas", mode);
    }
}
