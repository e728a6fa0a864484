using System.Globalization;
using WyvernForge.Platform;
using WyvernForge.Tests.game;

namespace WyvernForge.Tests.Services;

/// <summary>The free-reward pop-up on the whole game screen with a hand-moved wall clock: its offers, their daily turn and its going.</summary>
[Collection("Services")]
public class PopupVideoTests
{
    private sealed class Rig : IDisposable
    {
        public readonly GameSceneFixture F;
        public readonly PopupVideo Popup;
        public readonly InventoryController Inventory;
        public readonly FakeHatchScreen Hatch;
        public readonly List<(Action Complete, Action Fail)> Videos = new();

        public Rig(string? stored = null)
        {
            F = new GameSceneFixture(s =>
            {
                s.SetInt("ControlsTutorialComplete", 1);
                s.SetInt(PauseKeys.ControlsCardShown, 1);
                s.SetInt(ConsentKeys.GdprPopupShown, 1);
                if (stored is not null) s.SetString(FreeRewardKeys.TimeSinceDragon, stored);
            });
            AdCalls.RewardedOverride = (complete, fail) => Videos.Add((complete, fail));
            Inventory = InventoryController.Instance!;
            Popup = PopupVideo.Instance!;
            Hatch = F.Engine.CreateObject("Hatch").AddComponent<FakeHatchScreen>();
            Popup.EggController = Hatch;
            ((DragonTab)Inventory.DragonTab!).HatchScreen = Hatch;
        }

        public string Label => Popup.textBox!.Text;

        public string? Stored => F.Settings.GetString(FreeRewardKeys.TimeSinceDragon, "");

        public static string Text(DateTime t) => t.ToString(CultureInfo.CurrentCulture);

        /// <summary>Completes the last video: true when it was the dragon egg's (the egg is then owed), false for blocks.</summary>
        public bool CompleteLast()
        {
            bool before = Serialization.WatchedAdForDragon;
            Videos[^1].Complete();
            bool egg = Serialization.WatchedAdForDragon && !before;
            Serialization.WatchedAdForDragon = false;
            Inventory.SceneObject.SetActive(true);
            return egg;
        }

        public void Dispose()
        {
            AdCalls.RewardedOverride = null;
            F.Dispose();
        }
    }

    // A first launch (or a stored time that does not read) offers a dragon and starts the timer; a running timer offers blocks.
    [Theory]
    [InlineData(null, PopupVideo.DragonText, true)]
    [InlineData("not a date", PopupVideo.DragonText, true)]
    [InlineData("recent", PopupVideo.BlocksText, false)]
    public void TheFirstOfferIsADragonOnlyWhenTheTimerNeverRan(string? stored, string label, bool restarted)
    {
        var recent = new ManualWallClock().Now.AddHours(-3);
        using var r = new Rig(stored == "recent" ? Rig.Text(recent) : stored);
        Assert.Equal(label, r.Label);
        Assert.Equal(label == PopupVideo.DragonText, r.Popup.showCreature);
        Assert.Equal(Rig.Text(restarted ? r.F.Wall.Now : recent), r.Stored);
    }

    [Fact]
    public void TheOffersTurnFromDragonToBlocksAndBackAfterADayWithTheVideosTheyName()
    {
        using var r = new Rig();
        Assert.Equal(PopupVideo.DragonText, r.Label);
        var started = r.Stored;

        // The dragon offer plays the egg video and hands its kind to the hatch screen; blocks come next.
        var kind = r.Popup.creatureType;
        r.Popup.button!.Press();
        Assert.True(r.CompleteLast());
        Assert.Contains("spawner " + kind, r.Hatch.Calls);
        Assert.Equal((PopupVideo.BlocksText, false), (r.Label, r.Popup.showCreature));

        r.Popup.button.Press();
        Assert.False(r.CompleteLast());
        Assert.Equal(PopupVideo.BlocksText, r.Label);
        Assert.Equal(started, r.Stored);

        // A day later the refresh turns to the dragon; the next tap restarts the timer, plays blocks and offers the dragon again.
        r.F.Wall.Advance(TimeSpan.FromHours(24));
        r.F.Engine.RunFor(5.5, 0.1);
        Assert.True(r.Popup.showCreature);
        r.Popup.button.Press();
        Assert.False(r.CompleteLast());
        Assert.Equal(Rig.Text(r.F.Wall.Now), r.Stored);
        Assert.Equal((PopupVideo.DragonText, true), (r.Label, r.Popup.showCreature));
        Assert.Equal(3, r.Videos.Count);
    }

    [Fact]
    public void ItsKeyTakesTheOfferUnlessADialogHasTheKeyboard()
    {
        using var r = new Rig();
        void PressKey()
        {
            r.F.Controls.SetButton(FreeRewardControls.Claim, true);
            r.F.Engine.Frame(0.02);
            r.F.Controls.SetButton(FreeRewardControls.Claim, false);
            r.F.Engine.Frame(0.02);
        }
        PressKey();
        Assert.Single(r.Videos);
        QorMessageBox.Show("Title", "A question", QorMsgBoxType.YES_NO);
        r.F.Engine.Frame(0.02);
        PressKey();
        Assert.Single(r.Videos);
    }

    [Fact]
    public void OfflineTheTapDoesNothing()
    {
        using var r = new Rig();
        // Past the first-run lessons, which play on without the network.
        r.F.Settings.SetBool(TutorialKeys.NewTutorialUser, false);
        r.F.Web.IsReachable = false;
        r.Popup.button!.Press();
        Assert.Empty(r.Videos);
        Assert.Equal(PopupVideo.DragonText, r.Label);
    }

    [Fact]
    public void WithEveryBlockUnlockedItOffersDragonsAndGoesOnceEveryDragonIsUnlockedToo()
    {
        using var r = new Rig(Rig.Text(new ManualWallClock().Now));
        Assert.Equal(PopupVideo.BlocksText, r.Label);
        // Another part asks for a fresh dragon offer.
        r.Inventory.Hooks.RefreshFreeReward();
        r.F.Engine.Frame(0.02);
        Assert.Equal(PopupVideo.DragonText, r.Label);
        foreach (var e in r.Inventory.blockObjs) Serialization.SetBlockUnlocked(e, true);
        r.F.Engine.RunFor(5.5, 0.1);
        Assert.Equal(PopupVideo.DragonText, r.Label);

        r.Hatch.Left.Clear();
        r.F.Engine.RunFor(5.5, 0.1);
        Assert.True(r.Popup.SceneObject.IsDestroyed);
        Assert.Null(PopupVideo.Instance);
        Assert.Null(r.Inventory.Screen.sideButton);
    }
}
