namespace WyvernForge;

/// <summary>
/// Rejects kingdom names that hide a bad word, even behind spaces ("s hit"), unless the whole name
/// is one of the allowed names whose letters only happen to spell one.
/// </summary>
public sealed class KingdomNameFilter
{
    public const string WhiteListPath = "Kingdom/whitelist";

    private readonly BadWords badWords;
    private readonly HashSet<string> whiteList;

    public KingdomNameFilter(BadWords badWords, IEnumerable<string> whiteList)
    {
        this.badWords = badWords;
        // Blank lines are dropped so an empty name never counts as allowed by accident.
        this.whiteList = whiteList.Select(w => w.Replace("\r", "", StringComparison.Ordinal).ToLowerInvariant())
            .Where(w => w.Trim().Length > 0).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// The filter from the two word files' text, read by the shared word-list rule: a missing file
    /// means no entries, an empty line is refused with the file and line named.
    /// </summary>
    public static KingdomNameFilter Parse(string? badWordsText, string? whiteListText) =>
        new(new BadWords(WordList.Parse(badWordsText, BadWords.ResourcePath)), WordList.Parse(whiteListText, WhiteListPath));

    /// <summary>True when the name must be refused.</summary>
    public bool ProfanityCheck(string text)
    {
        string squeezed = text.Replace(" ", "", StringComparison.Ordinal);
        if (badWords.ProfanityCheck(squeezed)) return false;
        return !whiteList.Contains(text.ToLowerInvariant());
    }
}
