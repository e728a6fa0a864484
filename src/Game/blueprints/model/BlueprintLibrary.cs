using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The building templates shipped in content ("Blueprints/"), one file per kind. A file that does
/// not read is logged with its file, line and field, and that building is left out; the others load.
/// </summary>
public static class BlueprintLibrary
{
    public const string Folder = "Blueprints";

    /// <summary>Every template that reads, at most one per kind (the first file in name order wins; a second is logged).</summary>
    public static IReadOnlyList<BlueprintTemplate> Load(IResources resources, IReadOnlySet<BlockObj.BlockType>? allowed, List<string>? errors = null)
    {
        var list = new List<BlueprintTemplate>();
        foreach (var path in resources.List(Folder).Order(StringComparer.Ordinal))
        {
            string? text = resources.LoadText(path);
            try
            {
                if (text is null) throw new BlueprintFormatException($"{path}: the file cannot be read.");
                var t = BlueprintTemplateParser.Parse(path, text, allowed);
                if (list.Any(o => o.Type == t.Type)) throw new BlueprintFormatException($"{path}, line 1, kind: {t.Type} is already given by another file.");
                list.Add(t);
            }
            catch (BlueprintFormatException e)
            {
                Log.Error($"Building template left out: {e.Message}");
                errors?.Add(e.Message);
            }
        }
        return list;
    }

    /// <summary>The kinds the catalogue offers, which are the only kinds a building may use.</summary>
    public static IReadOnlySet<BlockObj.BlockType> CatalogueKinds(IResources resources)
    {
        try
        {
            return BlockCatalogue.Load(resources).Select(e => e.Type).ToHashSet();
        }
        catch (CatalogueFormatException e)
        {
            Log.Error($"Building templates are checked without the catalogue: {e.Message}");
            return new HashSet<BlockObj.BlockType>();
        }
    }
}
