/*
 * Reads the dragon kinds from JSON into an array indexed by the kind's enum number. Load fetches
 * the text and Parse checks the list, with Read turning each entry into a DragonKind through the
 * field helpers Text, EnumField and Colour. The first fault found stops the reading with a
 * DragonKindsFormatException that carries the path of the field, so a DragonKinds object exists
 * only when each kind has its entry. The order of entries in the file does not matter.
 */
using System.Globalization;
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The authored dragon kinds ("Dragons/kinds"): every one of the 21 kinds exactly once, each
/// checked when read. A broken file is an error naming the file and the field, never a partial set.
/// </summary>
public sealed class DragonKinds
{
    public const string ResourcePath = "Dragons/kinds";
    public const string FileName = "content/Dragons/kinds.json";
    public const string TemplatePrefix = "Dragons/";

    /// <summary>Longest default name; the naming panel and the dragon tab show it on one line.</summary>
    public const int MaxNameLength = 16;

    /// <summary>
    /// The slot number is the enum value, so the values of CreatureType must run from 0 without
    /// gaps; a gap would put the last kinds past the end of the array.
    /// </summary>
    private readonly DragonKind[] byType;

    /// <summary>
    /// Private, so that instances come from Parse, after its checks for duplicate and missing
    /// kinds.
    /// </summary>
    private DragonKinds(DragonKind[] byType) => this.byType = byType;

    public static int KindCount => Enum.GetValues<Creature.CreatureType>().Length;

    /// <summary>The kinds in kind-number order.</summary>
    public IReadOnlyList<DragonKind> All => byType;

    /// <summary>
    /// A plain array access: a number cast to CreatureType that lies outside the enum throws an
    /// index error.
    /// </summary>
    public DragonKind this[Creature.CreatureType type] => byType[(int)type];

    public static DragonKinds Load(IResources resources)
    {
        // A missing resource raises the same exception type as a malformed one, so callers handle
        // a single type.
        string text = resources.LoadText(ResourcePath) ?? throw new DragonKindsFormatException($"{FileName}: the file is missing.");
        return Parse(text, FileName);
    }

    /// <summary>
    /// The file name is used only in error messages. Comments and trailing commas are accepted in
    /// the text, unlike in strict JSON.
    /// </summary>
    public static DragonKinds Parse(string text, string fileName = FileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new DragonKindsFormatException($"{fileName}: not JSON ({e.Message}).", e);
        }
        // The document can be disposed on leaving, because the records keep strings, numbers and
        // flags read out of it and no JsonElement.
        using (doc)
        {
            // The root's kind is tested first, since TryGetProperty throws on an element that is
            // not an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("kinds", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new DragonKindsFormatException($"{fileName}: field 'kinds' must be a list of dragon kinds.");
            var byType = new DragonKind?[KindCount];
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                // The index counts from 0 in file order, so the third entry is reported as
                // kinds[2].
                string where = $"{fileName}: kinds[{i}]";
                var kind = Read(e, where);
                if (byType[(int)kind.Type] is not null) throw new DragonKindsFormatException($"{where}.kind: {kind.Type} is described twice.");
                byType[(int)kind.Type] = kind;
                i++;
            }
            // Gathers all the absent kinds, so one error names them together.
            var missing = Enum.GetValues<Creature.CreatureType>().Where(t => byType[(int)t] is null).ToList();
            if (missing.Count > 0) throw new DragonKindsFormatException($"{fileName}: field 'kinds' lacks {string.Join(", ", missing)}.");
            return new DragonKinds(byType!);
        }
    }

    private static DragonKind Read(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new DragonKindsFormatException($"{where}: must be an object.");
        var type = EnumField<Creature.CreatureType>(e, "kind", where);
        string name = Text(e, "name", where);
        // Blank names fail through the trimmed test, but the length is measured untrimmed and the
        // name is stored as written: outer spaces count toward the 16.
        if (name.Trim().Length == 0 || name.Length > MaxNameLength)
            throw new DragonKindsFormatException($"{where}.name: must be 1 to {MaxNameLength} characters, not '{name}'.");
        if (!e.TryGetProperty("foods", out var foods) || foods.ValueKind != JsonValueKind.Array || foods.GetArrayLength() == 0)
            throw new DragonKindsFormatException($"{where}.foods: must be a non-empty list of foods.");
        var favourite = new List<FoodType>();
        int j = 0;
        foreach (var f in foods.EnumerateArray())
        {
            string at = $"{where}.foods[{j++}]";
            // Enum.TryParse also accepts numbers, so a text such as "1" could pass as a defined
            // food; the final int.TryParse turns it away. The value kind is tested first because
            // GetString throws on numbers and objects.
            if (f.ValueKind != JsonValueKind.String || !Enum.TryParse<FoodType>(f.GetString(), ignoreCase: false, out var food) || !Enum.IsDefined(food) || int.TryParse(f.GetString(), out _))
                throw new DragonKindsFormatException($"{at}: '{f}' is not a food (one of {string.Join(", ", Enum.GetNames<FoodType>())}).");
            if (favourite.Contains(food)) throw new DragonKindsFormatException($"{at}: {food} is listed twice.");
            favourite.Add(food);
        }
        // JSON true and false are two separate value kinds, so both are allowed here before
        // GetBoolean is called.
        if (!e.TryGetProperty("flies", out var flies) || flies.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new DragonKindsFormatException($"{where}.flies: must be true or false.");
        return new DragonKind(type, name, favourite, flies.GetBoolean(),
            Colour(e, "body", where), Colour(e, "belly", where), Colour(e, "wings", where), Colour(e, "horns", where),
            EnumField<DragonFeature>(e, "feature", where));
    }

    private static string Text(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String)
            throw new DragonKindsFormatException($"{where}.{field}: must be a text.");
        return v.GetString()!;
    }

    /// <summary>
    /// Names must match in case: "BackSpikes" is read as a feature, "backspikes" is an error that
    /// lists the valid names.
    /// </summary>
    private static T EnumField<T>(JsonElement e, string field, string where) where T : struct, Enum
    {
        string s = Text(e, field, where);
        // Only names count: a number would slip through the enum parser.
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-' || !Enum.TryParse<T>(s, ignoreCase: false, out var value) || !Enum.IsDefined(value))
            throw new DragonKindsFormatException($"{where}.{field}: '{s}' is not one of {string.Join(", ", Enum.GetNames<T>())}.");
        return value;
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    private static Color Colour(JsonElement e, string field, string where)
    {
        string s = Text(e, field, where);
        // Seven characters are the # and six hex digits. The hex style allows no sign, spaces or
        // 0x prefix, so six characters that parse are six digits.
        if (s.Length != 7 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
            throw new DragonKindsFormatException($"{where}.{field}: '{s}' is not a colour of the form #RRGGBB.");
        // Each cast keeps the lowest eight bits. For "#FF8020", the shift by 16 gives 255 for red,
        // the shift by 8 gives FF80, cut to 80 or 128 for green, and no shift leaves 20 or 32 for
        // blue.
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
