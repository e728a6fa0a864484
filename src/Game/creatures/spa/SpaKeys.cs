/*
 * Builds the setting names under which spa progress is stored, so that code writing a value and
 * code reading it back agree. Names for a single spa go through Of, which combines its number with
 * a suffix; the tutorial flags and the dragon registry are shared by all spas. Changing a string
 * leaves values already saved under the old name unread.
 */
using System.Globalization;

namespace WyvernForge;

/// <summary>Stored-settings keys of the spas: a spa's own keys are the building's (its number in front), plus the spa-wide ones.</summary>
public static class SpaKeys
{
    /// <summary>
    /// Set to 1 when the guided visit is sent; from then on capacity and happiness can deny an egg.
    /// </summary>
    public const string HalfDragonSpaTutorial = "HalfDragonSpaTutorial";
    public const string DragonSpaTutorial = TutorialKeys.DragonSpaTutorial;
    /// <summary>
    /// Set to 1 once the full-stables message has been shown, so it appears only once.
    /// </summary>
    public const string BuildStablesForEgg = "BuildStablesForEgg";

    public static string SpaInUse(int spa) => Of(spa, BlueprintKeys.SpaInUse);
    public static string SavedSpaDateTime(int spa) => Of(spa, BlueprintKeys.SavedSpaDateTime);
    public static string LeftCreatureType(int spa) => Of(spa, BlueprintKeys.LeftCreatureType);
    public static string RightCreatureType(int spa) => Of(spa, BlueprintKeys.RightCreatureType);
    public static string LeftCreatureName(int spa) => Of(spa, BlueprintKeys.LeftCreatureName);
    public static string RightCreatureName(int spa) => Of(spa, BlueprintKeys.RightCreatureName);
    public static string ReceivedEgg(int spa) => Of(spa, BlueprintKeys.ReceivedEgg);
    public static string EggHatching(int spa) => Of(spa, BlueprintKeys.EggHatching);
    public static string EggHatched(int spa) => Of(spa, BlueprintKeys.EggHatched);
    public static string SavedEggDateTime(int spa) => Of(spa, BlueprintKeys.SavedEggDateTime);
    /// <summary>
    /// Holds the egg's kind as the enum's integer.
    /// </summary>
    public static string DragonEggType(int spa) => Of(spa, "DragonEggType");

    /// <summary>The extra-dragon registry, numbered from 1 without gaps.</summary>
    public static string NewDragon(int n) => "NewDragon" + n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Uses the same number as the matching NewDragon entry.
    /// </summary>
    public static string NewDragonName(int n) => "newDragonName" + n.ToString(CultureInfo.InvariantCulture);

    private static string Of(int spa, string suffix) => BlueprintKeys.PerBuilding(spa, suffix);
}
