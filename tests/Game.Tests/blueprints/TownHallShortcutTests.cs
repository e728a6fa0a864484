/*
 * Covers the shortcut that takes the player to a standing town hall after a video, and the pop-up
 * that appears when a second town hall is chosen. WithTownHall writes the built flag and arrival
 * point into the settings before the rig starts, and those settings drive the button, the jump and
 * the count. CaptureVideos holds back each video's outcome so that a test can complete or fail it
 * by hand. It replaces the static AdCalls.RewardedOverride, so its callers reset that in a finally
 * block.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

/// <summary>The town-hall shortcut and the new-town-hall pop-up on the buildings' screens.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TownHallShortcutTests
{
    private static readonly Vector3 Arrival = new(12f, BlueprintRig.Ground + 1f, 9f);

    /// <summary>
    /// With built false neither setting is written, as in a game without a town hall. The extra
    /// action runs last, so it can add to or override what is set here.
    /// </summary>
    private static BlueprintRig WithTownHall(bool built = true, Action<BlueprintRig>? more = null) => new(beforeStart: r =>
    {
        if (built)
        {
            r.Settings.SetInt(BlueprintKeys.TownHallBuilt, 1);
            r.Settings.SetString(BlueprintKeys.TownHallPlayerPos, BlueprintText.FormatVector(Arrival));
        }
        more?.Invoke(r);
    });

    /// <summary>
    /// Records both callbacks of each request and runs neither; until the test calls one, the video
    /// counts as still playing.
    /// </summary>
    private static List<(Action Complete, Action Fail)> CaptureVideos()
    {
        var videos = new List<(Action, Action)>();
        AdCalls.RewardedOverride = (complete, fail) => videos.Add((complete, fail));
        return videos;
    }

    [Fact]
    public void TheShortcutShowsOnlyWhileATownHallStandsAndNotWhilePlacing()
    {
        // The block disposes this rig before the second one is created, so the two are not alive
        // together.
        using (var none = WithTownHall(built: false))
        {
            none.Frames(2);
            Assert.False(none.Parts.Sos.sosButton!.ActiveSelf);
            // The key must be as dead as the hidden button while no town hall stands.
            none.Press(BlueprintControls.TownHall);
            Assert.False(none.Parts.Sos.TeleportPopupOpen);
        }

        using var rig = WithTownHall();
        var sos = rig.Parts.Sos;
        rig.Frames(2);
        Assert.True(sos.sosButton!.ActiveSelf);
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        Assert.False(sos.sosButton.ActiveSelf);
        rig.Placer.CancelOnClick();
        rig.Frames(2);
        Assert.True(sos.sosButton.ActiveSelf);
        // Replacing the town hall clears the flag: the button goes with it.
        rig.Settings.SetInt(BlueprintKeys.TownHallBuilt, 0);
        // The flag changes while the rig is running, so the button has to follow the setting and
        // not only its value at the start.
        rig.Frames(1);
        Assert.False(sos.sosButton.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoJumpsThePlayerAboveTheTownHallAndClosesTheInventory()
    {
        using var rig = WithTownHall();
        var videos = CaptureVideos();
        try
        {
            var sos = rig.Parts.Sos;
            rig.Frames(2);
            var inventory = InventoryController.Instance!;
            inventory.ToggleInventory();
            rig.Press(BlueprintControls.TownHall);
            Assert.True(sos.TeleportPopupOpen);
            sos.adButton!.Press();
            // Single also proves that one press asked for exactly one video.
            var (complete, _) = Assert.Single(videos);
            complete();

            Assert.False(sos.TeleportPopupOpen);
            Assert.False(inventory.IsOpen);
            // The landing point is the stored arrival point raised by LandingHeight, which keeps X
            // and Z unchanged.
            Assert.Equal(Arrival + new Vector3(0f, TownHallTeleport.LandingHeight, 0f), rig.Player.Transform.Position);
            var events = PluginInterface.GetAnalyticsManager().Queued.Select(e => (e.name, e.paramName, e.paramValue)).ToList();
            // Contains is used because other events may be queued as well.
            Assert.Contains(("SOS_Pressed", "SOS Pressed", "Button_Pressed"), events);
            Assert.Contains(("SOS Activated", "SOS ACTIVATED", "SOS_Used"), events);
        }
        finally
        {
            AdCalls.RewardedOverride = null;
        }
    }

    [Fact]
    public void AFailedVideoSaysSoAndLeavesThePlayerWhereTheyAre()
    {
        using var rig = WithTownHall();
        var videos = CaptureVideos();
        try
        {
            var sos = rig.Parts.Sos;
            rig.Frames(2);
            // Read after two frames, so movement during start-up isn't mistaken for a jump.
            var before = rig.Player.Transform.Position;
            sos.ShowTeleportPopup();
            sos.adButton!.Press();
            Assert.Single(videos).Fail();
            Assert.Equal(before, rig.Player.Transform.Position);
            rig.Frames(1);

            var shown = QorMessageBox.Instance!.CurrentMessage!;
            Assert.Equal(SOSFeature.VideoFailedTitle, shown.Title, ignoreCase: true);
            Assert.Equal("No Videos available, please try again later", shown.Message);
            // The pop-up stays open after a failure, where a completed video closes it.
            Assert.True(sos.TeleportPopupOpen);
        }
        finally
        {
            AdCalls.RewardedOverride = null;
        }
    }

    [Fact]
    public void TheTeleportPopupsBackButtonComesAfterASecondAndTheBackKeyClosesIt()
    {
        using var rig = WithTownHall();
        var sos = rig.Parts.Sos;
        rig.Frames(2);
        rig.Press(BlueprintControls.TownHall);
        Assert.False(sos.backButton!.SceneObject.ActiveSelf);
        // The checks bracket the delay: hidden after 50 further frames, shown after 65.
        rig.Frames(50);
        Assert.False(sos.backButton.SceneObject.ActiveSelf);
        rig.Frames(15);
        Assert.True(sos.backButton.SceneObject.ActiveSelf);

        rig.Controls.PressBack();
        rig.Frames(1);
        Assert.False(sos.TeleportPopupOpen);
    }

    /// <summary>
    /// The count comes from the built flag alone: unset gives "0/1", set gives "1/1". The menu
    /// entry must show the same text behind its prefix.
    /// </summary>
    [Theory]
    [InlineData(false, "0/1")]
    [InlineData(true, "1/1")]
    public void TheTownHallCountsTheOneStandingOutOfOne(bool built, string count)
    {
        using var rig = WithTownHall(built);
        Assert.Equal(count, SOSFeature.Description(rig.Settings));
        rig.Parts.Menu.Open();
        var hall = rig.Parts.Menu.entries.Single(e => e.Entry.blueprintType == BlueprintType.TownHall);
        Assert.Equal(BlueprintMenu.CountPrefix + count, hall.Count.Text);
    }

    [Fact]
    public void WithATownHallStandingItsEntryOpensTheNewTownHallPopupWhoseEntryPlaces()
    {
        using var rig = WithTownHall(more: r =>
        {
            // With all kinds unlocked, missing blocks can't be the reason a pop-up opens.
            foreach (var e in InventoryController.Instance!.blockObjs) r.Settings.SetInt(InventoryKeys.Unlocked(e.type), 1);
        });
        var menu = rig.Parts.Menu;
        var sos = rig.Parts.Sos;
        menu.Open();
        var hall = menu.entries.Single(e => e.Entry.blueprintType == BlueprintType.TownHall).Entry;
        menu.BuildOnClick(hall);
        rig.Frames(1);
        Assert.True(sos.NewTownHallPopupOpen);
        // Choosing the entry only opens the pop-up; placing has to wait for the pop-up's own build
        // button.
        Assert.False(rig.Placer.IsPlacingBlueprint);
        Assert.False(QorMessageBox.IsShowingDialog());

        // The back key takes the pop-up away and leaves the menu.
        rig.Controls.PressBack();
        rig.Frames(1);
        Assert.False(sos.NewTownHallPopupOpen);
        Assert.True(menu.IsOpen);

        menu.BuildOnClick(hall);
        // The pop-up's entry carries isInPopup. Building from it starts placing, whereas the same
        // building type chosen in the menu opened the pop-up.
        Assert.True(sos.popupEntry!.isInPopup);
        sos.popupBuildButton!.Press();
        rig.Frames(1);
        Assert.False(sos.NewTownHallPopupOpen);
        Assert.False(menu.IsOpen);
        Assert.True(rig.Placer.IsPlacingBlueprint);
        Assert.Equal(BlueprintType.TownHall, rig.Placer.currentEntry!.blueprintType);
    }
}
