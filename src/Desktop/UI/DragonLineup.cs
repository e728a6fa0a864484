/*
 * Stands the dragon kinds on a plain in one pose, or a single kind close up, as a display without
 * gameplay. The constructor splits the demo string, and the first BeforeTick checks it and builds
 * the scene once. After that the components on each dragon do the work: Turner rotates it and
 * NameTag moves its label on the canvas to follow it. The dragon's own controllers are switched
 * off so that they don't interfere with the pose.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The "--demo dragons[:idle|walk|swim|fly|breath[:KIND]]" line-up: every kind in kind order, three
/// rows of seven on a grass plain, each turning slowly on the spot, with its default name
/// underneath; with a kind named, that kind alone, close up.
/// </summary>
public sealed class DragonLineup : IFrameHook
{
    public const string DemoName = "dragons";
    public static readonly string[] Poses = ["idle", "walk", "swim", "fly", "breath"];

    private readonly string pose;
    /// <summary>
    /// Name of the one kind to show, or null for the whole line-up. It also decides the camera
    /// position and where the dragon stands.
    /// </summary>
    private readonly string? only;
    private readonly DragonKinds kinds;
    private bool built;

    public DragonLineup(string demo, DragonKinds kinds)
    {
        // At most three parts: "dragons:breath:RedDragon" gives the pose "breath" and the kind
        // "RedDragon", while plain "dragons" gives "idle" and no kind. The first part isn't looked
        // at.
        var parts = demo.Split(':', 3);
        pose = parts.Length >= 2 ? parts[1] : "idle";
        only = parts.Length == 3 ? parts[2] : null;
        this.kinds = kinds;
    }

    public void BeforeTick(DesktopContext context)
    {
        if (built) return;
        // Set before the check, so a bad pose or kind is logged once and not on each frame.
        built = true;
        if (!Poses.Contains(pose) || (only is not null && !Enum.TryParse<Creature.CreatureType>(only, out _)))
        {
            Log.Error($"Unknown dragon pose '{pose}'; known: {string.Join(", ", Poses)}.");
            return;
        }
        Build(context.Engine);
    }

    private void Build(Engine engine)
    {
        var cam = Camera.Main(engine);
        if (cam is not null)
        {
            bool close = only is not null;
            cam.Transform.Position = close ? new Vector3(3.2f, 2.2f, -4.4f) : new Vector3(0f, 7.5f, -10.5f);
            // The close view looks at the origin, where a single dragon stands. The wide one looks
            // at z = 4.6, the middle of the three rows.
            var focus = close ? new Vector3(0f, 1.2f, 0f) : new Vector3(0f, 1.2f, 4.6f);
            cam.Transform.Rotation = Rotation.LookRotation(focus - cam.Transform.Position);
            cam.FarClipPlane = 200f;
        }
        engine.RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.5f);

        var ground = engine.CreateObject("Ground");
        var b = new ModelBuilder();
        // The top face lies at y = 0, the height at which the dragons are placed.
        b.Box(new Vector3(-40f, -1f, -20f), new Vector3(40f, 0f, 60f), AtlasLayout.White, Color.FromBytes(0x6F, 0xB8, 0x4A));
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("Ground");
        r.Material = DragonModels.Material;
        if (pose == "swim")
        {
            var water = engine.CreateObject("Water");
            var wb = new ModelBuilder();
            // The water reaches from the ground to 0.75. Swimmers are raised by only 0.3 further
            // down, so they sit in it and not on it.
            wb.Box(new Vector3(-40f, 0f, -20f), new Vector3(40f, 0.75f, 60f), AtlasLayout.White, new Color(0.25f, 0.55f, 0.95f, 0.6f));
            var wr = water.AddComponent<MeshRenderer>();
            wr.Mesh = wb.ToMesh("Water");
            wr.Material = new Material("lineup water", "atlas", RenderMode.Transparent) { Color = new Color(1f, 1f, 1f, 0.6f) };
        }

        var canvas = UiFactory.Canvas(engine, "Line-up Names", sortOrder: 10);
        var title = UiFactory.Label(canvas.Transform, "Title", $"The {kinds.All.Count} dragon kinds", 34f, UiFactory.LightText);
        title.ShadowColor = UiFactory.TextShadow;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(700f, 48f), new Vector2(0.5f, 0f));

        for (int i = 0; i < kinds.All.Count; i++)
        {
            var kind = kinds.All[i];
            // Skipping keeps i as the kind's place in the full list, so a dragon shown alone turns
            // at the same angle and speed as in the line-up.
            if (only is not null && kind.Type.ToString() != only) continue;
            int row = i / 7, col = i % 7;
            // Row 0 is the farthest from the camera, and column 3 is the centre. i = 8 is row 1,
            // column 1, at x = -7.4, z = 4.6; i = 20 is row 2, column 6, at x = 11.1, z = 0.
            var at = only is not null ? Vector3.Zero : new Vector3((col - 3) * 3.7f, 0f, (2 - row) * 4.6f);
            // The starting yaw grows by 25 degrees per column, so neighbours show different sides.
            // A template that gives no object is passed over and gets no label.
            var o = engine.Templates.Instantiate(kind.TemplatePath, at, Rotation.Euler(0f, 180f + col * 25f, 0f));
            if (o is null) continue;
            // Shown, not played: the controller and its capsule stay out of the way.
            foreach (var c in o.Components.ToArray())
                if (c is QorAIController or CharacterController) c.Enabled = false;
            var anim = o.GetComponent<DragonAnimator>();
            var model = o.GetComponent<DragonModel>();
            switch (pose)
            {
                case "walk":
                    if (model is not null) model.ShowSpeed = 4f;
                    break;
                case "swim":
                    anim?.SetBool(DragonAnimator.Swim, true);
                    // Moved relative to its place in the grid, as for flying, so the row and
                    // column stay as they were.
                    o.Transform.Position = at + new Vector3(0f, 0.3f, 0f);
                    break;
                case "fly":
                    anim?.SetBool(DragonAnimator.Fly, true);
                    o.Transform.Position = at + new Vector3(0f, 1.5f, 0f);
                    break;
                case "breath":
                    if (anim is not null) anim.Breathing = true;
                    // The breath takes two steps: the flag on the animator, and the particle
                    // effect on the child named "Fire Breath". A dragon without that child only
                    // gets the flag.
                    if (o.Transform.Find("Fire Breath")?.SceneObject.GetComponent<ParticleEffect>() is { } fire) fire.Play();
                    break;
            }
            // Speeds cycle through 18, 24 and 30 degrees a second. As rows are seven long, dragons
            // next to each other in a row or a column never share a speed.
            o.AddComponent<Turner>().Speed = 18f + (i % 3) * 6f;
            var label = UiFactory.Label(canvas.Transform, kind.Type.ToString(), kind.DefaultName, 18f, UiFactory.LightText);
            label.ShadowColor = UiFactory.TextShadow;
            o.AddComponent<NameTag>().Label = label;
        }
    }

    /// <summary>Turns its object about the vertical at a steady rate.</summary>
    private sealed class Turner : Component
    {
        public float Speed = 20f;

        /// <summary>
        /// Scaling by the frame time keeps the rate independent of the frame rate: 18 degrees a
        /// second is a full turn in 20 seconds. Pitch and roll are set to zero each time.
        /// </summary>
        protected override void Update() => Transform.Rotation = Rotation.Euler(0f, Transform.EulerAngles.Y + Speed * Time.DeltaTime, 0f);
    }

    /// <summary>Keeps a label under its dragon on screen.</summary>
    private sealed class NameTag : Component
    {
        public Label? Label;

        protected override void LateUpdate()
        {
            var cam = Camera.Main(Engine);
            if (Label is null || cam is null) return;
            var ui = UiSystem.Of(Engine);
            var screen = ui.ScreenSize;
            // Follows a point slightly below the dragon's origin. When there's no screen point for
            // it the label is hidden, and it's shown again once there is one. The label is a
            // separate object, so hiding it doesn't stop this component.
            var p = ScreenPoint.Of(cam, Transform.Position + new Vector3(0f, -0.25f, 0f), screen);
            if (p is not { } at)
            {
                Label.SceneObject.SetActive(false);
                return;
            }
            Label.SceneObject.SetActive(true);
            var size = new Vector2(180f, 26f);
            // Screen pixels are divided by the interface scale to get interface units, then half
            // the width is taken off to centre the label. At scale 1.5, pixel 960 becomes 640 and
            // the left edge 550.
            Label.RectTransform.Place(Vector2.Zero, at / ui.Scale - new Vector2(size.X / 2f, 0f), size, Vector2.Zero);
        }
    }
}
