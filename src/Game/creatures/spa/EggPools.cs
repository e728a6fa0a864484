/*
 * Turns JSON text into a lookup from colour group to the dragon kinds an egg may hold. Load
 * fetches the text and passes it to Parse, which checks it completely before constructing the
 * object, so Breeding can index any defined group and find at least one kind. Order and repeats
 * are kept, and both affect the draws: a kind listed twice is twice as likely in GetDragon.
 */
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The nine egg pools (the kinds an egg drawn from each colour group can hold), read from the
/// content file; a broken file fails with a message naming the file and the field.
/// </summary>
public sealed class EggPools
{
    public const string ResourcePath = "Dragons/eggpools";

    private readonly Dictionary<DragonGroup, IReadOnlyList<Creature.CreatureType>> pools;

    public EggPools(Dictionary<DragonGroup, IReadOnlyList<Creature.CreatureType>> pools) => this.pools = pools;

    public IReadOnlyList<Creature.CreatureType> this[DragonGroup group] => pools[group];

    public static EggPools Load(IResources resources) => Parse(resources.LoadText(ResourcePath), ResourcePath);

    public static EggPools Parse(string? text, string file)
    {
        if (string.IsNullOrWhiteSpace(text)) throw Bad(file, "(file)", "the file is missing or empty");
        Dictionary<string, string[]>? raw;
        try
        {
            raw = JsonSerializer.Deserialize<Dictionary<string, string[]>>(text);
        }
        catch (JsonException e)
        {
            throw new DragonKindsFormatException($"{file}: {e.Message}", e);
        }
        var pools = new Dictionary<DragonGroup, IReadOnlyList<Creature.CreatureType>>();
        // Walking the enum rather than the file's keys catches a missing group; keys that match no
        // group are ignored.
        foreach (var group in Enum.GetValues<DragonGroup>())
        {
            // The file's key is the enum name without its suffix, so RedGroup is looked up as
            // "Red", case-sensitively.
            string name = group.ToString()[..^"Group".Length];
            if (raw is null || !raw.TryGetValue(name, out var kinds) || kinds.Length == 0)
                throw Bad(file, name, "every colour group needs a pool of at least one kind");
            // TryParse also accepts numbers, so IsDefined rejects one that matches no kind.
            // ToArray runs the checks here instead of at the first draw.
            pools[group] = kinds.Select(k => Enum.TryParse<Creature.CreatureType>(k, out var t) && Enum.IsDefined(t)
                ? t : throw Bad(file, name, $"'{k}' is not a dragon kind")).ToArray();
        }
        return new EggPools(pools);
    }

    private static DragonKindsFormatException Bad(string file, string field, string why) => new($"{file}: {field}: {why}");
}
