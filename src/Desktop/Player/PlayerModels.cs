using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>The player's own models: the highlight box as dark edge bars on the atlas's white cell.</summary>
public static class PlayerModels
{
    public static readonly Color HighlightColour = new(0.09f, 0.09f, 0.11f, 1f);

    public static void Register(Engine engine)
    {
        var material = new Material("highlight", "atlas", RenderMode.Opaque);
        var mesh = Highlight();
        engine.Templates.Register(HighlightBlock.TemplatePath, o =>
        {
            o.Layer = Layers.IgnoreRaycast;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    /// <summary>The highlight's bars, every vertex on the white cell and tinted dark.</summary>
    public static Mesh Highlight()
    {
        var bars = HighlightMesh.Create();
        int n = bars.VertexCount;
        var uv = new System.Numerics.Vector2[n];
        var colours = new Color[n];
        Array.Fill(uv, AtlasLayout.Centre(AtlasLayout.White));
        Array.Fill(colours, HighlightColour);
        var m = new Mesh { Name = "Highlight" };
        m.Set(bars.Vertices, bars.Triangles, uv, colours);
        return m;
    }
}
