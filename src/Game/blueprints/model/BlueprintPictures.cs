using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The buildings' pictures for menus and dialogs: each template is registered as a model of its
/// finished blocks (every ghost drawn solid with its kind's tiles), which the picture camera draws
/// once into the entry's texture.
/// </summary>
public static class BlueprintPictures
{
    public const string Prefix = "BlueprintPictures/";

    /// <summary>Where the pictures are drawn: well away from the catalogue icons' point, whose camera may draw at the same time.</summary>
    public static readonly System.Numerics.Vector3 PicturePoint = BlockObj.IconPoint + new System.Numerics.Vector3(0f, 0f, 200f);

    public static string PathOf(BlueprintType type) => Prefix + type;

    public static void Register(TemplateRegistry templates, IEnumerable<BlueprintTemplate> list)
    {
        foreach (var t in list)
            if (!templates.Has(PathOf(t.Type))) templates.Register(PathOf(t.Type), root => Build(root, t));
    }

    private static void Build(SceneObject root, BlueprintTemplate t)
    {
        var ghosts = new List<BlockMatMover>(t.Ghosts.Count);
        foreach (var g in t.Ghosts)
        {
            var o = root.Engine.CreateObject(g.BlockType.ToString(), root.Transform);
            o.Transform.LocalPosition = BlueprintTemplate.LocalPosition(g.Cell);
            var m = o.AddComponent<BlockMatMover>();
            m.Setup(g);
            ghosts.Add(m);
        }
        root.AddComponent<BlueprintGhostMesh>().Attach(ghosts, new Material("Blueprint Picture", "atlas", RenderMode.Opaque));
    }

    /// <summary>Asks <paramref name="camera"/> for every entry's picture (one a frame); an entry keeps its texture once made.</summary>
    public static void RenderAll(BlockIconCamera camera, IEnumerable<BlueprintEntry> entries)
    {
        foreach (var e in entries)
        {
            if (e.blueprintSprite is not null) continue;
            e.blueprintSprite = new RenderTexture(BlockObj.IconSize, BlockObj.IconSize);
            camera.Render(PathOf(e.blueprintType), e.blueprintSprite);
        }
    }
}
