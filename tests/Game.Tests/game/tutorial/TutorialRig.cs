/*
 * Runs a real Tutorial without the game engine, so that tests can walk its steps in simulated
 * time. The rig builds it over settings in memory and hands it fakes that hold the player's input,
 * the stable's cells and a record of what the stage was told to do. A test calls StartAndLoad to
 * get past loading, then alternates FinishStep, which supplies what the current step waits for,
 * with Run, which advances frames until the tutorial notices. The settings store outlives a rig,
 * so passing it to a second rig plays a restart of the game.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>A tutorial over stored settings in memory, with hand-driven controls and a recording stage.</summary>
internal sealed class TutorialRig
{
    /// <summary>
    /// Run(Frame) makes exactly one update, because the loop's clock then reaches its limit.
    /// </summary>
    public const float Frame = 1f / 60f;

    public MemorySettingsStore Settings { get; }
    public FakeControls Controls { get; } = new();
    public FakeStable Stable { get; } = new();
    public FakeStage Stage { get; } = new();
    public List<string> Events { get; } = [];
    public Tutorial Tutorial { get; }

    /// <summary>
    /// Without settings the rig plays a new player. Creating the Tutorial can already write to the
    /// store, even before Start.
    /// </summary>
    public TutorialRig(MemorySettingsStore? settings = null)
    {
        Settings = settings ?? NewPlayer();
        // The tutorial and its progress share one store, so a flag set by a test or by FinishStep
        // reaches both.
        Tutorial = new Tutorial(Settings, Controls, new StoredTutorialProgress(Settings, Stable), Stage, new Analytics(Events));
    }

    /// <summary>Stored settings as the first-start setup leaves them.</summary>
    public static MemorySettingsStore NewPlayer()
    {
        var s = new MemorySettingsStore();
        s.SetBool(TutorialKeys.NewTutorialUser, true);
        // OldUser has to be stored as false: when it is absent the first step chosen is None and
        // no lesson runs.
        s.SetBool(TutorialKeys.OldUser, false);
        return s;
    }

    public TutorialStates State => Tutorial.tutorialState;

    /// <summary>Starts and waits out the loading screen (and the intro flight, if the stage plays one).</summary>
    public void StartAndLoad()
    {
        Tutorial.Start();
        // The intro's length is added even when no intro plays. The first step has then been up
        // for about five seconds, which is harmless while it waits for input.
        Run(Tutorial.LoadingSeconds + Stage.IntroLength + 1f);
    }

    /// <summary>Runs frames of equal game and real time; the one-frame controls are let go after the first.</summary>
    public void Run(float seconds)
    {
        // The count rounds up to whole frames, and zero seconds runs none.
        for (float t = 0f; t < seconds; t += Frame)
        {
            Tutorial.Update(Frame, Frame);
            // Releasing after the update lets the tutorial see a press for one frame only. The
            // movement axes, the quick bar slot and Dismounted stay as set.
            Controls.ReleaseOneFrameInputs();
        }
    }

    /// <summary>Does what the step waits for, the way the player or the rest of the game would.</summary>
    public void FinishStep()
    {
        // Most cases only set an input or a flag, so the caller must Run afterwards for the step
        // to end. Complete, Blueprint and the default case call the tutorial directly.
        switch (State)
        {
            case TutorialStates.Movement: Controls.MoveVertical = 1f; break;
            case TutorialStates.Camera:
                // The step wants a swipe each way, and one frame holds only one value. The left
                // swipe therefore gets its own frame here, and the right one is left for the
                // caller's next Run.
                Controls.LookSwipeX = -5f;
                Run(Frame);
                Controls.LookSwipeX = 5f;
                break;
            case TutorialStates.Jump: Controls.JumpPressed = true; break;
            case TutorialStates.SelectInventoryBlock: Controls.FirstQuickBarSlot = 7; break;
            case TutorialStates.PlaceBlock: Controls.PlacedBlock = true; break;
            case TutorialStates.RemoveBlock: Controls.DugBlock = true; break;
            case TutorialStates.Complete: Tutorial.StartKingdom(); break;
            case TutorialStates.NameKingdom: Settings.SetBool(TutorialKeys.KingdomNameTutorialComplete, true); break;
            // This places one cell, so the default three cells take three rounds of FinishStep and
            // Run.
            case TutorialStates.BuildStable: Stable.CurrentPlaced = true; break;
            // Nothing to do: this step ends by time, as HappinessBar does below.
            case TutorialStates.CompletedStable: break;
            case TutorialStates.TownHall: Settings.SetBool(BlueprintKeys.TownHallTutorial, true); break;
            case TutorialStates.ShowEgg: Settings.SetBool(TutorialKeys.EggTutorial, true); break;
            case TutorialStates.Feeding: Settings.SetBool(CreatureKeys.DragonFeedingTutorial, true); break;
            case TutorialStates.HappinessBar: break;
            case TutorialStates.Flying: Settings.SetBool(CreatureKeys.FlyingTutorial, true); break;
            case TutorialStates.Dismount: Controls.Dismounted = true; break;
            case TutorialStates.Blueprint: Tutorial.BlueprintTutorialClick(); break;
            // Menu, Happiness and Ride are among the steps that end when their highlighted control
            // is pressed.
            default: Tutorial.HighlightPressed(); break;
        }
    }

    private sealed class Analytics(List<string> events) : ITutorialAnalytics
    {
        /// <summary>
        /// The three parts become one string, such as Tutorial_End/Blueprint_Tutorial/Completed, so
        /// tests can compare whole event lists in order.
        /// </summary>
        public void LogEvent(string category, string paramName, string paramValue) => events.Add($"{category}/{paramName}/{paramValue}");
    }
}

internal sealed class FakeControls : ITutorialControls
{
    public float MoveHorizontal { get; set; }
    public float MoveVertical { get; set; }
    public float LookSwipeX { get; set; }
    public bool JumpPressed { get; set; }
    public bool PlacedBlock { get; set; }
    public bool DugBlock { get; set; }
    public int FirstQuickBarSlot { get; set; }
    public bool Dismounted { get; set; }

    public void ReleaseOneFrameInputs()
    {
        LookSwipeX = 0f;
        JumpPressed = PlacedBlock = DugBlock = false;
    }
}

/// <summary>The tutorial stable's cells; a placed cell stays placed until the tutorial marks it done.</summary>
internal sealed class FakeStable : ITutorialStableBlocks
{
    public int Left { get; set; } = 3;
    public bool CurrentPlaced { get; set; }

    public void CompleteCurrent()
    {
        // Clearing CurrentPlaced makes the next cell need its own placement; otherwise one block
        // would complete the cells after it too.
        Left--;
        CurrentPlaced = false;
    }
}

internal sealed class FakeStage : ITutorialStage
{
    public List<TutorialStates> Shown { get; } = [];
    public Vector3 PlayerPosition { get; set; } = new(5f, 12f, 5f);
    public float Yaw { get; private set; }
    public bool MovementEnabled { get; private set; } = true;
    public bool StableSkipVisible { get; private set; }
    public bool FlyingSkipVisible { get; private set; }
    /// <summary>
    /// Minus one means that no fill has been set yet, which a fill of zero could not show.
    /// </summary>
    public float Meter { get; private set; } = -1f;
    public bool RingsHidden { get; private set; }
    public bool Circling { get; private set; }
    public int TownHallsPlaced { get; private set; }
    public int DragonsSummoned { get; private set; }
    /// <summary>
    /// The default is too little memory for the intro flight, so tests skip it unless they raise
    /// this to 1536 or more.
    /// </summary>
    public long MemoryMegabytes { get; set; } = 1024;
    public float IntroLength { get; set; } = 4f;
    public int IntrosPlayed { get; private set; }
    public bool IntroPlaying { get; private set; }
    public int HintsHidden { get; private set; }

    public void ShowStep(TutorialStates state) => Shown.Add(state);

    public void PlacePlayer(Vector3 position, float yaw, float pitch)
    {
        PlayerPosition = position;
        Yaw = yaw;
    }

    public void SetMovementEnabled(bool enabled) => MovementEnabled = enabled;
    public void SetStableSkipVisible(bool visible) => StableSkipVisible = visible;
    public void SetFlyingSkipVisible(bool visible) => FlyingSkipVisible = visible;
    public void SetHappinessMeter(float fill) => Meter = fill;
    public void HideRings() => RingsHidden = true;
    public void SummonTutorialDragon() => DragonsSummoned++;
    public void CircleBuilding(bool circling) => Circling = circling;
    public void PlaceTownHallBlueprint() => TownHallsPlaced++;

    /// <summary>
    /// The returned length is how long the tutorial holds back its first step.
    /// </summary>
    public float PlayIntro()
    {
        IntrosPlayed++;
        IntroPlaying = true;
        return IntroLength;
    }

    public void StopIntro() => IntroPlaying = false;
    public void HideStepHints() => HintsHidden++;
}
