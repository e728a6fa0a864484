using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The spas: sending one dragon or a pair for an hour of wall-clock time, the chance of an egg
/// from the pair's happiness and its kind from their colour groups, the egg's wait (4, 7 or 10
/// hours from sending, 3 hours less per video), the spa and egg buttons' texts, and opening the
/// egg. The timers are stored times of the building, so they run on while the game is closed;
/// setting the clock back only makes a wait longer.
/// </summary>
public sealed class SpaManager : Component
{
    public const string Title = "Dragon Spa";
    public const string AlreadyInSpa = "Selected Dragon is Already in the spa!";
    public const string InUse = "Spa currently in use!";
    public const string SelectADragon = "Select a dragon to send to spa";
    public const string MoreStables = "Build more stables to hatch more eggs!";
    public const string SpaLabel = "Spa";
    public const string HatchLabel = "Hatch";
    public static readonly TimeSpan VisitTime = TimeSpan.FromHours(1);
    public static readonly TimeSpan TutorialVisitTime = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan VideoShortening = TimeSpan.FromHours(3);

    public static SpaManager? Instance
    {
        get => GameContext.Current.InstanceOf<SpaManager>();
        private set => GameContext.Current.SetInstance(value);
    }

    public Breeding? breeding;
    public CreatureManager? creatureManager;
    public IPlayerServices? services;

    /// <summary>The spa the player stands at, or none.</summary>
    public BlueprintIdentifier? blueprintIdentifier;

    /// <summary>The egg being opened is of a kind the player owns already.</summary>
    public bool hasSameDragonType;

    /// <summary>A spa egg is being opened and named.</summary>
    public bool eggButtonPressed;

    public int newDragonIndex;

    /// <summary>Opens the hatch screen for the spa's egg; unset, the egg hatches at once under the kind's name.</summary>
    public Action<BlueprintIdentifier, Creature.CreatureType>? OpenHatchScreen { get; set; }

    protected override void Awake()
    {
        Instance = this;
        // The building's egg timer asks whether the egg just chosen is a rainbow dragon.
        BlueprintIdentifier.HatchesRainbow = () => breeding?.creatureType == Creature.CreatureType.RainbowDragon;
    }

    protected override void Update()
    {
        // After every start-up has placed the player, so the lesson's spot is the last word.
        if (resumeChecked) return;
        resumeChecked = true;
        ResumeTutorial();
    }

    private bool resumeChecked;

    /// <summary>
    /// The spa lesson begins at a newly finished spa: the player stands at its lesson spot raised
    /// five units, turned with it and looking down at the pools, and the spot is kept so the next
    /// start comes back here while the lesson is unfinished. The spa's hint shows once the player is there.
    /// </summary>
    public void StartTutorial(Transform newPlayerPos)
    {
        if (Flag(SpaKeys.DragonSpaTutorial) || PlayerController.PlayerCont is not { } player) return;
        // Only the heading: a tilted body would walk crooked.
        player.SetPlayerPosSpa(newPlayerPos.Position + new Vector3(0f, TutorialRise, 0f), new Vector3(0f, newPlayerPos.EulerAngles.Y, 0f));
        LookDown(player);
        Log.Info($"The spa lesson starts at ({player.Transform.Position.X:F1}, {player.Transform.Position.Y:F1}, {player.Transform.Position.Z:F1}).");
    }

    /// <summary>
    /// A start with the spa lesson begun but unfinished puts the player back at its spot; after the
    /// guided visit the egg's timer opens in its lesson form. A start placed from outside keeps its place.
    /// </summary>
    public void ResumeTutorial()
    {
        if (Flag(SpaKeys.DragonSpaTutorial) || TeleportTarget.Requested is not null || PlayerController.PlayerCont is not { } player || !player.StartedSpaTutorial()) return;
        player.SetPlayerTutorialSpa();
        LookDown(player);
        Log.Info("The spa lesson resumes at its spot.");
        if (Flag(SpaKeys.HalfDragonSpaTutorial)) EggTimerPopup.Instance?.ShowTutorial();
    }

    public const float TutorialRise = 5f;
    public const float TutorialPitch = 45f;

    private static void LookDown(PlayerController player)
    {
        if (player.firstPersonController is not { } fpc) return;
        if (fpc.playerCamera is { } cam) cam.Transform.LocalRotation = Rotation.Euler(TutorialPitch, 0f, 0f);
        fpc.SetPosition();
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        BlueprintIdentifier.HatchesRainbow = null;
    }

    private ISettingsStore S => Engine.Settings;

    private bool Flag(string key) => S.GetInt(key, 0) == 1;

    public bool InUseNow(BlueprintIdentifier spa) => Flag(SpaKeys.SpaInUse(spa.UniqueId));

    public bool HasEgg(BlueprintIdentifier spa) => Flag(SpaKeys.ReceivedEgg(spa.UniqueId));

    public bool EggWaiting(BlueprintIdentifier spa) => Flag(SpaKeys.EggHatching(spa.UniqueId));

    public bool EggReadyNow(BlueprintIdentifier spa) => Flag(SpaKeys.EggHatched(spa.UniqueId));

    /// <summary>The spa button's label: the visit's time left while in use, else "Spa".</summary>
    public string SpaText(BlueprintIdentifier spa) => InUseNow(spa) ? TimeLeft.Format(spa.DragonSpaTimer - Time.Now) : SpaLabel;

    /// <summary>The egg button's label (the wait, or "Hatch"), or null while the button is hidden.</summary>
    public string? EggText(BlueprintIdentifier spa) =>
        EggWaiting(spa) ? TimeLeft.Format(spa.EggTimer - Time.Now) : EggReadyNow(spa) ? HatchLabel : null;

    /// <summary>
    /// Sends the selected dragons (either side may be none) to the spa, or tells why not (the
    /// message is also shown). A pair may make an egg; the visit lasts an hour (3 s for the tutorial).
    /// </summary>
    public string? SendToSpa(BlueprintIdentifier spa, QorAIController? left, QorAIController? right, bool isTutorial = false)
    {
        string? refusal = left is { isInSpa: true } || right is { isInSpa: true } ? AlreadyInSpa
            : HasEgg(spa) || InUseNow(spa) ? InUse
            : left is null && right is null ? SelectADragon
            : null;
        if (refusal is not null)
        {
            QorMessageBox.Show(Title, refusal);
            return refusal;
        }
        services?.LogEvent("Send_to_Spa", "Dragon_Spa", "Send_Dragons_to_Spa");
        int id = spa.UniqueId;
        if (left is not null)
        {
            S.SetInt(SpaKeys.LeftCreatureType(id), (int)left.creature.Type);
            S.SetString(SpaKeys.LeftCreatureName(id), left.creature.CreatureName);
            spa.leftCreatureType = left.creature.Type;
            spa.leftCreatureName = left.creature.CreatureName;
            PutInSpa(left, Spot(spa.leftDragonPos, spa, -1.5f));
        }
        if (right is not null)
        {
            S.SetInt(SpaKeys.RightCreatureType(id), (int)right.creature.Type);
            S.SetString(SpaKeys.RightCreatureName(id), right.creature.CreatureName);
            spa.rightCreatureType = right.creature.Type;
            spa.rightCreatureName = right.creature.CreatureName;
            PutInSpa(right, Spot(spa.rightDragonPos, spa, 1.5f));
        }
        if (left is not null && right is not null)
        {
            var lg = Breeding.GetDragonGroup(left.creature.Type);
            var rg = Breeding.GetDragonGroup(right.creature.Type);
            if (ChanceOfEgg(spa, left.creature.happiness, right.creature.happiness, lg, rg))
            {
                if (Flag(SpaKeys.HalfDragonSpaTutorial)) services?.LogEvent("Dragons_Breeding", "Dragons_Spa", "Received_Egg");
                spa.SetEggParents((int)lg, (int)rg);
            }
        }
        if (isTutorial)
        {
            S.SetInt(SpaKeys.HalfDragonSpaTutorial, 1);
            spa.SetTutorialHappinessTimer();
        }
        else
        {
            spa.SetHappinessTimer();
        }
        Log.Info($"Sent {left?.creature.CreatureName ?? "-"} and {right?.creature.CreatureName ?? "-"} to spa {id}; out at {spa.DragonSpaTimer:HH:mm:ss}{(HasEgg(spa) ? ", with an egg" : "")}.");
        return null;
    }

    private void PutInSpa(QorAIController dragon, Vector3 spot)
    {
        dragon.creature.outsideSpa = false;
        creatureManager?.PlaceCreatureAtSpa(spot, dragon.creature.Type, dragon.creature.CreatureName);
        dragon.isInSpa = true;
    }

    private static Vector3 Spot(Transform? marker, BlueprintIdentifier spa, float side) =>
        marker?.Position ?? spa.Transform.Position + new Vector3(side, 0.5f, 0f);

    /// <summary>
    /// Whether the pair makes an egg: never while the dragons and eggs fill the capacity (after the
    /// tutorial's first visit; the first time this is told), else with the pair's mean happiness
    /// as the chance (always in the tutorial). On an egg its kind is drawn and stored.
    /// </summary>
    public bool ChanceOfEgg(BlueprintIdentifier spa, float leftHappiness, float rightHappiness, DragonGroup left, DragonGroup right)
    {
        bool half = Flag(SpaKeys.HalfDragonSpaTutorial);
        int eggs = S.GetInt(CreatureKeys.NumOfEggsInSpa, 0);
        if (half && Serialization.activeCreatures.Count + eggs >= CreatureManager.Capacity(S))
        {
            if (!Flag(SpaKeys.BuildStablesForEgg))
            {
                QorMessageBox.Show(Title, MoreStables);
                S.SetInt(SpaKeys.BuildStablesForEgg, 1);
            }
            return false;
        }
        float r = Engine.Services.Random.Value;
        if (half && r > (leftHappiness + rightHappiness) / 2f) return false;
        if (breeding is null) return false;
        var kind = breeding.Pair(left, right);
        S.SetInt(SpaKeys.DragonEggType(spa.UniqueId), (int)kind);
        S.SetInt(CreatureKeys.NumOfEggsInSpa, eggs + 1);
        return true;
    }

    /// <summary>The end of a visit: the dragons step out at full happiness and the roster is saved.</summary>
    public void VisitEnded(BlueprintIdentifier spa)
    {
        foreach (var (kind, name, marker, side) in new[] { (spa.leftCreatureType, spa.leftCreatureName, spa.leftMoveOutsidePos, -3f), (spa.rightCreatureType, spa.rightCreatureName, spa.rightMoveOutsidePos, 3f) })
        {
            if (kind is not { } k || name is null || creatureManager is null) continue;
            creatureManager.PlaceCreatureAtSpa(Spot(marker, spa, side) + new Vector3(0f, 0f, -4f), k, name);
            var dragon = creatureManager.activeAIControllers.FirstOrDefault(c => c.creature.Type == k && string.Equals(c.creature.CreatureName, name, StringComparison.Ordinal));
            if (dragon is null) continue;
            dragon.isInSpa = false;
            dragon.creature.outsideSpa = true;
            dragon.creature.Happiness = 1f;
            Log.Info($"{name} came out of spa {spa.UniqueId}, happy.");
        }
        creatureManager?.SaveCreatures();
    }

    /// <summary>A video was watched for the egg: its wait is three hours shorter.</summary>
    public void ShortenEggWait(BlueprintIdentifier spa)
    {
        spa.EggTimer -= VideoShortening;
        S.SetString(SpaKeys.SavedEggDateTime(spa.UniqueId), BlockRefill.FormatDate(spa.EggTimer));
    }

    /// <summary>The kind of the spa's egg.</summary>
    public Creature.CreatureType CreatureTypeToHatch(BlueprintIdentifier spa) => (Creature.CreatureType)S.GetInt(SpaKeys.DragonEggType(spa.UniqueId), 0);

    /// <summary>
    /// Opens a ready egg: a kind already owned takes the next free extra-dragon number; then the
    /// hatch screen takes over (without one the dragon hatches at once under its kind's name).
    /// </summary>
    public void EggClick(BlueprintIdentifier spa)
    {
        if (!EggReadyNow(spa)) return;
        eggButtonPressed = true;
        var kind = CreatureTypeToHatch(spa);
        hasSameDragonType = Serialization.GetCreatureUnlocked(kind);
        if (hasSameDragonType)
        {
            int n = 1;
            while (S.HasKey(SpaKeys.NewDragon(n))) n++;
            S.SetInt(SpaKeys.NewDragon(n), (int)kind);
            newDragonIndex = n;
        }
        if (OpenHatchScreen is { } open) open(spa, kind);
        else HatchNow(spa, kind);
    }

    private void HatchNow(BlueprintIdentifier spa, Creature.CreatureType kind)
    {
        string baseName = creatureManager?.kinds is { } kinds ? kinds[kind].DefaultName : kind.ToString();
        string name = baseName;
        for (int i = 2; Serialization.GetCreatureUnlocked(kind, name); i++) name = baseName + " " + i.ToString(CultureInfo.InvariantCulture);
        if (hasSameDragonType) S.SetString(SpaKeys.NewDragonName(newDragonIndex), name);
        var record = new Creature { Type = kind, CreatureName = name, happiness = 1f };
        Serialization.activeCreatures.Add(record);
        creatureManager?.SpawnCreature(spa.Transform.Position + new Vector3(0f, 2f, -6f), new Creature { Type = kind, CreatureName = name, happiness = 1f });
        FinishEgg(spa);
        creatureManager?.SaveCreatures();
        Log.Info($"The egg of spa {spa.UniqueId} hatched {name} the {kind}.");
    }

    /// <summary>The egg has been opened and its dragon named: the spa is free for the next pair, and the spa's guided first visit is over.</summary>
    public void FinishEgg(BlueprintIdentifier spa)
    {
        S.SetInt(SpaKeys.EggHatched(spa.UniqueId), 0);
        S.SetInt(SpaKeys.ReceivedEgg(spa.UniqueId), 0);
        S.SetInt(CreatureKeys.NumOfEggsInSpa, Math.Max(0, S.GetInt(CreatureKeys.NumOfEggsInSpa, 0) - 1));
        // The guided visit's egg is open: from now on visits last the full hour.
        if (Flag(SpaKeys.HalfDragonSpaTutorial)) S.SetInt(SpaKeys.DragonSpaTutorial, 1);
        eggButtonPressed = false;
        hasSameDragonType = false;
    }
}
