using System.Globalization;

namespace WyvernForge;

/// <summary>The stored-settings keys of the buildings: placement, construction and the placed records.</summary>
public static class BlueprintKeys
{
    public const string BlueprintInProgress = "BlueprintInProgress";
    public const string NumOfBlueprints = "NumOfBlueprints";
    public const string BlockPositions = "BlockPositions";
    public const string BlockPositionsTownHall = "BlockPositionsTownHall";
    public const string PauseBlueprint = "PauseBlueprint";
    public const string RotateOffset = "RotateOffset";
    public const string TownHallPlayerPos = "TownHallPlayerPos";
    public const string TownHallTutorial = "TownHallTutorial";
    public const string TownHallBuilt = "TownHallBuilt";
    public const string PlaceSecondStable = "PlaceSecondStable";
    public const string BlueprintBlockPrefix = "blueprintBlock";

    public static string Complete(int n) => "BlueprintComplete" + N(n);

    // The stored spelling is kept: existing saves use it.
    public static string Destroyed(int n) => "BlueprintDestoryed" + N(n);

    /// <summary>The count of finished buildings of a kind is stored under the kind's name.</summary>
    public static string KindCount(BlueprintType type) => type.ToString();

    public static string BlueprintBlock(int numId) => BlueprintBlockPrefix + N(numId);

    /// <summary>A per-building record: the building number followed by the suffix ("3SpaInUse").</summary>
    public static string PerBuilding(int uniqueId, string suffix) => N(uniqueId) + suffix;

    public const string LeftCreatureType = "LeftCreatureType";
    public const string RightCreatureType = "RightCreatureType";
    public const string LeftCreatureName = "LeftCreatureName";
    public const string RightCreatureName = "RightCreatureName";
    public const string SpaInUse = "SpaInUse";
    public const string SavedSpaDateTime = "SavedSpaDateTime";
    public const string ReceivedEgg = "ReceivedEgg";
    public const string SavedEggDateTime = "SavedEggDateTime";
    public const string EggHatching = "EggHatching";
    public const string EggHatched = "EggHatched";
    public const string FoodGrowing = "FoodGrowing";
    public const string FoodReadyToHarvest = "FoodReadyToHarvest";
    public const string FoodType = "FoodType";
    public const string HarvestTimer = "HarvestTimer";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of completed stables (the dragon capacity grows with it); the same key as the stable's kind count.</summary>
    public const string Stable = "Stable";
}
