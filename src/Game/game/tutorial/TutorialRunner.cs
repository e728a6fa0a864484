using WyvernForge.Platform;
using States = WyvernForge.Tutorial.TutorialStates;

namespace WyvernForge;

/// <summary>
/// Runs the tutorial on the game screen once a frame: the desktop presses that stand for the
/// highlighted buttons first (opening the inventory, choosing a block, the love and ride keys, the
/// panel's buttons and Enter), then the step's check, then the step's per-frame view.
/// </summary>
public sealed class TutorialRunner : Component
{
    /// <summary>Makes the tutorial once the stored flags are final (the start-up's data update has run); null while none is made.</summary>
    public Func<TutorialRunner, Tutorial>? Create { get; set; }

    public Tutorial? tutorial;
    public GameTutorialStage? stage;
    public GameTutorialControls? controls;
    public TutorialScreen? screen;
    public BlueprintMenu? blueprintMenu;

    /// <summary>Called once when the tutorial reaches its end (building is then no longer the tutorial's).</summary>
    public Action? Ended { get; set; }

    /// <summary>Makes the tutorial's screen for lessons that start after a game screen that began without them.</summary>
    public Func<TutorialScreen>? MakeScreen { get; set; }

    /// <summary>True while something covers the screen that the dragon lessons must not start under (a video, the hatch screen, a menu).</summary>
    public Func<bool>? ScreenBusy { get; set; }

    /// <summary>Real seconds the screen must stay clear before the dragon lessons start, so the hatch screen that follows a video opens first.</summary>
    public const float DragonLessonsQuietSeconds = 0.25f;

    private bool ended, begun, wired;
    private int dragonLessonsAskedAt = -1;
    private float quiet;

    public bool IsRunning => tutorial is { IsRunning: true };

    /// <summary>While the lessons load or run, the controls card and the banner wait: the lessons teach each key as it is needed and keep the screen for their own card and panels.</summary>
    public bool LessonsHoldTheScreen => tutorial is not null && (!tutorial.isCreated || tutorial.IsRunning);

    public States State => tutorial?.tutorialState ?? States.None;

    protected override void Start()
    {
        if (tutorial is null && Create is not null)
        {
            if (Tutorial.ChooseFirstStep(Engine.Settings) == States.None)
            {
                // No lessons left: nothing of the tutorial stays on the game screen.
                if (screen is not null) Engine.Destroy(screen.SceneObject);
                screen = null;
                Enabled = false;
                return;
            }
            tutorial = Create(this);
        }
        WireScreen();
        tutorial?.Start();
    }

    private void WireScreen()
    {
        if (wired || screen is null) return;
        wired = true;
        screen.startKingdomButton?.OnClick.AddListener(StartKingdom);
        screen.exploreButton?.OnClick.AddListener(() => stage?.Explore());
        screen.stableSkipButton?.OnClick.AddListener(() => tutorial?.ClickSkip());
        screen.flyingSkipButton?.OnClick.AddListener(() => tutorial?.SkipButtonClick());
        screen.dragonButton?.OnClick.AddListener(DragonChosen);
    }

    /// <summary>
    /// A free dragon came while the dragon lessons are not done: they start at choosing a dragon,
    /// at the earliest on the next frame and once the screen is clear (the video, then the hatch
    /// screen and the naming), and only with a dragon owned. Lessons that are loading or running
    /// keep their own order.
    /// </summary>
    public void StartDragonTutorial()
    {
        if (Engine.Settings.GetBool(TutorialKeys.DragonTutorialComplete)) return;
        if (tutorial is { } t && (!t.isCreated || t.IsRunning)) return;
        dragonLessonsAskedAt = Time.FrameCount;
        quiet = 0f;
        Enabled = true;
    }

    private void StartDragonLessonsWhenClear()
    {
        if (Time.FrameCount <= dragonLessonsAskedAt) return;
        if (ScreenBusy?.Invoke() == true)
        {
            quiet = 0f;
            return;
        }
        quiet += Time.UnscaledDeltaTime;
        if (quiet < DragonLessonsQuietSeconds) return;
        dragonLessonsAskedAt = -1;
        if (Serialization.activeCreatures.Count == 0)
        {
            Log.Info("Tutorial: the dragon lessons wait for a dragon of the player's own.");
            return;
        }
        if (screen is null && MakeScreen is not null) screen = MakeScreen();
        WireScreen();
        tutorial ??= Create?.Invoke(this);
        if (tutorial is null) return;
        if (stage is not null) stage.StaysPut = true;
        ended = false;
        begun = true;
        tutorial.StartTutorial(States.SelectDragon);
    }

    /// <summary>The choose-a-dragon lesson's button: the inventory closes, which is the lesson's press.</summary>
    public void DragonChosen()
    {
        if (State != States.SelectDragon) return;
        if (InventoryController.Instance is { IsOpen: true } inventory) inventory.ToggleInventory();
        tutorial?.HighlightPressed();
    }

    protected override void Update()
    {
        if (dragonLessonsAskedAt >= 0) StartDragonLessonsWhenClear();
        if (tutorial is null) return;
        if (tutorial.isCreated) DesktopPresses();
        tutorial.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        if (!begun && tutorial.isCreated)
        {
            begun = true;
            double sinceProcess = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Log.Info($"Tutorial: first step {tutorial.tutorialState} at frame {Time.FrameCount}, {sinceProcess:F0} ms after the process started.");
        }
        stage?.Tick();
        controls?.EndFrame();
        // The lessons keep the top of the screen for their card; the banner comes once they are over.
        if (IsRunning && PluginInterface.GetAdManager().banner is { isBannerShowing: true } banner) banner.Hide();
        if (!ended && tutorial.isCreated && tutorial.tutorialState == States.None)
        {
            ended = true;
            Ended?.Invoke();
            if (AdCalls.AdsCreated) AdCalls.ShowBanner(true);
        }
    }

    /// <summary>The start-kingdom button (or Enter on the controls-completed panel).</summary>
    public void StartKingdom()
    {
        if (tutorial is not { tutorialState: States.Complete }) return;
        tutorial.StartKingdom();
        stage?.HideCompletePanel();
    }

    /// <summary>The love key during the love lesson is the lesson's, not a request for a video.</summary>
    public bool TakesLove() => State is States.Happiness or States.Love;

    private void DesktopPresses()
    {
        var c = Engine.Controls;
        var t = tutorial!;
        switch (t.tutorialState)
        {
            case States.Menu:
                if (InventoryController.Instance is { IsOpen: true }) t.HighlightPressed();
                break;
            case States.SelectMenuBlock:
                if (GameTutorialControls.LiveFirstSlot() != stage?.FirstSlotAtChoice) t.HighlightPressed();
                break;
            case States.Happiness:
            case States.Love:
                if (c.GetButtonDown(ControlNames.Love)) t.HighlightPressed();
                break;
            case States.Ride:
                // The dragon panel hides during the dragon lessons; the ride key mounts the faced dragon all the same.
                if (stage is { Mounted: false } && c.GetButtonDown(ControlNames.Ride)) stage.Pony?.MountPony();
                if (stage?.Mounted == true) t.HighlightPressed();
                break;
            case States.SelectDragon:
                // The inventory closing is the press: by its key, the ringed dragon or its own close button.
                if (c.GetButtonDown(ControlNames.Inventory) || InventoryController.Instance is not { IsOpen: true }) t.HighlightPressed();
                break;
            case States.Complete:
                if (c.GetButtonDown(BlueprintControls.Confirm)) StartKingdom();
                break;
            case States.CompletedStable:
                if (c.GetButtonDown(BlueprintControls.Confirm) && !(BlueprintManager.Instance?.CompletedBlueprint ?? false)) t.ClickSkip();
                break;
            case States.Blueprint:
                if (blueprintMenu is { IsOpen: true }) t.BlueprintTutorialClick();
                else if (!Engine.Settings.GetBool(TutorialKeys.BlueprintTutorial)) stage?.ShowBlueprintHint(InventoryController.Instance is { IsOpen: true });
                break;
        }
    }
}
