/*
 * Checks the tutorial's rules without the game scene. Tables pin down the pure functions that give
 * a step's successor and the first step for stored flags, while the other tests drive a running
 * Tutorial through a TutorialRig. Those mostly load, jump to a step with StartTutorial, set an
 * input and run frames before they look at the state, the settings, the stage's record or the
 * logged events. Time is simulated in frames of a sixtieth of a second, so timed rules are checked
 * a little before and a little after the limit. Each test builds its own rig or store and shares
 * no state with the others.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

public class TutorialTests
{
    /// <summary>
    /// The main path runs from Movement to None. SelectDragon and Love are side entrances that no
    /// step leads to, and both join the path again. A null successor means there is no way on,
    /// which holds for None, Start and a value outside the enum.
    /// </summary>
    public static TheoryData<TutorialStates, TutorialStates?> Table => new()
    {
        { TutorialStates.Movement, TutorialStates.Camera },
        { TutorialStates.Camera, TutorialStates.Jump },
        { TutorialStates.Jump, TutorialStates.Menu },
        { TutorialStates.Menu, TutorialStates.SelectMenuBlock },
        { TutorialStates.SelectMenuBlock, TutorialStates.SelectInventoryBlock },
        { TutorialStates.SelectInventoryBlock, TutorialStates.PlaceBlock },
        { TutorialStates.PlaceBlock, TutorialStates.RemoveBlock },
        { TutorialStates.RemoveBlock, TutorialStates.Complete },
        { TutorialStates.Complete, TutorialStates.NameKingdom },
        { TutorialStates.NameKingdom, TutorialStates.BuildStable },
        { TutorialStates.BuildStable, TutorialStates.CompletedStable },
        { TutorialStates.CompletedStable, TutorialStates.TownHall },
        { TutorialStates.TownHall, TutorialStates.ShowEgg },
        { TutorialStates.ShowEgg, TutorialStates.Feeding },
        { TutorialStates.Feeding, TutorialStates.Happiness },
        { TutorialStates.Happiness, TutorialStates.HappinessBar },
        { TutorialStates.HappinessBar, TutorialStates.Ride },
        { TutorialStates.Ride, TutorialStates.Flying },
        { TutorialStates.Flying, TutorialStates.Dismount },
        { TutorialStates.Dismount, TutorialStates.Blueprint },
        { TutorialStates.Blueprint, TutorialStates.None },
        { TutorialStates.SelectDragon, TutorialStates.Happiness },
        { TutorialStates.Love, TutorialStates.Ride },
        { TutorialStates.None, null },
        { TutorialStates.Start, null },
        { (TutorialStates)99, null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachStepHasItsFixedSuccessor(TutorialStates state, TutorialStates? next) =>
        Assert.Equal(next, Successor(state));

    /// <summary>
    /// The list is worked out from Successor, so a step that gains a successor is tested without an
    /// edit here.
    /// </summary>
    public static TheoryData<TutorialStates> StepsWithASuccessor =>
        new(Enum.GetValues<TutorialStates>().Where(s => Successor(s) is not null));

    /// <summary>Entered from outside, every step with a way on is left by doing what it asks: none softlocks.</summary>
    [Theory]
    [MemberData(nameof(StepsWithASuccessor))]
    public void EveryStepIsLeftByWhatItWaitsFor(TutorialStates state)
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Tutorial.StartTutorial(state);
        // Several rounds are allowed because BuildStable needs one for each of its three cells.
        // Each round's two seconds are shorter than the HappinessBar and CompletedStable steps, so
        // a timed step entered in the middle of a round is not left in it as well.
        for (int i = 0; i < 10 && rig.State == state; i++)
        {
            rig.FinishStep();
            rig.Run(2f);
        }
        // The timed steps and the stable's cells may take a few rounds; HappinessBar and CompletedStable need seconds only.
        if (rig.State == state) rig.Run(TimedStepSeconds + 1f);
        Assert.Equal(Successor(state), rig.State);
    }

    [Fact]
    public void ANewPlayerWalksEveryStepInOrderToTheEnd()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        var visited = new List<TutorialStates> { rig.State };
        // The guard ends the walk after 200 rounds, so a step that never finishes fails the
        // comparison below instead of hanging the test.
        for (int guard = 0; rig.State != TutorialStates.None && guard < 200; guard++)
        {
            rig.FinishStep();
            // Half a second is short enough for a newly entered step to be still current when it
            // is recorded.
            rig.Run(0.5f);
            // Steps that last several rounds, such as the celebration of the stable, are recorded
            // only once.
            if (rig.State != visited[^1]) visited.Add(rig.State);
        }
        // The expected walk follows Successor from Movement until it gives null, so None comes
        // last in the list.
        var expected = new List<TutorialStates> { TutorialStates.Movement };
        while (Successor(expected[^1]) is { } n) expected.Add(n);
        Assert.Equal(expected, visited);

        // With this flag cleared, a later start on the same settings shows no lessons.
        Assert.False(rig.Settings.GetBool(TutorialKeys.NewTutorialUser));
        foreach (string key in new[] { TutorialKeys.ControlsTutorialComplete, TutorialKeys.BuildStableTutorial, CreatureKeys.DragonTutorialHalfComplete, TutorialKeys.DragonTutorialComplete, TutorialKeys.BlueprintTutorial, BlueprintKeys.PlaceSecondStable })
            Assert.True(rig.Settings.GetBool(key), key);
        // The whole list is compared, so an extra, missing or misplaced event fails the test.
        Assert.Equal(
            ["Tutorial_Start/Movement_Controls/Completed", "Tutorial_Stable/Built_Stable/Completed", "Dragon_Happiness/Raised_Happiness/Completed", "Tutorial_End/Blueprint_Tutorial/Completed"],
            rig.Events);
        Assert.Equal(0, rig.Stable.Left);
        Assert.False(rig.Tutorial.IsRunning);
    }

    /// <summary>A quit in the middle of a step, then a start on the same stored settings: the first unfinished step comes back.</summary>
    [Theory]
    [InlineData(TutorialStates.Camera, TutorialStates.Movement)]
    [InlineData(TutorialStates.RemoveBlock, TutorialStates.Movement)]
    [InlineData(TutorialStates.Complete, TutorialStates.Complete)]
    [InlineData(TutorialStates.BuildStable, TutorialStates.BuildStable)]
    [InlineData(TutorialStates.CompletedStable, TutorialStates.TownHall)]
    [InlineData(TutorialStates.TownHall, TutorialStates.TownHall)]
    [InlineData(TutorialStates.Feeding, TutorialStates.Feeding)]
    [InlineData(TutorialStates.HappinessBar, TutorialStates.Happiness)]
    [InlineData(TutorialStates.Flying, TutorialStates.Ride)]
    [InlineData(TutorialStates.Dismount, TutorialStates.Blueprint)]
    [InlineData(TutorialStates.None, TutorialStates.None)]
    public void AQuitResumesAtTheFirstUnfinishedStep(TutorialStates quitIn, TutorialStates resumedAt)
    {
        // Progress is stored only at certain points, so a quit between them goes back to the last
        // one. Leaving in Camera returns to Movement and leaving in Flying returns to Ride.
        // CompletedStable stores its flag on entry, so a quit there moves on to TownHall.
        var first = new TutorialRig();
        first.StartAndLoad();
        // Short rounds stop the walk soon after the wanted step begins. In HappinessBar this
        // matters, because its flag is stored once the meter is full after two seconds, and the
        // resumed step would then be a later one.
        for (int guard = 0; first.State != quitIn && guard < 200; guard++)
        {
            first.FinishStep();
            first.Run(0.25f);
        }
        Assert.Equal(quitIn, first.State);

        // Only the settings carry over; the controls, stage and stable cells start afresh, as they
        // would in a new run of the game.
        var again = new TutorialRig(first.Settings);
        again.StartAndLoad();
        Assert.Equal(resumedAt, again.State);
    }

    /// <summary>
    /// A new player needs NewTutorialUser stored as true and OldUser stored as false; the first
    /// alone gives None. The last two rows differ only in BlueprintTutorial, which decides between
    /// None and Blueprint.
    /// </summary>
    public static TheoryData<string[], TutorialStates> Flags => new()
    {
        { [], TutorialStates.None },
        { [TutorialKeys.NewTutorialUser], TutorialStates.None },
        { [TutorialKeys.NewTutorialUser, "-" + TutorialKeys.OldUser], TutorialStates.Movement },
        { [TutorialKeys.NewTutorialUser, "-" + TutorialKeys.OldUser, TutorialKeys.ControlsTutorialComplete, TutorialKeys.StartKingdom, TutorialKeys.KingdomNameTutorialComplete, TutorialKeys.BuildStableTutorial, BlueprintKeys.TownHallTutorial], TutorialStates.ShowEgg },
        { [TutorialKeys.NewTutorialUser, "-" + TutorialKeys.OldUser, TutorialKeys.ControlsTutorialComplete, TutorialKeys.StartKingdom, TutorialKeys.KingdomNameTutorialComplete, TutorialKeys.BuildStableTutorial, BlueprintKeys.TownHallTutorial, TutorialKeys.EggTutorial, CreatureKeys.DragonFeedingTutorial, CreatureKeys.DragonTutorialHalfComplete, TutorialKeys.DragonTutorialComplete, TutorialKeys.BlueprintTutorial], TutorialStates.None },
        { [TutorialKeys.NewTutorialUser, "-" + TutorialKeys.OldUser, TutorialKeys.ControlsTutorialComplete, TutorialKeys.StartKingdom, TutorialKeys.KingdomNameTutorialComplete, TutorialKeys.BuildStableTutorial, BlueprintKeys.TownHallTutorial, TutorialKeys.EggTutorial, CreatureKeys.DragonFeedingTutorial, CreatureKeys.DragonTutorialHalfComplete, TutorialKeys.DragonTutorialComplete], TutorialStates.Blueprint },
    };

    /// <summary>"-key" stores the flag as false; an old player (OldUser absent reads as true) never sees the tutorial.</summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void TheFirstStepFollowsTheStoredFlags(string[] flags, TutorialStates expected)
    {
        var s = new MemorySettingsStore();
        foreach (string f in flags) s.SetBool(f.TrimStart('-'), !f.StartsWith('-'));
        // The choice depends on the store alone, so no rig or loading is needed.
        Assert.Equal(expected, ChooseFirstStep(s));
    }

    [Fact]
    public void ANewPlayerGetsTheStarterWorldAndAFinishedOneKeepsTheirs()
    {
        var fresh = TutorialRig.NewPlayer();
        // Creating the rig is enough: the request for the starter world is written by the
        // constructor, before Start is called.
        _ = new TutorialRig(fresh);
        Assert.True(fresh.GetBool(WorldKeys.LoadNewSaveData));

        var done = new MemorySettingsStore();
        done.SetBool(TutorialKeys.ControlsTutorialComplete, true);
        _ = new TutorialRig(done);
        // HasKey is stricter than reading the value, since even a stored false would show that the
        // key had been written.
        Assert.False(done.HasKey(WorldKeys.LoadNewSaveData));
    }

    [Theory]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.51f, 0f, true)]
    [InlineData(0f, 0.9f, true)]
    public void MovementWantsThePadPushedRightOrForward(float horizontal, float vertical, bool done)
    {
        // One axis past 0.5 is enough, and the limit itself does not count: 0.5 on both stays in
        // Movement while 0.51 on one moves on. Pushing left or back never finishes the step.
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Controls.MoveHorizontal = horizontal;
        rig.Controls.MoveVertical = vertical;
        // The axes stay pushed for the whole second, yet the state stops at Camera because that
        // step wants swipes instead.
        rig.Run(1f);
        Assert.Equal(done ? TutorialStates.Camera : TutorialStates.Movement, rig.State);
    }

    [Fact]
    public void TheCameraStepWantsFourEachWay()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Tutorial.StartTutorial(TutorialStates.Camera);
        // Left and right are summed separately. These swipes give 3 to the left and 5 to the
        // right, so the left is still short; one more to the left makes exactly 4, which is
        // enough. A plain sum would have ended at 1.
        foreach (float swipe in new[] { -3f, 2f, 3f })
        {
            rig.Controls.LookSwipeX = swipe;
            // One frame for each swipe, because the rig clears the swipe after every frame.
            rig.Run(TutorialRig.Frame);
        }
        Assert.Equal(TutorialStates.Camera, rig.State);
        rig.Controls.LookSwipeX = -1f;
        rig.Run(TutorialRig.Frame);
        Assert.Equal(TutorialStates.Jump, rig.State);
    }

    [Fact]
    public void TheHappinessMeterFillsInTwoSecondsAndMovesOnASecondLater()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Tutorial.StartTutorial(TutorialStates.HappinessBar);
        // Half of the two seconds gives a fill of 0.5; the tolerance allows for a frame or two of
        // rounding.
        rig.Run(1f);
        Assert.InRange(rig.Stage.Meter, 0.48f, 0.52f);
        rig.Run(1.05f);
        // At 2.05 seconds the fill is held at exactly 1, and the flag is stored although the step
        // goes on.
        Assert.Equal(1f, rig.Stage.Meter);
        Assert.True(rig.Settings.GetBool(CreatureKeys.DragonTutorialHalfComplete));
        Assert.Equal(TutorialStates.HappinessBar, rig.State);
        // This brings the total to 2.85 seconds, just short of the three at which the step ends;
        // the next run passes it at 3.15.
        rig.Run(0.8f);
        Assert.Equal(TutorialStates.HappinessBar, rig.State);
        rig.Run(0.3f);
        Assert.Equal(TutorialStates.Ride, rig.State);
        Assert.Equal(1, rig.Stage.HintsHidden);
    }

    [Fact]
    public void TheStableCelebrationMovesOnAfterElevenSecondsOrTheSkipButtonShownAfterOne()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Tutorial.StartTutorial(TutorialStates.CompletedStable);
        // The flag is stored on entry, so quitting during the celebration does not bring the
        // building lesson back.
        Assert.True(rig.Settings.GetBool(TutorialKeys.BuildStableTutorial));
        // The skip button is still hidden at 0.9 seconds and showing at 1.1, which brackets its
        // one second delay.
        rig.Run(0.9f);
        Assert.False(rig.Stage.StableSkipVisible);
        rig.Run(0.2f);
        Assert.True(rig.Stage.StableSkipVisible);
        // The total is now 10.8 seconds, and the next run takes it to 11.2, past the limit of
        // eleven.
        rig.Run(9.7f);
        Assert.Equal(TutorialStates.CompletedStable, rig.State);
        rig.Run(0.4f);
        Assert.Equal(TutorialStates.TownHall, rig.State);
        // Leaving the step has to stop the circling camera and hide the button, or both would
        // carry on into the next lesson.
        Assert.False(rig.Stage.Circling);
        Assert.False(rig.Stage.StableSkipVisible);

        rig.Tutorial.StartTutorial(TutorialStates.CompletedStable);
        rig.Run(2f);
        // The click changes the step at once, with no frame run. The timer goes back to zero, so
        // the two seconds spent here do not count towards the town hall step.
        rig.Tutorial.ClickSkip();
        Assert.Equal(TutorialStates.TownHall, rig.State);
        Assert.Equal(0f, rig.Tutorial.timer);
    }

    [Fact]
    public void TheTownHallStepWaitsForTheBuildingThenCelebratesElevenSeconds()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Tutorial.StartTutorial(TutorialStates.TownHall);
        // Entering the step sets down one blueprint and moves the player to its spot, before a
        // frame has run.
        Assert.Equal(1, rig.Stage.TownHallsPlaced);
        Assert.Equal(TownHallSpot, rig.Stage.PlayerPosition);
        // Thirty seconds is far beyond the celebration, which shows that time alone does not end
        // the step.
        rig.Run(30f);
        Assert.Equal(TutorialStates.TownHall, rig.State);
        rig.Settings.SetBool(BlueprintKeys.TownHallTutorial, true);
        // The eleven seconds count from the moment the building is done, not from entry: 10.8 is
        // too early and 11.2 is enough.
        rig.Run(10.8f);
        Assert.Equal(TutorialStates.TownHall, rig.State);
        rig.Run(0.4f);
        Assert.Equal(TutorialStates.ShowEgg, rig.State);

        // A town hall already under way is resumed by the builder, not set down twice.
        var resumed = new TutorialRig();
        // The mark is stored before the tutorial starts, as a building left half finished in an
        // earlier session would leave it.
        resumed.Settings.SetString(BlueprintKeys.BlueprintInProgress, "TownHall");
        resumed.StartAndLoad();
        resumed.Tutorial.StartTutorial(TutorialStates.TownHall);
        Assert.Equal(0, resumed.Stage.TownHallsPlaced);
    }

    [Fact]
    public void TheStableIsTaughtCellByCell()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Tutorial.StartTutorial(TutorialStates.BuildStable);
        // With no block placed, time does not move the lesson on.
        rig.Run(5f);
        Assert.Equal(TutorialStates.BuildStable, rig.State);
        // The stable starts with three cells left, so the first two placements leave 2 and then 1
        // and keep the step. The third, after the loop, completes it.
        for (int left = 2; left >= 1; left--)
        {
            rig.Stable.CurrentPlaced = true;
            rig.Run(TutorialRig.Frame);
            Assert.Equal((left, TutorialStates.BuildStable), (rig.Stable.Left, rig.State));
        }
        rig.Stable.CurrentPlaced = true;
        rig.Run(TutorialRig.Frame);
        Assert.Equal(TutorialStates.CompletedStable, rig.State);
    }

    [Fact]
    public void TheFlyingSkipShowsAfterAMinuteAndEndsTheDragonLessons()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        rig.Tutorial.StartTutorial(TutorialStates.Flying);
        // The checks at 59.5 and 60.5 seconds bracket the minute after which the button appears.
        rig.Run(59.5f);
        Assert.False(rig.Stage.FlyingSkipVisible);
        rig.Run(1f);
        Assert.True(rig.Stage.FlyingSkipVisible);
        // Skipping stores the same flags as finishing the flight and hides the rings, so a restart
        // does not bring the dragon lessons back.
        rig.Tutorial.SkipButtonClick();
        Assert.Equal(TutorialStates.Dismount, rig.State);
        Assert.True(rig.Settings.GetBool(CreatureKeys.FlyingTutorial));
        Assert.True(rig.Settings.GetBool(TutorialKeys.DragonTutorialComplete));
        Assert.True(rig.Stage.RingsHidden);
        // Only the skip is logged: the test jumped straight to Flying, so no earlier lesson was
        // completed.
        Assert.Equal(["Dragon_Ride/Completed/User_Skipped_Tutorial"], rig.Events);

        // Outside the course the button does nothing.
        rig.Tutorial.SkipButtonClick();
        Assert.Equal(TutorialStates.Dismount, rig.State);
        Assert.Single(rig.Events);
    }

    [Fact]
    public void TheBlockLessonsPutThePlayerBackWhereTheyWere()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        // This differs from the stage's default position, so a return to the default would not
        // pass for a return to where the player stood.
        rig.Stage.PlayerPosition = new Vector3(3f, 12f, -4f);
        rig.Tutorial.StartTutorial(TutorialStates.PlaceBlock);
        // Entry moves the player to the lesson's spot, turns them to face the block and stops them
        // from walking away.
        Assert.Equal((BlockLessonSpot, -90f, false), (rig.Stage.PlayerPosition, rig.Stage.Yaw, rig.Stage.MovementEnabled));
        rig.Controls.PlacedBlock = true;
        rig.Run(TutorialRig.Frame);
        // Placing finishes only the first of the two block lessons; the controls count as learned
        // once a block has been dug as well.
        Assert.False(rig.Settings.GetBool(TutorialKeys.ControlsTutorialComplete));
        rig.Controls.DugBlock = true;
        rig.Run(TutorialRig.Frame);
        Assert.Equal(TutorialStates.Complete, rig.State);
        // The old position comes back after the second lesson, so it has to be kept across the
        // change from PlaceBlock to RemoveBlock.
        Assert.Equal((new Vector3(3f, 12f, -4f), true), (rig.Stage.PlayerPosition, rig.Stage.MovementEnabled));
        Assert.True(rig.Settings.GetBool(TutorialKeys.ControlsTutorialComplete));
    }

    [Theory]
    [InlineData(1024, 0)]
    [InlineData(1536, 1)]
    [InlineData(8192, 1)]
    public void TheIntroFlightPlaysOnlyWithEnoughMemoryAndDelaysTheFirstStep(long megabytes, int played)
    {
        // The rows place the memory limit above 1024 and no higher than 1536.
        var rig = new TutorialRig();
        rig.Stage.MemoryMegabytes = megabytes;
        // Start is called directly because StartAndLoad would run past the intro, and the moment
        // just after loading is what matters here.
        rig.Tutorial.Start();
        rig.Run(LoadingSeconds + 0.1f);
        // Without an intro the lessons are already running at this point; with one they are still
        // held back.
        Assert.Equal(played == 0, rig.Tutorial.IsRunning);
        rig.Run(rig.Stage.IntroLength + 0.2f);
        // The intro must also have been stopped by the time Movement begins, whether or not it
        // played.
        Assert.Equal((played, false, TutorialStates.Movement), (rig.Stage.IntrosPlayed, rig.Stage.IntroPlaying, rig.State));
    }

    [Fact]
    public void EndingTheTutorialFromOutsideMarksTheLaterLessonsDone()
    {
        var rig = new TutorialRig();
        rig.StartAndLoad();
        // Jumping to None from the first lesson skips all the later ones, so their flags have to
        // be stored here or they would come up again.
        rig.Tutorial.StartTutorial(TutorialStates.None);
        foreach (string key in new[] { TutorialKeys.BlueprintTutorial, CreatureKeys.FlyingTutorial, CreatureKeys.DragonFeedingTutorial, TutorialKeys.EggTutorial })
            Assert.True(rig.Settings.GetBool(key), key);
        Assert.False(rig.Settings.GetBool(TutorialKeys.NewTutorialUser));
        Assert.False(rig.Tutorial.IsRunning);
    }

    [Fact]
    public void TheBlueprintButtonLogsTheEndOnlyOnce()
    {
        var rig = new TutorialRig();
        // The click works without Start or a frame, and the second one logs nothing more.
        rig.Tutorial.BlueprintTutorialClick();
        rig.Tutorial.BlueprintTutorialClick();
        Assert.Equal(["Tutorial_End/Blueprint_Tutorial/Completed"], rig.Events);
    }
}
