/*
 * Runs the current step of the tutorial. Enter sets the stage for a step once, then Check, called
 * from Update on each frame after loading, tests whether the player has done what the step waits
 * for. A finished step calls Next, which looks up the successor and enters it, so the new step is
 * first checked on the following frame. Two clocks are shared by the steps: timer counts game time
 * and realTimer counts unscaled time, and Enter resets the first and stops the second. Flags that
 * decide where a restart resumes are stored along the way.
 */
using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class Tutorial
{
    /// <summary>
    /// Also runs for a step that is already current: CheckStable re-enters BuildStable for the next
    /// block, which resets the timers and shows the step again.
    /// </summary>
    private void Enter(TutorialStates state)
    {
        tutorialState = state;
        timer = 0f;
        // HappinessBar reads this flag to tell its two phases apart, so it has to be false when a
        // step begins. StartRealTimer zeroes the count itself.
        realTimerRunning = false;
        // Each step in the log: where a player got to, and how long a start takes to reach the first.
        Log.Info($"Tutorial step {state}.");
        stage.ShowStep(state);
        switch (state)
        {
            case TutorialStates.Camera:
                // Left swipes add up below zero and right swipes above it, so both sums must start
                // again from zero here.
                cameraLeft = 0f;
                cameraRight = 0f;
                break;
            case TutorialStates.SelectInventoryBlock:
                // The step ends when the first slot differs from this value, whatever it held
                // before.
                firstSlotAtEntry = controls.FirstQuickBarSlot;
                break;
            case TutorialStates.PlaceBlock:
                // Read before the player is moved to the lesson spot; RemoveBlock puts the player
                // back here once the block is dug. Only the position is kept, not the view
                // direction.
                playerTransform = stage.PlayerPosition;
                stage.PlacePlayer(BlockLessonSpot, -90f, 45f);
                // Movement stays off through RemoveBlock as well, which turns it on again when the
                // block is dug.
                stage.SetMovementEnabled(false);
                break;
            case TutorialStates.NameKingdom:
                stage.PlacePlayer(KingdomSpot, 0f, 0f);
                break;
            case TutorialStates.CompletedStable:
                analytics.LogEvent("Tutorial_Stable", "Built_Stable", "Completed");
                // Stored on entry so a quit during the celebration does not ask for the stable again.
                settings.SetBool(TutorialKeys.BuildStableTutorial, true);
                stage.SetStableSkipVisible(false);
                stage.CircleBuilding(true);
                // Unscaled time for the skip button's delay; the celebration itself runs on the
                // game-time timer.
                StartRealTimer();
                break;
            case TutorialStates.TownHall:
                stage.CircleBuilding(false);
                stage.SetStableSkipVisible(false);
                stage.PlacePlayer(TownHallSpot, 0f, 0f);
                stage.SetMovementEnabled(false);
                // A construction already recorded is kept, so a player who resumes at this step
                // does not get a second blueprint set down over the first.
                if (!settings.HasKey(BlueprintKeys.BlueprintInProgress)) stage.PlaceTownHallBlueprint();
                break;
            case TutorialStates.ShowEgg:
                stage.CircleBuilding(false);
                stage.PlacePlayer(EggSpot, -85f, 0f);
                stage.SummonTutorialDragon();
                break;
            case TutorialStates.Feeding:
                stage.PlacePlayer(DragonSpot, 0f, 0f);
                stage.SummonTutorialDragon();
                break;
            case TutorialStates.Happiness:
                stage.PlacePlayer(DragonSpot, 0f, 0f);
                stage.SummonTutorialDragon();
                // Empties the meter before HappinessBar fills it from zero.
                stage.SetHappinessMeter(0f);
                stage.SetMovementEnabled(false);
                break;
            case TutorialStates.Ride:
                stage.PlacePlayer(DragonSpot, 0f, 0f);
                stage.SetMovementEnabled(false);
                break;
            case TutorialStates.Flying:
                stage.PlacePlayer(DragonSpot, -85f, 0f);
                // Hidden until Check has counted FlyingSkipSeconds in this step.
                stage.SetFlyingSkipVisible(false);
                break;
            case TutorialStates.Blueprint:
                settings.SetBool(BlueprintKeys.PlaceSecondStable, true);
                stage.SetMovementEnabled(true);
                break;
            case TutorialStates.SelectDragon:
                stage.SetMovementEnabled(false);
                break;
            case TutorialStates.None:
                // Clearing this flag makes ChooseFirstStep return None on later starts. The flags
                // below mark the remaining lessons as done, and they are written however None was
                // reached, including a start that chose it at once.
                settings.SetBool(TutorialKeys.NewTutorialUser, false);
                settings.SetBool(TutorialKeys.BlueprintTutorial, true);
                settings.SetBool(CreatureKeys.FlyingTutorial, true);
                settings.SetBool(CreatureKeys.DragonFeedingTutorial, true);
                settings.SetBool(TutorialKeys.EggTutorial, true);
                stage.SetMovementEnabled(true);
                break;
        }
    }

    /// <summary>
    /// Steps without a case, such as None, wait for nothing. Update clears changeState right after
    /// this call, so a button press counts for one check only and cannot carry over into the next
    /// step.
    /// </summary>
    private void Check(float frameTime)
    {
        switch (tutorialState)
        {
            case TutorialStates.Movement:
                if (controls.MoveHorizontal > MovementThreshold || controls.MoveVertical > MovementThreshold) Next();
                break;
            case TutorialStates.Camera:
                float swipe = controls.LookSwipeX;
                // The two directions are summed apart, so looking back does not cancel progress.
                // Swipes of -2.5 and -1.5 bring cameraLeft to -4, and the step then still needs 4
                // to the right.
                if (swipe < 0f) cameraLeft += swipe;
                else cameraRight += swipe;
                if (cameraLeft <= -CameraSwipeNeeded && cameraRight >= CameraSwipeNeeded) Next();
                break;
            case TutorialStates.Jump:
                if (controls.JumpPressed) Next();
                break;
            case TutorialStates.Menu:
            case TutorialStates.SelectMenuBlock:
            case TutorialStates.Happiness:
            case TutorialStates.Ride:
            case TutorialStates.SelectDragon:
            case TutorialStates.Love:
                if (changeState) Next();
                break;
            case TutorialStates.SelectInventoryBlock:
                if (controls.FirstQuickBarSlot != firstSlotAtEntry) Next();
                break;
            case TutorialStates.PlaceBlock:
                if (controls.PlacedBlock) Next();
                break;
            case TutorialStates.RemoveBlock:
                // Nothing below runs until a block is dug, so the event and the flag are written
                // once, as the step ends.
                if (!controls.DugBlock) break;
                analytics.LogEvent("Tutorial_Start", "Movement_Controls", "Completed");
                // From here a restart resumes at Complete or later instead of at Movement.
                settings.SetBool(TutorialKeys.ControlsTutorialComplete, true);
                stage.SetMovementEnabled(true);
                stage.PlacePlayer(playerTransform, 0f, 0f);
                Next();
                break;
            case TutorialStates.Complete:
                // StartKingdom() stores this flag; if it is already set, the step passes at its
                // first check.
                if (settings.GetBool(TutorialKeys.StartKingdom)) Next();
                break;
            case TutorialStates.NameKingdom:
                if (progress.KingdomNamed) Next();
                break;
            case TutorialStates.BuildStable:
                CheckStable();
                break;
            case TutorialStates.CompletedStable:
                // The button appears after one unscaled second, while the step moves on by itself
                // after more than 11 seconds of game time. ClickSkip ends it sooner.
                if (realTimer >= SkipButtonDelaySeconds) stage.SetStableSkipVisible(true);
                Timed(frameTime, TimedStepSeconds);
                break;
            case TutorialStates.TownHall:
                // Repeated on every check, so movement turned on elsewhere during the step does
                // not last.
                stage.SetMovementEnabled(false);
                // The celebration's time counts once the town hall stands, so a slow builder is never moved on mid-build.
                if (progress.TownHallBuilt) Timed(frameTime, TimedStepSeconds);
                break;
            case TutorialStates.ShowEgg:
                if (progress.DragonHatched) Next();
                break;
            case TutorialStates.Feeding:
                stage.SetMovementEnabled(false);
                // The short wait starts only after the feeding flag is stored, so the step does
                // not end in the same frame as the feeding.
                if (progress.DragonFed) Timed(frameTime, FeedingSeconds);
                break;
            case TutorialStates.HappinessBar:
                CheckMeter(frameTime);
                break;
            case TutorialStates.Flying:
                // Counts from entry whether or not the rings are being flown; past 60 seconds the
                // skip button is offered, but the step does not end by itself.
                timer += frameTime;
                if (timer > FlyingSkipSeconds) stage.SetFlyingSkipVisible(true);
                if (progress.RingsFlown)
                {
                    // Stored before moving on, so a quit during Dismount resumes at Blueprint and
                    // not at Ride.
                    settings.SetBool(TutorialKeys.DragonTutorialComplete, true);
                    Next();
                }
                break;
            case TutorialStates.Dismount:
                if (controls.Dismounted) Next();
                break;
            case TutorialStates.Blueprint:
                if (progress.BlueprintMenuOpened) Next();
                break;
        }
    }

    private void CheckStable()
    {
        // Also true when no stable builder was supplied, because StoredTutorialProgress then
        // reports 0; the step is passed instead of waiting forever.
        if (progress.StableBlocksLeft == 0)
        {
            Next();
            return;
        }
        if (!progress.StableBlockPlaced) return;
        // The block is completed before the count is read again. If that takes it from 2 to 1,
        // BuildStable is entered anew for the next block; from 1 to 0, the stable is done.
        progress.CompleteStableBlock();
        if (progress.StableBlocksLeft > 0) Enter(TutorialStates.BuildStable);
        else Next();
    }

    /// <summary>
    /// Works in two phases: the meter fills over game time, then the hints stay for one unscaled
    /// second before they are hidden and Ride begins.
    /// </summary>
    private void CheckMeter(float frameTime)
    {
        if (realTimerRunning)
        {
            if (realTimer < StepHintsSeconds) return;
            stage.HideStepHints();
            analytics.LogEvent("Dragon_Happiness", "Raised_Happiness", "Completed");
            Next();
            return;
        }
        timer += frameTime;
        // The factor 0.5 fills the meter in the 2 seconds of MeterFillSeconds, so the two must
        // change together. At 1 second it shows 0.5; a frame that ends at 2.1 seconds would give
        // 1.05 and is held at 1.
        stage.SetHappinessMeter(Math.Min(1f, timer * 0.5f));
        if (timer <= MeterFillSeconds) return;
        // Stored as soon as the meter is full, so a quit during the hint wait resumes at Ride
        // rather than at Happiness.
        settings.SetBool(CreatureKeys.DragonTutorialHalfComplete, true);
        StartRealTimer();
    }

    /// <summary>
    /// Adds time only on the frames it is called, so a caller can hold the count back behind a
    /// condition. The limit must be passed, not just reached.
    /// </summary>
    private void Timed(float frameTime, float seconds)
    {
        timer += frameTime;
        if (timer > seconds) Next();
    }

    /// <summary>
    /// Goes through the same table as the skip buttons, so a finished step and a skipped one lead
    /// to the same place.
    /// </summary>
    private void Next()
    {
        timer = 0f;
        FindNextState(tutorialState);
    }
}
