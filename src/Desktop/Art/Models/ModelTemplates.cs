/*
 * Builds the meshes and materials for doors, props, crops, spa water, effects and clouds up front,
 * then hands the engine's template registry a path and a callback for each. The callback captures
 * the finished mesh and material, so making a copy only attaches components to the object it is
 * given. Model puts the mesh on that object itself, while Effect hangs particles on a child.
 * Register has to run before these paths are instantiated.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Registers every object and effect template the game instantiates by path: the doors, the
/// trapdoor, rainbow, ladder, dung heap, torch flame, wall torch and fire, the farm's crops, the
/// spa's warm pools, the three plant effects, and the clouds the sky drifts. Meshes are built once and shared by every copy.
/// </summary>
public static class ModelTemplates
{
    /// <summary>
    /// The array's length sets how many clouds are built, and the index feeds the number given to
    /// CloudModels.Cloud: the third path here gets 102, the second rain path 201.
    /// </summary>
    public static readonly string[] CloudPaths = ["Objects/Cloud0", "Objects/Cloud1", "Objects/Cloud2"];
    public static readonly string[] RainCloudPaths = ["Objects/RainCloud0", "Objects/RainCloud1"];

    /// <summary>
    /// The paint is built into each door's mesh, which lets all the doors share one material;
    /// another colour needs only another row.
    /// </summary>
    private static readonly (string Path, Color Paint)[] Doors =
    [
        ("Objects/Door", ObjectModels.Wood), ("Objects/DoorBlue", Color.FromBytes(0x3B, 0x7F, 0xE0)),
        ("Objects/DoorGreen", Color.FromBytes(0x4C, 0xB8, 0x48)), ("Objects/DoorYellow", Color.FromBytes(0xF5, 0xD1, 0x3A)),
        ("Objects/DoorPink", Color.FromBytes(0xF4, 0x9A, 0xC1)), ("Objects/DoorPurple", Color.FromBytes(0x96, 0x46, 0xC8)),
    ];

    public static void Register(Engine engine)
    {
        var t = engine.Templates;
        // Shared by the doors, props, torches and crops, so a change to this material shows on all
        // of them.
        var solid = new Material("models", "atlas", RenderMode.Cutout);
        var glow = new Material("flames", "atlas", RenderMode.Transparent);
        var cloudMaterial = new Material("clouds", "atlas", RenderMode.Transparent) { Color = new Color(1.3f, 1.3f, 1.32f, 0.9f) };

        foreach (var (path, paint) in Doors)
        {
            // Declared inside the loop so each callback keeps its own door; a single variable
            // outside it would leave every path showing the last colour.
            var mesh = ObjectModels.Door(paint);
            t.Register(path, o => Model(o, mesh, solid));
        }
        var trapdoor = ObjectModels.Trapdoor();
        t.Register("Objects/Trapdoor", o => Model(o, trapdoor, solid));
        var rainbow = ObjectModels.Rainbow();
        t.Register("Objects/Rainbow", o => Model(o, rainbow, solid));
        var ladder = ObjectModels.Ladder();
        t.Register("Objects/Ladder", o => Model(o, ladder, solid));
        var poop = ObjectModels.Poop();
        t.Register("Objects/Poop", o =>
        {
            Model(o, poop, solid);
            Effect(o, "Flies", ParticleKinds.Smoke, new Vector3(0f, -0.1f, 0f), new Vector3(0.3f), rate: 2f);
        });
        var flame = ObjectModels.Flame();
        t.Register("Objects/Flame", o =>
        {
            Model(o, flame, solid);
            Effect(o, "Flame", ParticleKinds.TorchFlame, new Vector3(0f, 0.15f, 0f), new Vector3(0.12f));
        });
        var wallTorch = ObjectModels.WallTorch();
        t.Register("Objects/WallTorch", o =>
        {
            Model(o, wallTorch, solid);
            // The flame's place comes from the torch model's own value, so the two stay together
            // if the torch is reshaped.
            Effect(o, "Flame", ParticleKinds.TorchFlame, ObjectModels.WallTorchFlame, new Vector3(0.12f));
        });
        var fire = ObjectModels.Fire();
        t.Register("Objects/Fire", o =>
        {
            Model(o, fire, glow);
            // Flames start in a wide, flat area low in the model, and the smoke 1.0 above them
            // (-0.4 against 0.6).
            Effect(o, "Flames", ParticleKinds.Fire, new Vector3(0f, -0.4f, 0f), new Vector3(0.9f, 0.2f, 0.9f));
            Effect(o, "Smoke", ParticleKinds.Smoke, new Vector3(0f, 0.6f, 0f), new Vector3(0.6f));
        });

        // Two templates for each food, unripe and ripe. A new FoodType value is picked up here, so
        // CropModels.Plant and CropTemplates.Path must be able to handle it.
        foreach (var food in Enum.GetValues<FoodType>())
            foreach (bool ripe in new[] { false, true })
            {
                var crop = CropModels.Plant(food, ripe);
                t.Register(CropTemplates.Path(food, ripe), o => Model(o, crop, solid));
            }
        var water = CropModels.PoolWater();
        var warmWater = new Material("spa water", "atlas", RenderMode.Transparent) { Color = new Color(1f, 1f, 1f, 0.85f) };
        t.Register(SpaPool.TemplatePath, o =>
        {
            Model(o, water, warmWater);
            Effect(o, "Steam", ParticleKinds.Steam, new Vector3(0f, 0.1f, 0f), new Vector3(1.3f, 0.1f, 2.2f));
        });

        // These four have no mesh, and their ParticleEffect sits on a child, not on the
        // instantiated object.
        t.Register("Particles/Fairy", o => Effect(o, "Sparkles", ParticleKinds.Fairy, Vector3.Zero, new Vector3(0.7f)));
        t.Register("Particles/Fish", o => Effect(o, "Fish", ParticleKinds.Fish, Vector3.Zero, new Vector3(1f)));
        t.Register("Particles/Seahorse", o => Effect(o, "Seahorse", ParticleKinds.Seahorse, Vector3.Zero, new Vector3(1f)));
        t.Register("Particles/Fireworks", o => Effect(o, "Fireworks", ParticleKinds.Fireworks, Vector3.Zero, new Vector3(6f, 8f, 6f)));

        for (int i = 0; i < CloudPaths.Length; i++)
        {
            var mesh = CloudModels.Cloud(100 + i, rain: false);
            // The path is read now, but the callback runs later, so it must capture mesh and not
            // i: the loop's one i has reached 3 by then.
            t.Register(CloudPaths[i], o => Model(o, mesh, cloudMaterial));
        }
        for (int i = 0; i < RainCloudPaths.Length; i++)
        {
            var mesh = CloudModels.Cloud(200 + i, rain: true);
            var footprint = CloudModels.Footprint(mesh);
            t.Register(RainCloudPaths[i], o =>
            {
                Model(o, mesh, cloudMaterial);
                // Rain covers four fifths of the cloud's measured footprint: 5 across gives an
                // extent of 4.
                var rain = Effect(o, "Rain", ParticleKinds.Rain, new Vector3(0f, -1.5f, 0f), footprint * 0.8f);
                rain.Rate = WorldRenderer.NormalRate;
            });
        }
    }

    private static void Model(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// Using a child gives each effect its own offset from the parent, which lets the fire carry
    /// two. The effect is returned so the caller can adjust it.
    /// </summary>
    private static ParticleEffect Effect(SceneObject parent, string name, string kind, Vector3 at, Vector3 extent, float rate = WorldRenderer.NormalRate)
    {
        var o = parent.Engine.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEffect>();
        e.Kind = kind;
        e.Extent = extent;
        e.Rate = rate;
        return e;
    }
}
