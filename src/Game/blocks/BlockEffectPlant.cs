using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A plant with a small effect object floating above it, made when the plant is first meshed with its top open.</summary>
public abstract class BlockEffectPlant : BlockPlant
{
    /// <summary>The template the effect is made from.</summary>
    protected abstract string EffectTemplate { get; }

    /// <summary>The name of the effect's holder object.</summary>
    protected abstract string EffectName { get; }

    // Each kind keeps its own public field for the effect, so the base reaches it by reference
    // instead of holding a field of its own.
    protected abstract ref SceneObject? Effect { get; }

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        CellObject.Make(ref Effect, chunk, new System.Numerics.Vector3(x, y + halfVoxSizeY + 0.1f, z), EffectTemplate, EffectName, null, out _);
        return meshData;
    }

    public override void OnDestroy()
    {
        CellObject.Remove(ref Effect);
        base.OnDestroy();
    }
}
