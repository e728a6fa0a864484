using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>What confirming a kingdom name did.</summary>
public enum KingdomNameOutcome
{
    /// <summary>The name hides a bad word: nothing was stored and the naming panel stays open.</summary>
    Rejected,
    /// <summary>The kingdom got its first name.</summary>
    FirstNamed,
    Renamed,
}

/// <summary>
/// The kingdom's stored name: when the player may name it, and confirming a typed name through the filter.
/// </summary>
public sealed class KingdomNaming
{
    public const string DefaultName = "Dragon Kingdom";
    public const int MaxLength = 18;
    public const string BadWordTitle = "Bad Word";
    public const string BadWordText = "Please type an appropriate word!";

    private readonly ISettingsStore settings;
    private readonly KingdomNameFilter filter;

    public KingdomNaming(ISettingsStore settings, KingdomNameFilter filter)
    {
        this.settings = settings;
        this.filter = filter;
    }

    public string Name => settings.GetString(KingdomKeys.KingdomName, "");

    /// <summary>The kingdom has been named once; from then on the name button shows.</summary>
    public bool Named => settings.GetBool(TutorialKeys.KingdomNameTutorialComplete);

    /// <summary>Naming waits until the first dragon lessons are done, and never interrupts a construction.</summary>
    public bool NamingAllowed(bool constructionRunning) =>
        !constructionRunning && settings.GetBool(CreatureKeys.DragonFeedingTutorial) && settings.GetBool(TutorialKeys.DragonTutorialComplete);

    /// <summary>
    /// Stores the typed name (a blank entry gives the default name) unless the filter refuses it.
    /// Surrounding spaces are trimmed so a name of spaces alone is not stored as an invisible name.
    /// </summary>
    public KingdomNameOutcome Confirm(string entry)
    {
        string name = (entry ?? "").Trim();
        if (name.Length > MaxLength) name = name[..MaxLength].TrimEnd();
        if (name.Length == 0) name = DefaultName;
        else if (filter.ProfanityCheck(name)) return KingdomNameOutcome.Rejected;
        bool first = !Named;
        settings.SetString(KingdomKeys.KingdomName, name);
        settings.SetBool(TutorialKeys.KingdomNameTutorialComplete, true);
        settings.Flush();
        return first ? KingdomNameOutcome.FirstNamed : KingdomNameOutcome.Renamed;
    }
}
