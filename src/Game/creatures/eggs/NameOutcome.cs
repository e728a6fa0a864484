namespace WyvernForge;

/// <summary>What the naming panel makes of a typed name.</summary>
public enum NameOutcome
{
    /// <summary>The name (typed, or the kind's default for nothing typed) is given.</summary>
    Accepted,

    /// <summary>Nothing typed and the default cannot be used: "Please enter a name!".</summary>
    EnterName,

    /// <summary>Another dragon has exactly this name: "A Dragon already has this name!".</summary>
    Taken,

    /// <summary>The name hides a bad word: "Please type an appropriate word!".</summary>
    BadWord,
}
