namespace WyvernForge;

/// <summary>
/// Controls that never act at the same time may share a key: while a building is being placed the
/// dragon panel rests, so R can turn the building there and ride the dragon you face everywhere else.
/// </summary>
public static class KeyContexts
{
    /// <summary>The controls that act only while a building is being placed (confirming also ends a celebration, so it is not one).</summary>
    public static readonly IReadOnlySet<string> Placing = new HashSet<string>(StringComparer.Ordinal) { BlueprintControls.Rotate };

    /// <summary>The dragon panel's controls, which rest while a building is being placed.</summary>
    public static readonly IReadOnlySet<string> DragonPanel = new HashSet<string>(StringComparer.Ordinal)
    {
        Platform.ControlNames.Ride, Platform.ControlNames.Love, Platform.ControlNames.Chat, Platform.ControlNames.Feed,
    };

    /// <summary>True when the two controls never act at the same time, so one key may drive both.</summary>
    public static bool MayShare(string a, string b) =>
        (Placing.Contains(a) && DragonPanel.Contains(b)) || (Placing.Contains(b) && DragonPanel.Contains(a));
}
