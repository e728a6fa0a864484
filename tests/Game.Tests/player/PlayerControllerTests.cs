using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

public class PlayerControllerTests
{
    /// <summary>
    /// The callbacks are stored instead of run, so a test can check the state while the question is
    /// open and then answer by calling Advert or No. Both are null until AskAdvert has been called.
    /// </summary>
    private sealed class Prompt : IFlyOfferPrompt
    {
        public readonly List<string> Shown = new();
        public Action? Advert, No;
        public void AskAdvert(string title, string message, Action onAdvert, Action onNo)
        {
            Shown.Add($"{title}|{message}");
            Advert = onAdvert;
            No = onNo;
        }
        public void ShowMessage(string title, string message) => Shown.Add($"{title}|{message}");
    }

    private sealed class Services : IPlayerServices
    {
        public readonly List<string> Events = new();
        public bool Succeed = true;
        /// <summary>
        /// One of the two callbacks runs before this returns, so the result of the video is known
        /// as soon as the test calls Advert.
        /// </summary>
        public void ShowRewardedVideo(Action onComplete, Action onFail) => (Succeed ? onComplete : onFail)();
        public void LogEvent(string category, string paramName, string paramValue) => Events.Add($"{category}/{paramName}/{paramValue}");
    }

    /// <summary>
    /// Stores the camera it was given and counts dismounts, so a test can tell a repeated dismount
    /// from a single one.
    /// </summary>
    private sealed class Dragon : IRideable
    {
        public bool IsFlying { get; init; }
        public Transform? Camera;
        public int Dismounts;
        public void MountUp(Transform camera) => Camera = camera;
        public void Dismount() => Dismounts++;
    }

    private static (PlayerWorld, Prompt, Services) Make()
    {
        var w = new PlayerWorld(PlayerWorld.Floor(4, 10), new Vector3(0, 11.3f, 0));
        var prompt = new Prompt();
        var services = new Services();
        w.Player.FlyOfferPrompt = prompt;
        w.Player.Services = services;
        return (w, prompt, services);
    }

    /// <summary>
    /// Part seconds are cut off, not rounded: 59.9 reads 0:59. Seconds have two digits and minutes
    /// are not padded, so 61 is 1 × 60 + 1 and reads 1:01.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599f, "9:59")]
    [InlineData(59.9f, "0:59")]
    [InlineData(61f, "1:01")]
    public void Fly_time_reads_minutes_and_seconds(float seconds, string label) =>
        Assert.Equal(label, PlayerController.FormatFlyTime(seconds));

    [Fact]
    public void Asking_to_fly_without_time_offers_a_video_and_a_watched_video_grants_ten_minutes()
    {
        var (w, prompt, services) = Make();
        w.Controls.SetButton(ControlNames.Fly, true);
        w.Engine.Frame(0.02);
        Assert.Equal("Flying|Would you like to watch a video to enable flying for 10 minutes?", Assert.Single(prompt.Shown));
        Assert.False(w.Movement.fly);
        prompt.Advert!();
        // The button event is logged when flying is asked for and the second one only after the
        // video succeeded, so the order matters.
        Assert.Equal(new[] { "Fly/Fly_Button/Button_Pressed", "Fly/Rewarded_Ad/Watched_Ad" }, services.Events);
        // The grant does not switch flight on by itself; that happens in the next frame.
        Assert.False(w.Movement.fly);
        w.Engine.Frame(0.02);
        Assert.True(w.Movement.fly);
        Assert.True(w.Player.Buttons.FlyOn);
        // One second after the grant the label reads 9:59.
        for (int i = 0; i < 50; i++) w.Engine.Frame(0.02);
        // The frame that started flight counts too, so 51 × 0.02 = 1.02 seconds are gone and
        // 598.98 remain. Cut to whole seconds that would read 9:58, so the label checked next runs
        // slightly behind the counter.
        Assert.Equal(599f, w.Player.flyTimeRemaining + 0.02f, 2);
        Assert.Equal("9:59", w.Player.FlyTimeLabel);
    }

    [Fact]
    public void Running_out_of_fly_time_switches_flying_off_and_clears_the_label()
    {
        var (w, _, _) = Make();
        w.Player.VideoWatched();
        w.Engine.Frame(0.02);
        // Three frames of 0.02 use up the 0.05 seconds, so the run of 0.2 seconds goes well past
        // the end.
        w.Player.flyTimeRemaining = 0.05f;
        w.Run(0.2);
        Assert.False(w.Movement.fly);
        Assert.False(w.Player.Buttons.FlyOn);
        Assert.Equal("", w.Player.FlyTimeLabel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declining_or_a_failed_video_leaves_flying_off(bool videoFails)
    {
        var (w, prompt, services) = Make();
        services.Succeed = !videoFails;
        // The button already shows on when flying is asked for, so a refusal has to set it back
        // and not merely leave it alone.
        w.Player.Buttons.FlyOn = true;
        w.Player.ToggleFlying(true);
        if (videoFails)
        {
            prompt.Advert!();
            Assert.Equal("Video Rewards|Video Failed to show", prompt.Shown[^1]);
        }
        else
        {
            prompt.No!();
        }
        // A granted video starts flight only in the following frame, so the checks wait for one to
        // rule out a late start.
        w.Engine.Frame(0.02);
        Assert.False(w.Movement.fly);
        Assert.False(w.Player.Buttons.FlyOn);
        Assert.Equal(0f, w.Player.flyTimeRemaining);
    }

    [Fact]
    public void With_fly_time_left_the_fly_button_just_switches_flight()
    {
        var (w, prompt, _) = Make();
        // With time left, ToggleFlying changes the flag at once in both directions and no question
        // is shown.
        w.Player.flyTimeRemaining = 100f;
        w.Player.ToggleFlying(true);
        Assert.True(w.Movement.fly);
        w.Player.ToggleFlying(false);
        Assert.False(w.Movement.fly);
        Assert.Empty(prompt.Shown);
    }

    [Fact]
    public void Mounting_and_dismounting_keep_the_riding_state()
    {
        var (w, _, _) = Make();
        int dismountedEvents = 0;
        w.Player.Dismounted += () => dismountedEvents++;
        // A mount that is flying puts the player into flight without any fly time, and the fly
        // button is hidden for as long as the ride lasts.
        var dragon = new Dragon { IsFlying = true };
        w.Player.MountUp(dragon);
        Assert.True(w.Movement.mounted);
        Assert.True(w.Movement.fly);
        Assert.False(w.Player.Buttons.FlyShown);
        Assert.Same(w.Player.mainCamera!.Transform, dragon.Camera);
        // A second mount is ignored during a ride: the first dragon must stay the current one.
        w.Player.MountUp(new Dragon());
        Assert.Same(dragon, w.Player.qorPony);

        w.Controls.SetButton(ControlNames.Dismount, true);
        w.Engine.Frame(0.02);
        Assert.False(w.Movement.mounted);
        Assert.False(w.Movement.fly);
        Assert.True(w.Player.Buttons.FlyShown);
        Assert.Null(w.Player.qorPony);
        Assert.Equal(1, dragon.Dismounts);
        Assert.Equal(1, dismountedEvents);
        // With no mount left, dismounting again does nothing, so the dragon's count stays at 1.
        w.Player.Dismount();
        Assert.Equal(1, dragon.Dismounts);
    }

    [Fact]
    public void Position_is_loaded_from_storage_with_a_high_default_and_saved_on_request()
    {
        var engine = new Engine();
        var pc = PlayerRig.Create(engine);
        engine.Frame(0.02);
        // Nothing is stored yet, so this is the default position.
        Assert.Equal(new Vector3(6f, 100f, 8.5f), pc.Transform.Position);
        pc.SetPlayerPos(1.5f, 20f, -3f);
        Assert.Equal(-3f, engine.Settings.GetFloat("Playerworld2z", 0f));
        // Saving in water raises the stored height from 20 to 120, so the next load starts high
        // above the water.
        pc.SaveInWater();
        Assert.Equal(120f, engine.Settings.GetFloat("Playerworld2y", 0f));
        Assert.False(pc.StartedSpaTutorial());
        // Storing a position for the spa tutorial is also what marks it as started; the check just
        // before shows it was not.
        pc.SetPlayerPosSpa(new Vector3(3, 12, 4), new Vector3(0, 90, 0));
        Assert.True(pc.StartedSpaTutorial());
        Assert.Equal(90f, engine.Settings.GetFloat("SpaTutorialRoty", 0f));
    }

    private sealed class Gate : IActionGate
    {
        public bool Offline;
        public int Checks;
        /// <summary>
        /// Returning true means the action is refused. The counter shows whether the gate was asked
        /// at all.
        /// </summary>
        public bool Check() { Checks++; return Offline; }
        public bool CheckGDPR() => false;
    }

    [Fact]
    public void The_offline_gate_drops_actions_but_not_releasing_fly_or_reset()
    {
        var (w, prompt, _) = Make();
        var gate = new Gate { Offline = true };
        w.Player.inputController!.Gate = gate;
        // Any stored key will do here: its disappearance is the sign that the reset went through.
        w.Engine.Settings.SetInt("Something", 1);
        w.Controls.SetButton(ControlNames.Fly, true);
        w.Engine.Frame(0.02);
        Assert.Empty(prompt.Shown);
        Assert.Equal(1, gate.Checks);
        w.Controls.SetButton(ControlNames.Fly, false);
        // The box is built before Reset is pressed, so the question has somewhere to appear and
        // can be answered below.
        var box = QorMessageBoxScreen.Build(w.Engine);
        w.Controls.SetButton(ControlNames.Reset, true);
        w.Engine.Frame(0.02);
        // The reset still goes through while offline, once the player has said yes.
        box.Finish(QorMsgBoxResponse.YES);
        Assert.False(w.Engine.Settings.HasKey("Something"));
    }

    [Theory]
    [InlineData(QorMsgBoxResponse.NO, true)]
    [InlineData(QorMsgBoxResponse.YES, false)]
    public void The_reset_control_asks_before_it_deletes_all_progress(QorMsgBoxResponse answer, bool kept)
    {
        var (w, _, _) = Make();
        w.Engine.Settings.SetInt("Progress", 12);
        var box = QorMessageBoxScreen.Build(w.Engine);
        // The question stays open across both presses, which is what makes the second one a
        // possible duplicate.
        for (int press = 0; press < 2; press++)
        {
            w.Controls.SetButton(ControlNames.Reset, true);
            w.Engine.Frame(0.02);
            w.Controls.SetButton(ControlNames.Reset, false);
            w.Engine.Frame(0.02);
        }
        Assert.Equal("DELETE ALL PROGRESS?", box.CurrentMessage!.Title);
        Assert.Equal(QorMsgBoxType.YES_NO, box.CurrentMessage.MsgType);
        Assert.Equal(0, box.QueuedCount); // a second press does not ask twice
        // Asking alone must delete nothing; only the answer given next decides whether the key
        // survives.
        Assert.True(w.Engine.Settings.HasKey("Progress"));
        box.Finish(answer);
        Assert.Equal(kept, w.Engine.Settings.HasKey("Progress"));
        Assert.Equal("Delete all progress", KeyNames.ControlLabel(ControlNames.Reset));
    }

    [Fact]
    public void As_a_key_fly_flips_the_toggle_on_each_press()
    {
        var (w, prompt, _) = Make();
        // In this mode a press reverses the current state and the release is ignored, so flight
        // stays on after the key comes up.
        w.Player.inputController!.FlyKeyToggles = true;
        w.Player.flyTimeRemaining = 100f;
        // Each tap runs one frame with the key down and one with it up, so the next tap counts as
        // a new press.
        void Tap()
        {
            w.Controls.SetButton(ControlNames.Fly, true);
            w.Engine.Frame(0.02);
            w.Controls.SetButton(ControlNames.Fly, false);
            w.Engine.Frame(0.02);
        }
        Tap();
        Assert.True(w.Movement.fly);
        Assert.True(w.Player.Buttons.FlyOn);
        Tap();
        Assert.False(w.Movement.fly);
        Assert.False(w.Player.Buttons.FlyOn);
        // Without time left the press asks for the video and declining puts the toggle back.
        w.Player.flyTimeRemaining = 0f;
        Tap();
        // The answer comes after the key was released, so it is the refusal that has to put the
        // button back to off.
        prompt.No!();
        Assert.False(w.Player.Buttons.FlyOn);
        Assert.False(w.Movement.fly);
    }
}
