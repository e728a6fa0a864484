using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Registers the dragon templates with each kind's posed box model (one rig per kind, shared by its dragons).</summary>
public static class DragonModels
{
    public static readonly Material Material = new("dragons", "atlas", RenderMode.Opaque);

    public static void Register(Engine engine, DragonKinds kinds)
    {
        var rigs = new Dictionary<Creature.CreatureType, DragonRig>();
        DragonTemplates.Register(engine, kinds, (o, kind) =>
        {
            if (!rigs.TryGetValue(kind.Type, out var rig)) rigs[kind.Type] = rig = new DragonRig(kind);
            DragonModel.Dress(o, rig, Material);
        });
    }
}
