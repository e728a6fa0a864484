using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The small effect object that floats 0.1 above an effect plant, made once under the chunk's scene object.</summary>
internal static class PlantEffect
{
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    public static void Make(ref SceneObject? effect, Chunk? chunk, int x, int y, int z, float halfVoxSizeY, string templatePath, string name)
    {
        if (effect is not null || chunk is null || !SceneObject.IsAlive(chunk.SceneObjectOrNull)) return;
        var engine = chunk.Engine;
        var holder = engine.CreateObject(name, chunk.Transform);
        holder.Transform.LocalPosition = new System.Numerics.Vector3(x, y + halfVoxSizeY + 0.1f, z);
        effect = holder;
        if (!engine.Templates.Has(templatePath))
        {
            // One line per missing template, not one per plant and re-mesh.
            lock (ReportedMissing)
                if (ReportedMissing.Add(templatePath)) Log.Error($"No effect template at \"{templatePath}\"; plants show no effect.");
            return;
        }
        var instance = engine.Templates.Instantiate(templatePath, holder.Transform);
        if (instance is not null) instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public static void Remove(ref SceneObject? effect)
    {
        if (effect is not null && !effect.IsDestroyed) effect.Engine.Destroy(effect);
        effect = null;
    }
}
