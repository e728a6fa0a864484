using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The rules a dragon's name must pass: something typed (or the kind's default, when it is free),
/// no other dragon of any kind with exactly that name, and no bad word even behind spaces unless
/// the whole name is on the dragon-name white list.
/// </summary>
public sealed class DragonNameRules
{
    public const string WhiteListPath = "Dragons/whitelist";

    public const string EnterNameTitle = "Enter Name";
    public const string EnterNameText = "Please enter a name!";
    public const string TakenTitle = "Name Taken";
    public const string TakenText = "A Dragon already has this name!";
    public const string BadWordTitle = "Bad Word";
    public const string BadWordText = "Please type an appropriate word!";

    private readonly BadWords badWords;
    private readonly HashSet<string> whiteList;

    public DragonNameRules(BadWords badWords, IEnumerable<string> whiteList)
    {
        this.badWords = badWords;
        this.whiteList = whiteList.Select(w => w.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The shipped bad words and dragon-name white list (a broken list throws <see cref="WordListFormatException"/>).</summary>
    public static DragonNameRules Load(IResources resources) =>
        new(BadWords.Load(resources), WordList.Load(resources, WhiteListPath));

    /// <summary>True when the name must be refused: a bad word inside it with the spaces taken out, unless the whole name is allowed.</summary>
    public bool ProfanityCheck(string text)
    {
        if (badWords.ProfanityCheck(text.Replace(" ", "", StringComparison.Ordinal))) return false;
        return !whiteList.Contains(text.ToLowerInvariant());
    }

    /// <summary>
    /// Judges what was typed (surrounding spaces do not count). Nothing typed gives the kind's
    /// default name unless it is taken or this is a rename, which needs a name.
    /// </summary>
    /// <param name="taken">Whether another dragon already has exactly this name.</param>
    public NameCheck Check(string typed, string defaultName, bool rename, Func<string, bool> taken)
    {
        string name = typed.Trim();
        if (name.Length == 0)
            return rename || taken(defaultName) ? new(NameOutcome.EnterName, "") : new(NameOutcome.Accepted, defaultName);
        if (taken(name)) return new(NameOutcome.Taken, name);
        if (ProfanityCheck(name)) return new(NameOutcome.BadWord, name);
        return new(NameOutcome.Accepted, name);
    }

    /// <summary>The default name, or the first free "default 2", "default 3" … (Escape's name when the default is taken).</summary>
    public static string FreeDefault(string defaultName, Func<string, bool> taken)
    {
        if (!taken(defaultName)) return defaultName;
        for (int i = 2; ; i++)
        {
            string name = defaultName + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!taken(name)) return name;
        }
    }
}
