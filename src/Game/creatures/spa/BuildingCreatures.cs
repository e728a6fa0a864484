using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Joins the finished spas and farms to the spa and farming managers: a farm's record becomes the
/// farming's plot (its timer kept in step both ways), a spa's visit end and ready egg reach the spa
/// manager, and standing at a building makes it the current spa or farm.
/// </summary>
public sealed class BuildingCreatures : IBuildingCreatures
{
    private readonly FarmingManager? farming;
    private readonly SpaManager? spa;
    private readonly Dictionary<int, (BlueprintIdentifier Building, FarmPlot Plot)> farms = new();

    public BuildingCreatures(FarmingManager? farming, SpaManager? spa)
    {
        this.farming = farming;
        this.spa = spa;
        if (farming is not null) farming.FarmChanged += Sync;
    }

    /// <summary>The farm's plot for a building (made on first use, its plots at the building's food markers).</summary>
    public FarmPlot PlotOf(BlueprintIdentifier building)
    {
        if (farms.TryGetValue(building.UniqueId, out var known) && known.Building == building) return known.Plot;
        var at = building.Transform.Position;
        var plot = new FarmPlot(building.UniqueId,
            building.foodPos1?.Position ?? at + new System.Numerics.Vector3(-2f, 1f, 0f),
            building.foodPos2?.Position ?? at + new System.Numerics.Vector3(0f, 1f, 0f),
            building.foodPos3?.Position ?? at + new System.Numerics.Vector3(2f, 1f, 0f))
        { Rotation = building.Transform.Rotation };
        farms[building.UniqueId] = (building, plot);
        farming?.LoadFarm(plot);
        return plot;
    }

    private void Sync(FarmPlot plot)
    {
        if (!farms.TryGetValue(plot.UniqueId, out var f)) return;
        // The building checks its own timer each frame: keep it at the plot's.
        f.Building.harvestTimer = plot.harvestTimer ?? DateTime.MaxValue;
        if (plot.currentFood is { } food) f.Building.currentFood = food;
    }

    public void ShowCrop(BlueprintIdentifier farm, FoodType food, bool ripe) => PlotOf(farm);

    public void CropRipe(BlueprintIdentifier farm, FoodType food)
    {
        var plot = PlotOf(farm);
        if (farming is not null && farming.IsGrowing(plot)) farming.HarvestFood(food, plot);
    }

    public void Finished(BlueprintIdentifier building)
    {
        if (building.blueprintType == BlueprintType.Farm)
        {
            PlotOf(building);
            return;
        }
        // The pools' warm water and steam stand at the two dragon spots inside, turned with the building.
        foreach (var spot in new[] { building.leftDragonPos, building.rightDragonPos })
            if (spot is not null && building.Engine.Templates.Instantiate(SpaPool.TemplatePath, spot) is { } pool)
            {
                pool.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                pool.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            }
    }

    public void Celebrated(BlueprintIdentifier building)
    {
        if (building.blueprintType == BlueprintType.DragonSpa) spa?.StartTutorial(building.playerTutorialPos ?? building.Transform);
    }

    public void SpaVisitEnded(BlueprintIdentifier building, bool receivedEgg) => spa?.VisitEnded(building);

    public void EggReady(BlueprintIdentifier building) => Log.Info($"The egg of spa {building.UniqueId} is ready to hatch.");

    public void PlayerNear(BlueprintIdentifier building, bool near)
    {
        Log.Info($"The player is {(near ? "at" : "away from")} the {building.blueprintType} {building.UniqueId}.");
        if (building.blueprintType == BlueprintType.Farm && farming is not null)
        {
            var plot = PlotOf(building);
            farming.blueprintIdentifier = near ? plot : farming.blueprintIdentifier == plot ? null : farming.blueprintIdentifier;
        }
        else if (building.blueprintType == BlueprintType.DragonSpa && spa is not null)
        {
            spa.blueprintIdentifier = near ? building : spa.blueprintIdentifier == building ? null : spa.blueprintIdentifier;
        }
    }
}
