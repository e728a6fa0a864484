using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The record of a placed building: its kind, its number, its marker points, and for a spa or a farm
/// the stored timers. Per-building settings are keyed by <see cref="UniqueId"/> followed by a suffix.
/// </summary>
public sealed class BlueprintIdentifier : Component
{
    /// <summary>The creature managers' side of spas and farms; null until they exist.</summary>
    public static IBuildingCreatures? Creatures
    {
        get => GameContext.Current.BlueprintState.Creatures;
        set => GameContext.Current.BlueprintState.Creatures = value;
    }

    /// <summary>The player stands near some building.</summary>
    public static bool IsNearBlueprint
    {
        get => GameContext.Current.BlueprintState.NearBuilding;
        set => GameContext.Current.BlueprintState.NearBuilding = value;
    }

    public BlueprintType blueprintType;
    public int UniqueId;

    public Creature.CreatureType? leftCreatureType, rightCreatureType;
    public string? leftCreatureName, rightCreatureName;
    public int parent1, parent2;
    public DateTime EggTimer, DragonSpaTimer, harvestTimer;
    public FoodType currentFood;

    public Transform? playerTutorialPos, leftDragonPos, rightDragonPos, leftMoveOutsidePos, rightMoveOutsidePos, playerNewPos, foodPos1, foodPos2, foodPos3;

    /// <summary>The footprint in the building's own space (for the nearness test).</summary>
    public Vector3 boundsMin, boundsMax;

    private bool near;
    private bool toldFinished;

    /// <summary>The building's ghost records.</summary>
    public BlockOrganiser Organiser { get; internal set; } = null!;

    /// <summary>The one material all its ghosts are drawn with (placing tints it red, green or grey).</summary>
    public Material GhostMaterial { get; internal set; } = null!;

    public BlueprintTemplate Template { get; internal set; } = null!;

    /// <summary>True for a finished building (its ghosts are records only).</summary>
    public bool IsFinished { get; set; }

    /// <summary>Set by the placer for the instance it is about to make.</summary>
    internal static int NextId
    {
        get => GameContext.Current.BlueprintState.NextBuildingId;
        set => GameContext.Current.BlueprintState.NextBuildingId = value;
    }

    protected override void Awake() => UniqueId = NextId;

    private string K(string suffix) => BlueprintKeys.PerBuilding(UniqueId, suffix);

    protected override void Start()
    {
        if (blueprintType == BlueprintType.Farm)
        {
            if (Serialization.GetBool(K(BlueprintKeys.FoodReadyToHarvest), false))
            {
                currentFood = (FoodType)Serialization.GetInt(K(BlueprintKeys.FoodType), 0);
                Creatures?.ShowCrop(this, currentFood, ripe: true);
            }
            else if (Serialization.GetBool(K(BlueprintKeys.FoodGrowing), false))
            {
                currentFood = (FoodType)Serialization.GetInt(K(BlueprintKeys.FoodType), 0);
                Creatures?.ShowCrop(this, currentFood, ripe: false);
            }
        }
        var store = Serialization.Store;
        if (TryDate(K(BlueprintKeys.HarvestTimer), out var h)) harvestTimer = h;
        if (store.HasKey(K(BlueprintKeys.LeftCreatureType)))
        {
            leftCreatureType = (Creature.CreatureType)Serialization.GetInt(K(BlueprintKeys.LeftCreatureType), 0);
            leftCreatureName = Serialization.GetString(K(BlueprintKeys.LeftCreatureName), "");
        }
        if (store.HasKey(K(BlueprintKeys.RightCreatureType)))
        {
            rightCreatureType = (Creature.CreatureType)Serialization.GetInt(K(BlueprintKeys.RightCreatureType), 0);
            rightCreatureName = Serialization.GetString(K(BlueprintKeys.RightCreatureName), "");
        }
        if (TryDate(K(BlueprintKeys.SavedEggDateTime), out var e)) EggTimer = e;
        if (TryDate(K(BlueprintKeys.SavedSpaDateTime), out var s)) DragonSpaTimer = s;
    }

    protected override void Update()
    {
        if (IsFinished && !toldFinished && blueprintType is BlueprintType.Farm or BlueprintType.DragonSpa)
        {
            toldFinished = true;
            Creatures?.Finished(this);
        }
        var now = Time.Now;
        if (blueprintType == BlueprintType.Farm && Serialization.GetBool(K(BlueprintKeys.FoodGrowing), false) && now > harvestTimer)
            Creatures?.CropRipe(this, currentFood);
        if (blueprintType == BlueprintType.DragonSpa)
        {
            if (Serialization.GetBool(K(BlueprintKeys.SpaInUse), false) && now > DragonSpaTimer) EndSpaVisit();
            if (Serialization.GetBool(K(BlueprintKeys.EggHatching), false) && now > EggTimer)
            {
                Serialization.SetBool(K(BlueprintKeys.EggHatched), true);
                Serialization.SetBool(K(BlueprintKeys.EggHatching), false);
                Creatures?.EggReady(this);
            }
        }
        UpdateNearness();
    }

    private void EndSpaVisit()
    {
        bool tutorialDone = Serialization.GetBool(TutorialKeys.DragonSpaTutorial, false);
        if (!tutorialDone) SetEggTimer();
        bool egg = Serialization.GetBool(K(BlueprintKeys.ReceivedEgg), false);
        if (egg) Serialization.SetBool(K(BlueprintKeys.EggHatching), true);
        Creatures?.SpaVisitEnded(this, egg);
        var store = Serialization.Store;
        store.DeleteKey(K(BlueprintKeys.LeftCreatureType));
        store.DeleteKey(K(BlueprintKeys.RightCreatureType));
        store.DeleteKey(K(BlueprintKeys.LeftCreatureName));
        store.DeleteKey(K(BlueprintKeys.RightCreatureName));
        leftCreatureType = rightCreatureType = null;
        Serialization.SetBool(K(BlueprintKeys.SpaInUse), false);
        Serialization.SavePrefs();
    }

    /// <summary>The egg's hatching time: 6 h before the spa tutorial is done; after it 10 h for a rainbow dragon, 4 h for parents of one colour group, else 7 h.</summary>
    public static int EggHours(bool spaTutorialDone, bool rainbow, int parent1, int parent2) =>
        !spaTutorialDone ? 6 : rainbow ? 10 : parent1 == parent2 ? 4 : 7;

    /// <summary>Whether the egg to hatch is a rainbow dragon (the spa manager decides; none means no).</summary>
    public static Func<bool>? HatchesRainbow
    {
        get => GameContext.Current.BlueprintState.HatchesRainbow;
        set => GameContext.Current.BlueprintState.HatchesRainbow = value;
    }

    public void SetEggTimer()
    {
        int hours = EggHours(Serialization.GetBool(TutorialKeys.DragonSpaTutorial, false), HatchesRainbow?.Invoke() ?? false, parent1, parent2);
        EggTimer = Time.Now.AddHours(hours);
        Serialization.SetString(K(BlueprintKeys.SavedEggDateTime), BlockRefill.FormatDate(EggTimer));
        Serialization.SavePrefs();
    }

    public void SetEggParents(int p1, int p2)
    {
        Serialization.SetBool(K(BlueprintKeys.ReceivedEgg), true);
        parent1 = p1;
        parent2 = p2;
        if (Serialization.GetBool(TutorialKeys.DragonSpaTutorial, false)) SetEggTimer();
    }

    public void SetHappinessTimer() => StartSpaVisit(TimeSpan.FromHours(1));

    public void SetTutorialHappinessTimer() => StartSpaVisit(TimeSpan.FromSeconds(3));

    private void StartSpaVisit(TimeSpan length)
    {
        DragonSpaTimer = Time.Now + length;
        Serialization.SetString(K(BlueprintKeys.SavedSpaDateTime), BlockRefill.FormatDate(DragonSpaTimer));
        Serialization.SetBool(K(BlueprintKeys.SpaInUse), true);
        Serialization.SavePrefs();
    }

    private bool TryDate(string key, out DateTime value)
    {
        value = default;
        return Serialization.Store.HasKey(key) && BlockRefill.TryReadDate(Serialization.GetString(key, ""), out value);
    }

    /// <summary>Nearness: the player inside the footprint grown by two cells; only finished farms and spas care, and never while building or placing.</summary>
    private void UpdateNearness()
    {
        if (blueprintType is not (BlueprintType.Farm or BlueprintType.DragonSpa)) return;
        bool busy = BlueprintManager.Instance is { IsBuilding: true } || BlueprintPlacer.Instance is { IsPlacingBlueprint: true };
        bool now = false;
        if (!busy && GetComponent<BlueprintObstacleCheck>() is null && PlayerController.PlayerCont is { } player)
        {
            var local = Transform.InverseTransformPoint(player.Transform.Position);
            now = local.X > boundsMin.X - 2 && local.X < boundsMax.X + 2 && local.Z > boundsMin.Z - 2 && local.Z < boundsMax.Z + 2
                && local.Y > boundsMin.Y - 2 && local.Y < boundsMax.Y + 2;
        }
        if (now == near) return;
        near = now;
        IsNearBlueprint = now;
        Creatures?.PlayerNear(this, now);
    }
}
