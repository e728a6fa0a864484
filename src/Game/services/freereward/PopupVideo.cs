using System.Collections;
using System.Globalization;
using WyvernForge.Platform;
using static WyvernForge.Creature;

namespace WyvernForge;

/// <summary>
/// The free-reward pop-up on the game screen: it offers free blocks or a free dragon for a rewarded
/// video, turning to the dragon once a day, and removes itself once every block and every dragon is
/// unlocked. The inventory plays the video and grants the reward; this only chooses the offer.
/// </summary>
public sealed class PopupVideo : Component
{
    public const string BlocksText = "Get Free \nBlocks!";
    public const string DragonText = "Get Free \nDragon!";

    /// <summary>How long an offer of blocks lasts before the dragon comes round again.</summary>
    public const double TimerSeconds = 86400;

    public static readonly WaitForSeconds waitForRefresh = new(5f);

    public static PopupVideo? Instance
    {
        get => GameContext.Current.InstanceOf<PopupVideo>();
        private set => GameContext.Current.SetInstance(value);
    }

    public InventoryController? inventoryController;

    /// <summary>Draws the dragon offer's picture; none leaves the last picture.</summary>
    public DragonTab? dragonTab;

    /// <summary>Drops the tap while offline or while consent must be asked first.</summary>
    public IActionGate? offline;

    /// <summary>Asked after a tap that took the dragon offer: starts the dragon lessons when they are not done.</summary>
    public Action? startDragonTutorial;

    public Button? button;
    public Label? textBox;
    public Image? picture;

    /// <summary>Shows the key that takes the offer.</summary>
    public Label? keyLabel;

    /// <summary>True while the key must not take the offer (a menu or a text field has it); unset, never.</summary>
    public Func<bool>? KeyBlocked { get; set; }

    /// <summary>Frames between looks at the bound key, so a key rebound in the settings shows soon.</summary>
    public const int KeyRefreshFrames = 30;

    public bool showCreature;
    public CreatureType creatureType;

    /// <summary>Set by another part to ask for a fresh dragon offer on the next frame.</summary>
    public bool RefreshText;

    private IHatchScreen? eggController;

    /// <summary>The hatch screen, whose list says which kinds a free egg can still give; the scene's own when not given.</summary>
    public IHatchScreen? EggController
    {
        get => eggController ??= Engine.FindComponent<IHatchScreen>();
        set => eggController = value;
    }

    private ISettingsStore Settings => Engine.Settings;

    private IReadOnlyList<CreatureType> KindsLeft =>
        EggController?.AvailableCreatureTypes ?? Enum.GetValues<CreatureType>().Where(k => !Serialization.GetCreatureUnlocked(k)).ToList();

    public bool AllBlocksUnlocked =>
        inventoryController is { } inv && (inv.allBlocksUnlocked || (inv.blockObjs.Count > 0 && inv.blockObjs.All(e => e.CheckIfUnlocked())));

    public bool AllDragonsUnlocked => inventoryController is { allDragonsUnlocked: true } || KindsLeft.Count == 0;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (inventoryController?.Screen is { } screen && screen.sideButton == SceneObject) screen.sideButton = null;
    }

    protected override void Start()
    {
        if (TimerNeverStarted)
        {
            StartTimer();
            DragonOffer();
        }
        else
        {
            BlockOffer();
        }
        started = true;
        StartRoutine(Refresh());
    }

    private bool started;

    // Hiding stops an object's routines (the inventory's panel and the hatch screen hide the pop-up): it refreshes again when shown.
    protected override void OnEnable()
    {
        if (!started) return;
        StopAllRoutines();
        StartRoutine(Refresh());
    }

    protected override void Update()
    {
        if (RefreshText)
        {
            DragonOffer();
            RefreshText = false;
        }
        if (keyLabel is not null && Time.FrameCount % KeyRefreshFrames == 1) keyLabel.Text = BindingNames.Of(FreeRewardControls.Claim);
        if (Engine.Controls.GetButtonDown(FreeRewardControls.Claim) && !QorMessageBox.IsShowingDialog() && KeyBlocked?.Invoke() != true) OnClick();
    }

    // ---- the 24-hour timer ----

    public bool TimerNeverStarted => !TryReadTimer(out _);

    /// <summary>At least 24 hours since the timer started; a timer never started counts as passed.</summary>
    public bool TimerPassed => !TryReadTimer(out var started) || (Time.Now - started).TotalSeconds >= TimerSeconds;

    public void StartTimer() => Settings.SetString(FreeRewardKeys.TimeSinceDragon, Time.Now.ToString(CultureInfo.CurrentCulture));

    // A stored text that does not read as a date counts as never started: the timer starts again.
    private bool TryReadTimer(out DateTime started)
    {
        started = default;
        string stored = Settings.GetString(FreeRewardKeys.TimeSinceDragon, FreeRewardKeys.NeverStarted);
        return stored != FreeRewardKeys.NeverStarted && DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out started);
    }

    // ---- the offers ----

    /// <summary>Offers a dragon of a kind still to be won, drawn at random; with none left nothing changes.</summary>
    public void DragonOffer()
    {
        var kinds = KindsLeft;
        if (kinds.Count == 0) return;
        showCreature = true;
        creatureType = kinds[Engine.Random.Range(0, kinds.Count)];
        if (textBox is not null) textBox.Text = DragonText;
        if (picture is not null && dragonTab is not null)
        {
            // A silhouette: the egg's kind is a surprise until it hatches.
            picture.Color = Color.Black;
            dragonTab.DrawDragon(picture, creatureType);
        }
    }

    /// <summary>Offers blocks, with the picture of one still to be won when there is one.</summary>
    public void BlockOffer()
    {
        showCreature = false;
        if (textBox is not null) textBox.Text = BlocksText;
        if (picture is null || inventoryController is not { } inv || inv.blockObjs.Count == 0) return;
        var locked = Enumerable.Range(0, inv.blockObjs.Count).Where(i => !inv.blockObjs[i].CheckIfUnlocked()).ToList();
        int index = locked.Count > 0 ? locked[Engine.Random.Range(0, locked.Count)] : Engine.Random.Range(0, inv.blockObjs.Count);
        picture.Color = Color.White;
        inv.GetBlockRender(picture, index);
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            if (TimerNeverStarted)
            {
                StartTimer();
                DragonOffer();
            }
            if (TimerPassed && !AllDragonsUnlocked) showCreature = true;
            if (AllBlocksUnlocked)
            {
                if (AllDragonsUnlocked)
                {
                    Log.Info("Every block and every dragon is unlocked: the free-reward pop-up goes.");
                    Engine.Destroy(SceneObject);
                    yield break;
                }
                DragonOffer();
            }
            yield return waitForRefresh;
        }
    }

    // ---- the tap ----

    public void OnClick()
    {
        if (offline is not null && (offline.Check() || offline.CheckGDPR())) return;
        var inv = inventoryController;
        if (inv is null) return;
        var tab = inv.DragonTab;
        bool dragonTaken = false;
        if (TimerPassed)
        {
            StartTimer();
            inv.PlayVideo(nameof(BlockObj.BlockCategory.None));
            DragonOffer();
        }
        else if (showCreature)
        {
            dragonTaken = true;
            tab?.WatchCreatureEggVideo();
            EggController?.Spawner(creatureType);
            // The label promises what the next tap gives: blocks while any are locked.
            if (AllBlocksUnlocked) DragonOffer();
            else BlockOffer();
        }
        else if (AllBlocksUnlocked)
        {
            dragonTaken = true;
            tab?.WatchCreatureEggVideo();
            DragonOffer();
        }
        else
        {
            inv.PlayVideo(nameof(BlockObj.BlockCategory.None));
            BlockOffer();
        }
        // The lessons follow the dragon this tap asked for; the offer on show has already moved on to the next one.
        if (dragonTaken && !Settings.GetBool(TutorialKeys.DragonTutorialComplete)) startDragonTutorial?.Invoke();
    }
}
