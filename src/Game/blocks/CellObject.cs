using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A scene object that a block shows at its cell: an empty holder under the chunk's scene object with
/// one template instance inside, made once and removed with the block.
/// </summary>
internal static class CellObject
{
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes the holder at a chunk-local point unless it exists already. <paramref name="turn"/> is the
    /// instance's local rotation; null keeps the template's own. Returns true when the holder is new;
    /// <paramref name="instance"/> is then the template instance, or null when the template is missing.
    /// </summary>
    public static bool Make(ref SceneObject? holder, Chunk? chunk, Vector3 localPosition, string templatePath, string name,
        Quaternion? turn, out SceneObject? instance)
    {
        instance = null;
        if (holder is not null || chunk is null || !SceneObject.IsAlive(chunk.SceneObjectOrNull)) return false;
        var engine = chunk.Engine;
        var made = engine.CreateObject(name, chunk.Transform);
        made.Transform.LocalPosition = localPosition;
        holder = made;
        if (!engine.Templates.Has(templatePath))
        {
            // One line per missing template, not one per block and re-mesh.
            lock (ReportedMissing)
                if (ReportedMissing.Add(templatePath)) Log.Error($"No template at \"{templatePath}\"; \"{name}\" objects stay empty.");
            return true;
        }
        instance = engine.Templates.Instantiate(templatePath, made.Transform);
        if (instance is not null)
        {
            instance.Transform.LocalPosition = Vector3.Zero;
            if (turn is { } t) instance.Transform.LocalRotation = t;
        }
        return true;
    }

    public static void Remove(ref SceneObject? holder)
    {
        if (holder is not null && !holder.IsDestroyed) holder.Engine.Destroy(holder);
        holder = null;
    }
}
