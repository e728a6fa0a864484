using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The marker on the ghost to build next: a bright outline around the cell.</summary>
public static class BlueprintHighlight
{
    public static readonly Color Colour = new(1f, 0.86f, 0.2f);

    public static SceneObject Create(Engine engine)
    {
        var o = engine.CreateObject("Blueprint Highlight");
        o.Transform.LocalScale = new System.Numerics.Vector3(1.04f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = HighlightMesh.Create();
        r.Material = new Material("Blueprint Highlight", "white") { Color = Colour };
        o.Layer = Layers.IgnoreRaycast;
        return o;
    }
}
