namespace WyvernForge;

/// <summary>Stored-settings keys of the farms and the food stock; a farm's own keys are the building's (its number in front).</summary>
public static class FarmKeys
{
    public static string FoodGrowing(int farm) => BlueprintKeys.PerBuilding(farm, BlueprintKeys.FoodGrowing);
    public static string FoodReadyToHarvest(int farm) => BlueprintKeys.PerBuilding(farm, BlueprintKeys.FoodReadyToHarvest);
    public static string FoodType(int farm) => BlueprintKeys.PerBuilding(farm, BlueprintKeys.FoodType);
    public static string HarvestTimer(int farm) => BlueprintKeys.PerBuilding(farm, BlueprintKeys.HarvestTimer);

    /// <summary>The stock of a food is stored under the food's own name ("Apple" … "Eggplant").</summary>
    public static string Stock(WyvernForge.FoodType food) => food.ToString();
}
