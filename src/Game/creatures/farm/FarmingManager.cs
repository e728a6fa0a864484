using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The farms and the food stock: planting one food on a farm's three plots for three hours of
/// wall-clock time (or at once after a video), ripening, harvesting four portions, and feeding a
/// dragon from the stock. The farm's state lives in stored settings, so it survives quitting;
/// a crop ripens only once the clock reaches its stored time, so setting the clock back never
/// ripens one early and never loses one.
/// </summary>
public sealed class FarmingManager : Component
{
    public static readonly TimeSpan GrowTime = TimeSpan.FromHours(3);
    public const int PortionsPerHarvest = 4;
    public const int StartingApples = 2;
    public const float FavouriteGain = 0.5f;
    public const float PlainGain = 0.25f;

    public static FarmingManager? Instance
    {
        get => GameContext.Current.InstanceOf<FarmingManager>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>The farm the player stands at, or none.</summary>
    public FarmPlot? blueprintIdentifier;

    /// <summary>Every farm loaded in the world.</summary>
    public readonly List<FarmPlot> farms = new();

    public IPlayerServices? services;

    /// <summary>Puts a plant model of the food at a plot (growing or ripe), turned with the farm; the scene builder supplies it.</summary>
    public Func<FoodType, bool, Vector3, Quaternion, SceneObject?>? MakePlant { get; set; }

    /// <summary>Raised when the first feeding is done, for the tutorial.</summary>
    public event Action? FirstFeedingDone;

    /// <summary>Raised after a dragon was fed: the dragon, and whether the food was a favourite.</summary>
    public event Action<QorAIController, bool>? Fed;

    /// <summary>Raised whenever a farm's state changes (planted, ripe, harvested), for the buttons.</summary>
    public event Action<FarmPlot>? FarmChanged;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private ISettingsStore S => Engine.Settings;

    public int GetFood(FoodType food) => S.GetInt(FarmKeys.Stock(food), food == FoodType.Apple ? StartingApples : 0);

    public void CollectFood(FoodType food, int portions = PortionsPerHarvest) => S.SetInt(FarmKeys.Stock(food), GetFood(food) + portions);

    public bool IsGrowing(FarmPlot farm) => S.GetInt(FarmKeys.FoodGrowing(farm.UniqueId), 0) == 1;

    public bool IsRipe(FarmPlot farm) => S.GetInt(FarmKeys.FoodReadyToHarvest(farm.UniqueId), 0) == 1;

    /// <summary>Time left until the farm's plants ripen, or zero when nothing grows.</summary>
    public TimeSpan Remaining(FarmPlot farm) =>
        IsGrowing(farm) && farm.harvestTimer is { } t && t > Time.Now ? t - Time.Now : TimeSpan.Zero;

    /// <summary>Plants the food on the farm's three plots; ignored while the farm is not empty.</summary>
    public void GrowFood(FoodType food, FarmPlot? farm)
    {
        if (farm is null || !Enum.IsDefined(food) || IsGrowing(farm) || IsRipe(farm)) return;
        var ripe = Time.Now + GrowTime;
        farm.harvestTimer = ripe;
        farm.currentFood = food;
        services?.LogEvent("Growing_Food", "Growing_Food", food.ToString());
        S.SetString(FarmKeys.HarvestTimer(farm.UniqueId), BlockRefill.FormatDate(ripe));
        S.SetInt(FarmKeys.FoodGrowing(farm.UniqueId), 1);
        S.SetInt(FarmKeys.FoodType(farm.UniqueId), (int)food);
        ShowPlants(farm, food, ripe: false);
        Log.Info($"Planted {food} on farm {farm.UniqueId}, ripe at {ripe:HH:mm:ss}.");
        FarmChanged?.Invoke(farm);
    }

    /// <summary>The plants are ripe: the farm's stored state says so and the ripe models stand on the plots.</summary>
    public void HarvestFood(FoodType food, FarmPlot farm)
    {
        S.SetInt(FarmKeys.FoodGrowing(farm.UniqueId), 0);
        S.SetInt(FarmKeys.FoodReadyToHarvest(farm.UniqueId), 1);
        S.SetInt(FarmKeys.FoodType(farm.UniqueId), (int)food);
        S.DeleteKey(FarmKeys.HarvestTimer(farm.UniqueId));
        farm.harvestTimer = null;
        farm.currentFood = food;
        ShowPlants(farm, food, ripe: true);
        FarmChanged?.Invoke(farm);
    }

    /// <summary>Takes in the ripe plants: four portions of the food into the stock, the farm empty again.</summary>
    public void HarvestFarm(FarmPlot farm)
    {
        if (!IsRipe(farm) || farm.currentFood is not { } food) return;
        GameAudioController.PlayHarvest(farm.foodPos.Count > 0 ? farm.foodPos[0] : null);
        CollectFood(food);
        S.SetInt(FarmKeys.FoodGrowing(farm.UniqueId), 0);
        S.SetInt(FarmKeys.FoodReadyToHarvest(farm.UniqueId), 0);
        S.DeleteKey(FarmKeys.FoodType(farm.UniqueId));
        farm.currentFood = null;
        ClearPlants(farm);
        Log.Info($"Harvested {PortionsPerHarvest} {food} on farm {farm.UniqueId}.");
        FarmChanged?.Invoke(farm);
    }

    /// <summary>A rewarded video ripens the farm's plants at once.</summary>
    public void RipenNow(FarmPlot farm)
    {
        if (IsGrowing(farm) && farm.currentFood is { } food) HarvestFood(food, farm);
    }

    /// <summary>
    /// A farm's building is loaded: its stored state comes back. Ripe plants show ripe; growing
    /// plants show growing with their stored time (and ripen on the first check once it passed).
    /// </summary>
    public void LoadFarm(FarmPlot farm)
    {
        if (!farms.Contains(farm)) farms.Add(farm);
        int id = farm.UniqueId;
        if (S.HasKey(FarmKeys.FoodType(id))) farm.currentFood = (FoodType)S.GetInt(FarmKeys.FoodType(id), 0);
        if (S.HasKey(FarmKeys.HarvestTimer(id)) && BlockRefill.TryReadDate(S.GetString(FarmKeys.HarvestTimer(id), ""), out var t)) farm.harvestTimer = t;
        if (farm.currentFood is not { } food) return;
        if (IsRipe(farm)) HarvestFood(food, farm);
        else if (IsGrowing(farm))
        {
            // A growing farm whose time cannot be read ripens after a fresh grow time rather than never.
            if (farm.harvestTimer is null)
            {
                farm.harvestTimer = Time.Now + GrowTime;
                S.SetString(FarmKeys.HarvestTimer(id), BlockRefill.FormatDate(farm.harvestTimer.Value));
            }
            ShowPlants(farm, food, ripe: false);
        }
    }

    protected override void Update()
    {
        var now = Time.Now;
        foreach (var farm in farms)
            if (IsGrowing(farm) && farm.harvestTimer is { } t && now >= t && farm.currentFood is { } food)
                HarvestFood(food, farm);
    }

    /// <summary>
    /// Feeds one portion to the dragon: +0.5 happiness for one of its favourite foods, +0.25 for
    /// any other, never above full. The first feeding ever also completes the tutorial's step.
    /// A food out of stock feeds nothing. True when the dragon ate.
    /// </summary>
    public bool Feed(FoodType food, QorAIController? target)
    {
        var at = target?.Transform.Position;
        GameAudioController.PlayFeed(at);
        StartRoutine(Chew(at));
        if (S.GetInt(CreatureKeys.DragonFeedingTutorial, 0) == 1) services?.LogEvent("Dragon_Fed", "Dragon_Fed", food.ToString());
        else
        {
            S.SetInt(CreatureKeys.DragonFeedingTutorial, 1);
            FirstFeedingDone?.Invoke();
        }
        if (target is null || !Enum.IsDefined(food) || GetFood(food) < 1) return false;
        S.SetInt(FarmKeys.Stock(food), GetFood(food) - 1);
        var c = target.creature;
        bool favourite = c.favouriteFoods.Contains(food);
        c.Happiness = Math.Clamp(c.happiness + (favourite ? FavouriteGain : PlainGain), 0f, 1f);
        Log.Info(FormattableString.Invariant($"Fed {c.CreatureName} a {food}{(favourite ? " (a favourite)" : "")}, happiness {c.happiness:F2}."));
        Fed?.Invoke(target, favourite);
        return true;
    }

    private System.Collections.IEnumerator Chew(System.Numerics.Vector3? at)
    {
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        GameAudioController.PlayChew(at);
    }

    private void ShowPlants(FarmPlot farm, FoodType food, bool ripe)
    {
        ClearPlants(farm);
        if (MakePlant is null) return;
        foreach (var p in farm.foodPos)
            if (MakePlant(food, ripe, p, farm.Rotation) is { } o) farm.instantiatedFood.Add(o);
    }

    private void ClearPlants(FarmPlot farm)
    {
        foreach (var o in farm.instantiatedFood) Engine.Destroy(o);
        farm.instantiatedFood.Clear();
    }
}
