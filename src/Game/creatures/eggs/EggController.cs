using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The hatch screen: a full-screen view of an egg of one kind, clicked to crack; the baby that
/// comes out and grows; the naming panel; then the named dragon on the roster at full happiness.
/// Three sources open it: a free-dragon video, the tutorial's first egg and a spa's egg.
/// Nothing is written for the new dragon until its name is confirmed, so quitting at any moment
/// before that leaves the egg where it was (the video's flag or the spa's ready egg) and the
/// roster as it was: no dragon is lost and none is doubled.
/// NOTE: main thread only.
/// </summary>
public sealed partial class EggController : Component, IHatchScreen
{
    public const string TapToHatch = "TAP TO HATCH!";
    public const string TapHint = "Click the egg or press Enter";
    public const string ContinueText = "Click or press Enter to carry on";

    /// <summary>The hatching dragon's name until it is named.</summary>
    public const string PlaceholderName = "DRAGONNY";

    public const float MaxScale = 4f;
    public static readonly Vector3 BabyPosition = new(0f, 0.5f, -1.42f);
    public const float BabyYaw = 222f;

    /// <summary>Game seconds the dark panel stays after the "more" button before the screen closes.</summary>
    public const float MoreVideoDarkSeconds = 5f;

    public static EggController? Instance
    {
        get => GameContext.Current.InstanceOf<EggController>();
        private set => GameContext.Current.SetInstance(value);
    }

    // ---- state ----

    /// <summary>The baby dragon shown on the screen.</summary>
    public SceneObject? creatureObject;

    /// <summary>Growth of the shown baby, in scale units per second.</summary>
    public float timeToMaxScalePony = 1.5f;

    public bool canSpawn = true;
    public bool firstClick = true;
    public bool dragonTutorial;
    public bool dragonSetup;
    public bool firstVideo = true;
    public bool secondCreature;
    public bool fromHatchScreen;
    public bool HatchedEgg;
    public string defaultDragonName = "";

    // ---- parts ----

    /// <summary>The screen's canvas root, shown exactly while the screen is open.</summary>
    public SceneObject? eggCanvas;
    public SceneObject? darkPanel;
    public Label? title;
    public Label? continueText;
    public Button? moreButton;
    public Camera? hatchCamera;

    /// <summary>The stage's lamp, lit only while the screen is up (every mesh would otherwise test whether it reaches).</summary>
    public SceneObject? hatchLight;

    /// <summary>Where the egg stands; the egg of the shown kind is made under it.</summary>
    public Transform? eggSpot;

    /// <summary>The baby's parent (scaled so that the grown baby has its world size).</summary>
    public Transform? eggHolder;
    public SceneObject? shadow;
    public ParticleEffect? hatchEffect;
    public NameDragon? nameDragon;

    // ---- collaborators ----

    public CreatureManager? creatureManager;
    public SpaManager? spaManager;
    public IPlayerServices? services;

    /// <summary>The inventory's dragon tab, once there is one.</summary>
    public Func<IDragonTab?> DragonTab { get; set; } = () => null;

    /// <summary>Where the player stands (new dragons are summoned beside it).</summary>
    public Func<Vector3?> PlayerPosition { get; set; } = () => null;

    /// <summary>Raised when the screen closes and the world view comes back.</summary>
    public event Action? Closed;

    public SceneObject? eggModel;
    private EggShell? eggShell;
    private Action? eggTap;
    private QorAIController? newDragon;
    private bool newDragonSpawnedHere;
    private BlueprintIdentifier? spaBuilding;

    public EggSource Source { get; private set; }
    public HatchStage Stage { get; private set; }

    /// <summary>The kind of the egg on the screen.</summary>
    public Creature.CreatureType ShownKind { get; private set; }

    public bool IsOpen => Stage != HatchStage.Closed;

    /// <summary>From the click on the egg until the name is confirmed: the roster is not written meanwhile.</summary>
    public bool HatchInProgress => Stage is HatchStage.Hatching or HatchStage.Naming;

    /// <summary>The roster dragon being hatched and named, until it is kept.</summary>
    public QorAIController? NewDragon => newDragon;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Kinds without an owned dragon, in enumeration order, less the one hatching now.</summary>
    public IReadOnlyList<Creature.CreatureType> AvailableCreatureTypes =>
        Enum.GetValues<Creature.CreatureType>()
            .Where(k => !Serialization.GetCreatureUnlocked(k) && !(HatchInProgress && k == ShownKind))
            .ToList();

    protected override void Update() => OnUpdate(Time.DeltaTime);

    /// <summary>The baby grows to four times its size and stays there; Enter or Space stands for a click.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (creatureObject is { IsDestroyed: false } baby)
        {
            var t = baby.Transform;
            if (t.LocalScale.X < MaxScale) t.LocalScale += new Vector3(timeToMaxScalePony * deltaTime);
            if (t.LocalScale.X >= MaxScale) t.LocalScale = new Vector3(MaxScale);
        }
        if (!IsOpen || QorMessageBox.IsShowingDialog()) return;
        var c = Engine.Controls;
        // The name field holds the keys while it is focused: its Escape comes as an edit key.
        if (c.BackPressed || c.EditKeys.Contains(EditKey.Escape))
        {
            HandleBack();
            return;
        }
        if (c.KeysCaptured || !(c.GetButtonDown(BlueprintControls.Confirm) || c.GetButtonDown(ControlNames.Jump))) return;
        if (Stage == HatchStage.Naming) nameDragon?.ConfirmOnClick();
        else EggOnClick();
    }

    // ---- opening ----

    /// <summary>Opens the screen on a paid free-dragon egg of a kind drawn from those not owned; with none left it closes.</summary>
    public void StartHatching(bool fromEggCanvas)
    {
        fromHatchScreen = fromEggCanvas;
        var kinds = AvailableCreatureTypes;
        if (kinds.Count == 0)
        {
            // Nothing left to win: the paid egg cannot be kept waiting for ever.
            Engine.Settings.SetBool(CreatureKeys.WatchedAdForDragon, false);
            Log.Info("A free-dragon egg came with every kind owned already; nothing to hatch.");
            Hide();
            return;
        }
        var kind = kinds[Engine.Random.Range(0, kinds.Count)];
        Open(EggSource.Video, kind);
        eggTap = OnButtonClick;
    }

    /// <summary>Opens the screen on a paid egg of a chosen kind (one the player does not own yet).</summary>
    public void StartHatching(Creature.CreatureType kind)
    {
        fromHatchScreen = false;
        Open(EggSource.Video, kind);
        eggTap = OnButtonClick;
    }

    /// <summary>Opens the screen on the tutorial's first egg; its click hatches a <see cref="Creature.CreatureType.VozavDragon"/>.</summary>
    public void ShowTutorialEgg()
    {
        Open(EggSource.Tutorial, Creature.CreatureType.VozavDragon);
        eggTap = ClickEggTutorial;
    }

    /// <summary>Opens the screen on a spa's ready egg (the spa manager's hatch seam).</summary>
    public void OpenSpaEgg(BlueprintIdentifier spa, Creature.CreatureType kind)
    {
        KeepRegistryWithoutGaps();
        spaBuilding = spa;
        Open(EggSource.Spa, kind);
        eggTap = () => ClickEgg(kind);
    }

    private void Open(EggSource source, Creature.CreatureType kind)
    {
        StopSequences();
        Reset();
        Source = source;
        ShownKind = kind;
        Stage = HatchStage.Egg;
        eggCanvas?.SetActive(true);
        darkPanel?.SetActive(false);
        if (hatchCamera is not null) hatchCamera.Enabled = true;
        hatchLight?.SetActive(true);
        MakeEgg(kind);
        if (title is not null)
        {
            title.Text = TapToHatch;
            title.SceneObject.SetActive(true);
        }
        ShowContinue(TapHint);
        Log.Info($"The hatch screen opened on a {kind} egg ({source}).");
    }

    private void MakeEgg(Creature.CreatureType kind)
    {
        if (eggModel is not null) Engine.Destroy(eggModel);
        string path = EggTemplatePrefix + kind;
        var parent = eggSpot ?? Transform;
        eggModel = Engine.Templates.Has(path)
            ? Engine.Templates.Instantiate(path, parent.Position, parent.Rotation, parent)
            : Engine.CreateObject("Egg", parent);
        eggShell = eggModel?.GetComponent<EggShell>() ?? eggModel?.AddComponent<EggShell>();
        if (eggShell is not null)
        {
            eggShell.Kind = kind;
            eggShell.State = EggShell.Whole;
        }
        shadow?.SetActive(true);
    }

    /// <summary>The egg model templates, one a kind ("Eggs/RedDragon" …), registered by the desktop.</summary>
    public const string EggTemplatePrefix = "Eggs/";

    private void ShowContinue(string? text)
    {
        if (continueText is null) return;
        continueText.SceneObject.SetActive(text is not null);
        if (text is not null) continueText.Text = text;
    }

    // ---- clicks ----

    /// <summary>A click on the egg (or Enter): hatches it, or after naming carries on.</summary>
    public void EggOnClick()
    {
        if (Stage == HatchStage.Named) Hide();
        else if (Stage == HatchStage.Egg) eggTap?.Invoke();
    }

    /// <summary>
    /// The back key: before the click it hatches the egg, while naming it keeps the kind's default
    /// name (numbered when taken) and after naming it carries on. True: the key was used here.
    /// </summary>
    public bool HandleBack()
    {
        if (!IsOpen || QorMessageBox.IsShowingDialog()) return false;
        switch (Stage)
        {
            case HatchStage.Egg:
                eggTap?.Invoke();
                break;
            case HatchStage.Naming:
                nameDragon?.ConfirmDefault();
                break;
            case HatchStage.Named:
                Hide();
                break;
        }
        return true;
    }

    /// <summary>A video egg's click: the first click of this showing hatches it.</summary>
    public void OnButtonClick()
    {
        if (!firstClick) return;
        HatchVideoEgg();
    }

    private void HatchVideoEgg()
    {
        firstClick = false;
        Crack();
        if (!canSpawn) return;
        var kinds = AvailableCreatureTypes;
        if (kinds.Count == 0)
        {
            Hide();
            return;
        }
        HatchedEgg = true;
        StartRoutine(HideEggRoutine());
        // The egg shows its kind's colours, so that is the kind it gives while it can.
        var kind = kinds.Contains(ShownKind) ? ShownKind : kinds[Engine.Random.Range(0, kinds.Count)];
        SpawnCreature(kind);
    }

    /// <summary>The tutorial egg's click: always a <see cref="Creature.CreatureType.VozavDragon"/>.</summary>
    public void ClickEggTutorial()
    {
        if (!IsOpen || Source != EggSource.Tutorial) ShowTutorialEgg();
        if (!firstClick) return;
        firstClick = false;
        StartRoutine(HideEggRoutine());
        Crack();
        dragonTutorial = true;
        SpawnCreature(Creature.CreatureType.VozavDragon);
        moreButton?.SceneObject.SetActive(false);
    }

    /// <summary>A spa egg's click: hatches the kind decided in the spa.</summary>
    public void ClickEgg(Creature.CreatureType kind)
    {
        if (!firstClick) return;
        firstClick = false;
        StartRoutine(HideEggRoutine());
        Crack();
        SpawnCreature(kind);
        moreButton?.SceneObject.SetActive(false);
        eggTap = OnButtonClick;
    }

    /// <summary>
    /// The free-reward pop-up's chosen kind. For <see cref="Creature.CreatureType.VozavDragon"/>
    /// the egg's click also hatches a video egg, first click or not; other kinds change nothing.
    /// </summary>
    public void Spawner(Creature.CreatureType kind)
    {
        if (kind != Creature.CreatureType.VozavDragon) return;
        var before = eggTap;
        eggTap = () =>
        {
            before?.Invoke();
            if (Stage == HatchStage.Egg) HatchVideoEgg();
        };
    }

    private void Crack()
    {
        if (eggShell is not null) eggShell.State = EggShell.Hatching;
        shadow?.SetActive(false);
    }

    /// <summary>The "more" button: a video for another free dragon; the screen goes dark and closes unless it comes.</summary>
    public void WatchVideo()
    {
        firstVideo = false;
        secondCreature = true;
        Reset();
        // The dark panel waits for the video; the egg is not there to click meanwhile.
        eggTap = null;
        eggModel?.SetActive(false);
        darkPanel?.SetActive(true);
        StartRoutine(CloseAfterDark());
        // Asked last: a video that completes at once reopens the screen through the dragon tab.
        DragonTab()?.PlayHatchScreenVideo();
    }

    private System.Collections.IEnumerator CloseAfterDark()
    {
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        Hide();
    }

    // ---- closing ----

    /// <summary>Stops the hatch and naming sequences that are running.</summary>
    public void StopSequences() => StopAllRoutines();

    /// <summary>
    /// Back to a whole egg: sequences stopped, the baby gone, the title "TAP TO HATCH!". A dragon
    /// hatched but not yet named is taken back off the roster: its egg is still there to open.
    /// </summary>
    public void Reset()
    {
        StopAllRoutines();
        if (HatchInProgress) Abandon();
        if (eggShell is not null) eggShell.State = EggShell.Whole;
        shadow?.SetActive(true);
        canSpawn = true;
        firstClick = true;
        if (dragonTutorial)
        {
            dragonTutorial = false;
            Engine.Settings.SetBool(TutorialKeys.EggTutorial, true);
            StartRoutine(RebuildTabSoon());
        }
        if (creatureObject is not null) Engine.Destroy(creatureObject);
        creatureObject = null;
        if (title is not null) title.Text = TapToHatch;
        moreButton?.SceneObject.SetActive(false);
        ShowContinue(null);
        secondCreature = false;
        if (Stage != HatchStage.Closed) Stage = HatchStage.Egg;
    }

    private System.Collections.IEnumerator RebuildTabSoon()
    {
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        DragonTab()?.InventoryDragons();
    }

    /// <summary>Closes the screen: the naming panel hides and the world view comes back.</summary>
    public void Hide()
    {
        creatureObject?.GetComponent<DragonAnimator>()?.SetBool(DragonAnimator.EggHatching, false);
        Reset();
        ReturnToMenu();
        nameDragon?.Hide();
        eggModel?.SetActive(true);
        title?.SceneObject.SetActive(true);
    }

    /// <summary>The world view again: the screen and its camera off.</summary>
    public void ReturnToMenu()
    {
        bool was = Stage != HatchStage.Closed;
        Stage = HatchStage.Closed;
        Source = EggSource.None;
        spaBuilding = null;
        moreButton?.SceneObject.SetActive(false);
        darkPanel?.SetActive(false);
        eggCanvas?.SetActive(false);
        if (hatchCamera is not null) hatchCamera.Enabled = false;
        hatchLight?.SetActive(false);
        if (eggModel is not null)
        {
            Engine.Destroy(eggModel);
            eggModel = null;
            eggShell = null;
        }
        if (was) Closed?.Invoke();
    }
}
