/*
 * Checks that the player's control HUD, crosshair, advert overlay and settings follow the state of
 * the running game scene. Returning seeds a player past the controls tutorial, and each test
 * builds a fixture on it, adding settings before the scene exists where start-up must see them.
 * Most changes are followed by frames before the result is read, because the components react as
 * the engine steps. A component without a static instance is looked up by type among all the
 * engine's components.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The parts of the game screen that the inventory shows and hides, and the player's control HUD.</summary>
[Collection("Services")]
public class GameScreenPartsTests
{
    private static void Returning(ISettingsStore s)
    {
        s.SetInt("ControlsTutorialComplete", 1);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }

    /// <summary>
    /// Single also asserts that the scene holds one HUD; none or two would throw.
    /// </summary>
    private static PlayerControlsHud Hud(GameSceneFixture f) => f.Engine.AllComponents.OfType<PlayerControlsHud>().Single();

    [Fact]
    public void TheHudNamesEachButtonsKeyAndCountsDownBoughtFlight()
    {
        using var f = new GameSceneFixture(Returning);
        var hud = Hud(f);
        var bindings = new TableBindings();
        bindings.Set(ControlNames.Fly, "key:G", "pad:Y");
        bindings.Set(ControlNames.Fire, "mouse:Middle");
        hud.bindings = bindings;
        hud.RefreshKeys();
        // Fly shows its key G and not the pad's Y, the middle mouse button is spelled out, and
        // dismount, which was given no binding in this table, falls back to a dash.
        Assert.Equal(("G", "MIDDLE MOUSE", "-"), (hud.fly!.Key.Text, hud.fire!.Key.Text, hud.dismount!.Key.Text));

        f.Engine.RunFor(0.5, 0.02);
        Assert.True(hud.fly.Frame.SceneObject.ActiveInHierarchy);
        Assert.False(hud.fire.Frame.SceneObject.ActiveInHierarchy);
        // Before any flight is bought the countdown label is empty, not a zero time.
        Assert.Equal("", hud.flyTime!.Text);

        f.Player.VideoWatched();
        f.Engine.RunFor(1.0, 0.02);
        // One second of frames after the video, the label stands one second below ten minutes.
        Assert.Equal("FLYING 9:59", hud.flyTime.Text);
        Assert.True(f.Player.Buttons.FlyOn);

        // Riding shows fire and dismount; the dragons' riding keys, when shown, name them instead.
        f.Player.Buttons.FireShown = f.Player.Buttons.DismountShown = true;
        // Without the dragons' riding keys to name fire and dismount, the HUD has to show its own
        // two frames.
        hud.ridingKeys = null;
        f.Engine.Frame(0.02);
        Assert.True(hud.fire.Frame.SceneObject.ActiveInHierarchy && hud.dismount.Frame.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void OpeningTheInventoryCoversTheHudAndTheCrosshairAndClosingBringsThemBack()
    {
        using var f = new GameSceneFixture(Returning);
        f.Engine.RunFor(0.5, 0.02);
        var inventory = InventoryController.Instance!;
        Assert.True(CrosshairView.Shown);
        Assert.True(Hud(f).SceneObject.ActiveInHierarchy);
        inventory.ToggleInventory();
        f.Engine.Frame(0.02);
        Assert.False(CrosshairView.Shown);
        Assert.False(Hud(f).SceneObject.ActiveInHierarchy);
        inventory.ToggleInventory();
        f.Engine.Frame(0.02);
        Assert.True(CrosshairView.Shown);
        Assert.True(Hud(f).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnAdvertThatLoadsCoversTheScreenUntilItIsReady()
    {
        using var f = new GameSceneFixture(Returning);
        var overlay = f.Engine.AllComponents.OfType<VideoLoadingOverlay>().Single();
        Assert.False(overlay.SceneObject.ActiveInHierarchy);
        PluginInterface.GetAdManager().Game.SetLoadingOverlay(true);
        f.Engine.RunFor(0.5, 0.02);
        Assert.True(overlay.SceneObject.ActiveInHierarchy);
        Assert.StartsWith(VideoLoadingOverlay.Text, overlay.label!.Text);
        // No frame runs between this call and the check, so the overlay has to be hidden within
        // the call itself.
        InventoryController.Instance!.Interstitial.HideLoadingScreen();
        Assert.False(overlay.SceneObject.ActiveInHierarchy);
    }

    // The streaming reach is there from the first frame, before the settings panel was ever opened.
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 2f)]
    [InlineData(2, 1f)]
    public void TheFirstGraphicsChoiceStoresItsChunkDistanceAtStart(int quality, float divider)
    {
        using var f = new GameSceneFixture(s =>
        {
            Returning(s);
            s.SetInt(SettingsKeys.Quality, quality);
        });
        // The fallback of -1 equals none of the expected dividers, so a key that was never written
        // fails the test. A higher quality number stores a smaller divider: 0 gives 3, 1 gives 2
        // and 2 gives 1.
        Assert.Equal(divider, f.Settings.GetFloat(SettingsKeys.ChunkDistanceDivider, -1f));
    }

    [Fact]
    public void OpeningTheSettingsAsksAPlayerWhoHasNotAnsweredTheConsentQuestion()
    {
        using var f = new GameSceneFixture(s =>
        {
            Returning(s);
            // Inside the tutorial the world's own gate leaves consent alone; the settings still ask.
            s.SetInt("NewTutorialUser", 1);
            s.SetInt(ConsentKeys.HasSelectedAge, 1);
            s.SetInt(ConsentKeys.SelectedAge, 20);
        });
        GDPRController.isInEU = 1;
        f.Engine.RunFor(0.5, 0.02);
        var settings = SettingsMenu.Instance!;
        // Half a second has passed with the dialog still away, which ties its later appearance to
        // Open.
        Assert.False(settings.consentPopup!.ActiveInHierarchy);
        settings.Open();
        // The dialog need not show on the first frame after opening; the test only asks that it is
        // up after 2.5 seconds.
        f.Engine.RunFor(2.5, 0.02);
        Assert.True(settings.consentPopup.ActiveInHierarchy);
    }
}
