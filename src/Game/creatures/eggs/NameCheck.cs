namespace WyvernForge;

/// <summary>The naming panel's verdict on a typed name, and the name given when it is accepted.</summary>
public readonly record struct NameCheck(NameOutcome Outcome, string Name);
