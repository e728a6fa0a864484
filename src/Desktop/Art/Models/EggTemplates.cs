using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Registers the hatch screen's templates: an egg a kind with its crack stages, the nest and the egg's shadow.</summary>
public static class EggTemplates
{
    public static void Register(Engine engine, DragonKinds kinds)
    {
        var t = engine.Templates;
        foreach (var kind in kinds.All)
        {
            string path = EggController.EggTemplatePrefix + kind.Type;
            if (t.Has(path)) continue;
            var k = kind;
            Mesh[]? stages = null, shards = null;
            t.Register(path, o =>
            {
                // Built the first time an egg of the kind is shown, then shared.
                stages ??= Enumerable.Range(0, EggModels.Stages).Select(s => EggModels.Egg(k, s)).ToArray();
                shards ??= EggModels.Shards(k);
                var r = o.AddComponent<MeshRenderer>();
                r.Material = DragonModels.Material;
                r.Mesh = stages[0];
                o.AddComponent<EggShell>().Kind = k.Type;
                var model = o.AddComponent<EggModel>();
                model.Stages = stages;
                model.Shards = shards;
            });
        }
        Model(t, HatchScreen.NestTemplate, EggModels.Nest());
        Model(t, HatchScreen.ShadowTemplate, EggModels.Shadow());
    }

    private static void Model(TemplateRegistry t, string path, Mesh mesh)
    {
        if (t.Has(path)) return;
        t.Register(path, o =>
        {
            var r = o.AddComponent<MeshRenderer>();
            r.Material = DragonModels.Material;
            r.Mesh = mesh;
        });
    }
}
