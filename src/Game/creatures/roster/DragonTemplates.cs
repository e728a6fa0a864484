using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The per-kind dragon templates ("Dragons/RedDragon" …): a capsule, the animator, the controller
/// with the kind's record (default name, favourite foods) and flight flag, the fire breath and
/// the flight trail. The desktop adds each kind's model through <c>dress</c>.
/// </summary>
public static class DragonTemplates
{
    public const float CapsuleHeight = 1.6f;
    public const string FireBreathName = "Fire Breath";
    public const float CapsuleRadius = 0.6f;

    /// <summary>Where the fire breath leaves the mouth, relative to the dragon's feet.</summary>
    public static readonly Vector3 MouthOffset = new(0f, 2.05f, 1.65f);

    /// <summary>Registers every kind's template that is not registered yet.</summary>
    public static void Register(Engine engine, DragonKinds kinds, Action<SceneObject, DragonKind>? dress = null)
    {
        foreach (var kind in kinds.All)
        {
            if (engine.Templates.Has(kind.TemplatePath)) continue;
            var k = kind;
            engine.Templates.Register(k.TemplatePath, o =>
            {
                Build(o, k);
                dress?.Invoke(o, k);
            });
        }
    }

    public static void Build(SceneObject o, DragonKind kind)
    {
        o.Name = kind.Type.ToString();
        var cc = o.AddComponent<CharacterController>();
        cc.Height = CapsuleHeight;
        cc.Radius = CapsuleRadius;
        cc.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
        cc.StepOffset = 0.3f;
        cc.CollisionMask = LayerMask.Of(WorldLayers.Chunk);
        var anim = o.AddComponent<DragonAnimator>();
        var c = o.AddComponent<QorDragonController>();
        c.controller = cc;
        c.ponyAnim = anim;
        c.Flying = kind.Flies;
        c.creature = new Creature { Type = kind.Type, CreatureName = kind.DefaultName, favouriteFoods = kind.FavouriteFoods.ToList() };
        c.fire = Effect(o, DragonTemplates.FireBreathName, ParticleKinds.Breath, MouthOffset, new Vector3(0.3f));
        c.FlyingParticles = Effect(o, "Flight Trail", ParticleKinds.Fairy, new Vector3(0f, 0.8f, -1.5f), new Vector3(1.5f, 0.4f, 0.8f));
    }

    private static ParticleEffect Effect(SceneObject parent, string name, string kind, Vector3 at, Vector3 extent)
    {
        var o = parent.Engine.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEffect>();
        e.Kind = kind;
        e.Extent = extent;
        e.Rate = 10f;
        e.Stop();
        return e;
    }
}
