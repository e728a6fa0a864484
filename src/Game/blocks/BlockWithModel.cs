using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A block that shows a ready-made model at its cell as well as its cube. The model is purely visual:
/// made once when the block is meshed, never touched by game logic, removed with the block.
/// </summary>
public abstract class BlockWithModel : Block
{
    /// <summary>The template the model is made from.</summary>
    protected abstract string ModelTemplate { get; }

    /// <summary>The name of the model's holder object.</summary>
    protected abstract string ModelName { get; }

    // Each kind keeps its own public field for the model, so the base reaches it by reference.
    protected abstract ref SceneObject? Model { get; }

    /// <summary>Where the holder stands relative to the cell centre.</summary>
    protected virtual Vector3 ModelOffset => Vector3.Zero;

    /// <summary>The model's turn inside its holder; null keeps the template's own.</summary>
    protected virtual Quaternion? ModelTurn => Rotation.Euler(0f, yRot, 0f);

    /// <summary>Adds what a kind needs beyond the model to a freshly made holder (<paramref name="model"/> is null when the template is missing).</summary>
    protected virtual void Dress(SceneObject holder, SceneObject? model)
    {
    }

    protected void MakeModel(Chunk? chunk, int x, int y, int z)
    {
        if (Model is not null) return;
        if (CellObject.Make(ref Model, chunk, new Vector3(x, y, z) + ModelOffset, ModelTemplate, ModelName, ModelTurn, out var model))
            Dress(Model!, model);
    }

    /// <summary>The light a torch gives.</summary>
    protected static void AddTorchLight(SceneObject o)
    {
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Intensity = 2f;
        light.Range = 9f;
    }

    public override void OnDestroy()
    {
        CellObject.Remove(ref Model);
        base.OnDestroy();
    }
}
