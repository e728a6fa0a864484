using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The new player's lessons: holds the current step, shows the step when it starts, checks once a
/// frame whether it is done and moves on by a fixed table. Progress lives in stored flags so a
/// player who quits resumes at the first unfinished step.
/// </summary>
public sealed partial class Tutorial
{
    /// <summary>Real seconds the world-building screen stays up before the first step.</summary>
    public const float LoadingSeconds = 7f;

    public const long IntroMemoryMegabytes = 1536;
    public const float TimedStepSeconds = 11f;
    public const float FeedingSeconds = 1.5f;
    public const float FlyingSkipSeconds = 60f;
    public const float MeterFillSeconds = 2f;
    public const float StepHintsSeconds = 1f;
    public const float SkipButtonDelaySeconds = 1f;
    public const float MovementThreshold = 0.5f;
    public const float CameraSwipeNeeded = 4f;

    public static readonly Vector3 BlockLessonSpot = new(0f, 11.455f, 9f);
    public static readonly Vector3 KingdomSpot = new(76.79f, 12.4f, -370f);
    public static readonly Vector3 TownHallSpot = new(73f, 12.455f, -381f);
    public static readonly Vector3 EggSpot = new(73f, 15f, -375f);
    public static readonly Vector3 DragonSpot = new(73f, 12.455f, -375f);

    private readonly ISettingsStore settings;
    private readonly ITutorialControls controls;
    private readonly ITutorialProgress progress;
    private readonly ITutorialStage stage;
    private readonly ITutorialAnalytics analytics;

    private TutorialStates chosen;
    private float loadingLeft;
    private float introLeft;
    private bool loading;
    private bool changeState;
    private float realTimer;
    private bool realTimerRunning;
    private int firstSlotAtEntry;
    private Vector3 playerTransform;

    public Tutorial(ISettingsStore settings, ITutorialControls controls, ITutorialProgress progress, ITutorialStage stage, ITutorialAnalytics analytics)
    {
        this.settings = settings;
        this.controls = controls;
        this.progress = progress;
        this.stage = stage;
        this.analytics = analytics;
        // The starter world is where every lesson takes place.
        if (!settings.GetBool(TutorialKeys.ControlsTutorialComplete) || settings.GetBool(TutorialKeys.NewTutorialUser))
            settings.SetBool(WorldKeys.LoadNewSaveData, true);
    }

    public TutorialStates tutorialState { get; private set; } = TutorialStates.Start;

    /// <summary>Seconds counted by the timed steps.</summary>
    public float timer { get; private set; }

    public float cameraLeft { get; private set; }

    public float cameraRight { get; private set; }

    /// <summary>True once the step chosen at start has been entered.</summary>
    public bool isCreated { get; private set; }

    public bool IsRunning => isCreated && tutorialState != TutorialStates.None;

    /// <summary>The step a start with these stored flags resumes at.</summary>
    public static TutorialStates ChooseFirstStep(ISettingsStore s)
    {
        if (!s.GetBool(TutorialKeys.NewTutorialUser) || s.GetBool(TutorialKeys.OldUser, true)) return TutorialStates.None;
        if (!s.GetBool(TutorialKeys.ControlsTutorialComplete)) return TutorialStates.Movement;
        if (!s.GetBool(TutorialKeys.StartKingdom)) return TutorialStates.Complete;
        if (!s.GetBool(TutorialKeys.KingdomNameTutorialComplete)) return TutorialStates.NameKingdom;
        if (!s.GetBool(TutorialKeys.BuildStableTutorial)) return TutorialStates.BuildStable;
        if (!s.GetBool(BlueprintKeys.TownHallTutorial)) return TutorialStates.TownHall;
        if (!s.GetBool(TutorialKeys.EggTutorial)) return TutorialStates.ShowEgg;
        if (!s.GetBool(CreatureKeys.DragonFeedingTutorial)) return TutorialStates.Feeding;
        if (!s.GetBool(CreatureKeys.DragonTutorialHalfComplete)) return TutorialStates.Happiness;
        if (!s.GetBool(TutorialKeys.DragonTutorialComplete)) return TutorialStates.Ride;
        return s.GetBool(TutorialKeys.BlueprintTutorial) ? TutorialStates.None : TutorialStates.Blueprint;
    }

    /// <summary>Chooses the first step and starts the loading wait; the step is entered when it ends.</summary>
    public void Start()
    {
        chosen = ChooseFirstStep(settings);
        loadingLeft = LoadingSeconds;
        loading = true;
    }

    /// <summary>
    /// Ends or changes tutorial mode from outside; <see cref="TutorialStates.None"/> restores the
    /// normal interface. A tutorial never started (the dragon lessons begun by a free dragon) is
    /// active from here on, without the loading wait.
    /// </summary>
    public void StartTutorial(TutorialStates state)
    {
        loading = false;
        isCreated = true;
        Enter(state);
    }

    /// <summary>Enters the successor of <paramref name="state"/>; a state with none stays put.</summary>
    public void FindNextState(TutorialStates state)
    {
        if (Successor(state) is { } next) Enter(next);
    }

    /// <summary>One frame: <paramref name="frameTime"/> is game time, <paramref name="realTime"/> unscaled time.</summary>
    public void Update(float frameTime, float realTime)
    {
        if (loading)
        {
            UpdateLoading(realTime);
            return;
        }
        if (!isCreated) return;
        if (realTimerRunning) realTimer += realTime;
        Check(frameTime);
        changeState = false;
    }

    private void UpdateLoading(float realTime)
    {
        if (loadingLeft > 0f)
        {
            loadingLeft -= realTime;
            if (loadingLeft > 0f) return;
            if (chosen == TutorialStates.Movement && stage.MemoryMegabytes >= IntroMemoryMegabytes)
            {
                // The flight's last 0.9 s blends into the first step.
                introLeft = StepHintsSeconds + Math.Max(0f, stage.PlayIntro() - 0.9f);
                return;
            }
        }
        else
        {
            introLeft -= realTime;
            if (introLeft > 0f) return;
            stage.StopIntro();
        }
        loading = false;
        isCreated = true;
        Enter(chosen);
    }

    /// <summary>A highlighted button of the current step was pressed (menu, block, love, ride, dragon).</summary>
    public void HighlightPressed() => changeState = true;

    /// <summary>The stable-completed skip button; also the way on from the walking hint.</summary>
    public void ClickSkip()
    {
        timer = 0f;
        FindNextState(tutorialState);
    }

    /// <summary>The skip-flying button, shown a minute into the flying course.</summary>
    public void SkipButtonClick()
    {
        if (tutorialState != TutorialStates.Flying) return;
        analytics.LogEvent("Dragon_Ride", "Completed", "User_Skipped_Tutorial");
        settings.SetBool(CreatureKeys.FlyingTutorial, true);
        settings.SetBool(TutorialKeys.DragonTutorialComplete, true);
        stage.HideRings();
        timer = 0f;
        FindNextState(tutorialState);
    }

    /// <summary>The start-kingdom button of the controls-completed panel.</summary>
    public void StartKingdom() => settings.SetBool(TutorialKeys.StartKingdom, true);

    /// <summary>The blueprint tutorial button: the first press is the end of the tutorial.</summary>
    public void BlueprintTutorialClick()
    {
        if (settings.GetBool(TutorialKeys.BlueprintTutorial)) return;
        analytics.LogEvent("Tutorial_End", "Blueprint_Tutorial", "Completed");
        settings.SetBool(TutorialKeys.BlueprintTutorial, true);
    }

    private void StartRealTimer()
    {
        realTimer = 0f;
        realTimerRunning = true;
    }
}
