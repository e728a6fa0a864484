/*
 * Turns the catalogue JSON into checked entries, and those entries into scene objects. Load
 * fetches the text and hands it to Parse, which reads each element through ReadEntry and then runs
 * Check over the finished list, because duplicates and shared unlock counts only show across
 * entries. The first broken rule throws CatalogueFormatException, so a caller gets the whole list
 * or nothing. CreateEntries is a separate later step that repeats none of these checks, so give it
 * entries that came from Parse.
 */
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The authored catalogue of placeable kinds ("Catalogue/blocks"): read, checked against the data
/// rules the inventory relies on, and turned into entry objects. A broken file is an error that
/// names the file and the field, never a catalogue with holes.
/// </summary>
public static class BlockCatalogue
{
    public const string ResourcePath = "Catalogue/blocks";
    public const string FileName = "content/Catalogue/blocks.json";

    /// <summary>The tab pictures use sorted entries 1, 6, 10 and 13, so there must be at least 14.</summary>
    public const int MinimumEntries = 14;

    /// <summary>More entries of one category with one unlock count than one video may unlock.</summary>
    public const int MaxSharingAValue = 4;

    /// <summary>The template path prefix of the icon models made from a kind's own faces.</summary>
    public const string IconModelPrefix = "BlockIcons/";

    public static IReadOnlyList<BlockCatalogueEntry> Load(IResources resources)
    {
        string text = resources.LoadText(ResourcePath) ?? throw new CatalogueFormatException($"{FileName}: the file is missing.");
        return Parse(text, FileName);
    }

    public static IReadOnlyList<BlockCatalogueEntry> Parse(string text, string fileName = FileName)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted in the file; with the default options the
            // parser would throw on either.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new CatalogueFormatException($"{fileName}: not JSON ({e.Message}).", e);
        }
        // The elements read below are backed by this document, so reading must finish before it is
        // disposed; the entries keep only strings, enums and numbers and may outlive it.
        using (doc)
        {
            // The kind test comes first because TryGetProperty throws on anything but an object.
            // An empty list passes here and is refused by the count rule in Check.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new CatalogueFormatException($"{fileName}: field 'entries' must be a list of entries.");
            var entries = new List<BlockCatalogueEntry>();
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                entries.Add(ReadEntry(e, $"{fileName}: entries[{i}]"));
                i++;
            }
            Check(entries, fileName);
            return entries;
        }
    }

    private static BlockCatalogueEntry ReadEntry(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CatalogueFormatException($"{where}: must be an object.");
        string typeName = Text(e, "type", where);
        // TryParse also accepts digits, so "3" would pass as a kind if 3 is a defined value; the
        // int test refuses it. Case matters: "Fence" is accepted, "fence" is not.
        if (!Enum.TryParse<BlockObj.BlockType>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type) || int.TryParse(typeName, out _))
            throw new CatalogueFormatException($"{where}.type: '{typeName}' is not a block kind.");
        if (BlockObj.NewBlockOf(type) is BlockAir)
            throw new CatalogueFormatException($"{where}.type: '{typeName}' cannot be placed by hand.");
        string categoryName = Text(e, "category", where);
        // None is a real member of the enum and would pass IsDefined, so it needs its own test.
        if (!Enum.TryParse<BlockObj.BlockCategory>(categoryName, ignoreCase: false, out var category) || !Enum.IsDefined(category)
            || category == BlockObj.BlockCategory.None || int.TryParse(categoryName, out _))
            throw new CatalogueFormatException($"{where}.category: '{categoryName}' is not one of Basic, Special, Flower, House.");
        // TryGetInt32 throws on a non-number, hence the earlier kind test, and returns false for
        // 2.5 or a value beyond int range.
        if (!e.TryGetProperty("videosToUnlock", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int videos) || videos < 0)
            throw new CatalogueFormatException($"{where}.videosToUnlock: must be a whole number of 0 or more.");
        // A missing or non-text model falls back to the icon path, so type "Fence" gives
        // "BlockIcons/Fence". A blank text is not replaced and throws below.
        string model = e.TryGetProperty("model", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : IconModelPrefix + typeName;
        if (model.Trim().Length == 0) throw new CatalogueFormatException($"{where}.model: must name a model.");
        return new BlockCatalogueEntry(type, category, videos, model);
    }

    /// <summary>
    /// Returns the field as written; an empty text passes here and is refused by the caller's enum
    /// test.
    /// </summary>
    private static string Text(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String)
            throw new CatalogueFormatException($"{where}.{field}: missing or not a text.");
        return v.GetString()!;
    }

    /// <summary>The rules the video offers rely on: without them counting videos could run without end.</summary>
    private static void Check(List<BlockCatalogueEntry> entries, string fileName)
    {
        if (entries.Count < MinimumEntries)
            throw new CatalogueFormatException($"{fileName}: entries: {entries.Count} entries; the inventory needs at least {MinimumEntries}.");
        var seen = new Dictionary<BlockObj.BlockType, int>();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // The map keeps the index of each kind's first entry, so the error can name both
            // places.
            if (seen.TryGetValue(e.Type, out int first))
                throw new CatalogueFormatException($"{fileName}: entries[{i}].type: {e.Type} already has entries[{first}].");
            seen[e.Type] = i;
            bool alwaysUnlocked = InventoryController.IsAlwaysUnlocked(e.Type);
            // Zero is allowed only for Basic entries and for kinds the inventory counts as always
            // unlocked.
            if (e.Category != BlockObj.BlockCategory.Basic && !alwaysUnlocked && e.VideosToUnlock < 1)
                throw new CatalogueFormatException($"{fileName}: entries[{i}].videosToUnlock: a {e.Category} entry needs at least 1, above its category's starting counter.");
        }
        // The limit applies to each pair of category and count: four Flower and four House entries
        // may all use 3, but a fifth Flower entry with 3 throws. Always unlocked kinds outside
        // Basic are counted too.
        foreach (var group in entries.Where(e => e.Category != BlockObj.BlockCategory.Basic).GroupBy(e => (e.Category, e.VideosToUnlock)))
        {
            if (group.Count() > MaxSharingAValue)
                throw new CatalogueFormatException($"{fileName}: entries.videosToUnlock: {group.Count()} {group.Key.Category} entries share the value {group.Key.VideosToUnlock}; at most {MaxSharingAValue} may.");
        }
    }

    /// <summary>Makes one entry object per catalogue entry under <paramref name="parent"/>, in file order.</summary>
    public static List<BlockObj> CreateEntries(Transform parent, IEnumerable<BlockCatalogueEntry> entries)
    {
        var list = new List<BlockObj>();
        foreach (var e in entries)
        {
            var o = parent.SceneObject.Engine.CreateObject(e.Type.ToString(), parent);
            var b = o.AddComponent<BlockObj>();
            // The fields are filled after AddComponent returns, so code running inside that call
            // still sees their defaults.
            b.type = e.Type;
            b.category = e.Category;
            b.videosToUnlock = e.VideosToUnlock;
            b.model = e.Model;
            list.Add(b);
        }
        return list;
    }
}
