/*
 * Measures where the kingdom's name and the riding keys lie on a full game scene, and when the
 * name's badge is shown. The first test drives a fake ad network until a banner is loaded, then
 * compares screen bounds before, during and after its showing. The second opens and closes the
 * hatch screen and reads the badge after a frame each time. Both start from the same stored
 * settings, which put the early lessons behind the player.
 */
using System.Numerics;
using WyvernForge.Platform;
using WyvernForge.Tests.Services;

namespace WyvernForge.Tests.game;

/// <summary>The bars along the top of the game screen while a banner shows there, and after it goes.</summary>
[Collection("Services")]
public class TopBannerRoomTests
{
    private static void NamedKingdom(ISettingsStore s)
    {
        s.SetInt("ControlsTutorialComplete", 1);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
        // Past the lessons: the data update has run, so no lesson holds the banner back.
        s.SetInt(WorldKeys.NewTutorialMigration, 1);
        s.SetInt(TutorialKeys.KingdomNameTutorialComplete, 1);
        s.SetString(KingdomKeys.KingdomName, "Avalon");
    }

    /// <summary>
    /// Each scale is the smaller of width / 1280 and height / 720: for 800 by 600 these are 0.625
    /// and 0.83, so 0.625 is used.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    public void TheKingdomsNameAndTheRidingKeysStartBelowATopBannerAndComeBackWhenItGoes(int width, int height, float scale)
    {
        var network = new FakeAdNetwork();
        using var f = new GameSceneFixture(NamedKingdom, sdks: new ServiceSdks { Ads = network });
        var ui = UiSystem.Of(f.Engine);
        (ui.ScreenSize, ui.Scale) = (new Vector2(width, height), scale);
        var ads = PluginInterface.GetAdManager();
        ads.Create();
        // Initialisation has to finish and a second has to run before the network is asked for its
        // latest banner, so that the manager has had time to request one.
        network.FinishInit();
        f.Engine.RunFor(1);
        network.Latest(AdFormat.Banner).FireLoaded();
        f.Engine.RunFor(1);

        var kingdom = f.Engine.AllComponents.OfType<KingdomMenu>().Single().nameKingdomButton!;
        kingdom.SetActive(true);
        var riding = GameContext.Current.Creatures.Panels!.ridingKeys!;
        UiRect Bounds(SceneObject o)
        {
            // The frame lets the game react to the banner first. The riding keys are switched on
            // after it, so that whatever the frame did to their visibility does not spoil the
            // measurement, and Layout then brings the bounds up to date.
            f.Engine.Frame(0.02);
            riding.SetActive(true);
            _ = ui.Canvases;
            ui.Layout();
            return o.GetComponent<RectTransform>()!.ScreenBounds;
        }
        var restName = Bounds(kingdom);

        ads.banner!.Show(true);
        f.Engine.RunFor(1);
        Assert.True(ads.banner.isBannerShowing);
        var banner = new UiRect((width - ads.BannerWidth) / 2f, 0f, ads.BannerWidth, ads.BannerHeight);
        var name = Bounds(kingdom);
        var keys = Bounds(riding);
        Assert.False(name.Overlaps(banner), $"the kingdom's name {name} lies under the banner {banner}");
        Assert.False(keys.Overlaps(banner), $"the riding keys {keys} lie under the banner {banner}");
        Assert.False(keys.Overlaps(name), $"the riding keys {keys} cover the kingdom's name {name}");
        // Cutting a rectangle to the screen leaves it unchanged only if it lies wholly inside, so
        // this fails when making room pushes the keys off an edge.
        Assert.Equal(keys, keys.Intersect(new UiRect(0, 0, width, height)));

        ads.banner.Hide();
        Assert.Equal(restName, Bounds(kingdom));
        Assert.False(Bounds(riding).Overlaps(Bounds(kingdom)));
    }

    [Fact]
    public void TheKingdomsNameStepsAsideForTheHatchScreensTitle()
    {
        using var f = new GameSceneFixture(NamedKingdom);
        var menu = f.Engine.AllComponents.OfType<KingdomMenu>().Single();
        f.Engine.Frame(0.02);
        Assert.True(menu.badgeHolder!.ActiveSelf);
        EggController.Instance!.StartHatching(Creature.CreatureType.RedDragon);
        f.Engine.Frame(0.02);
        Assert.True(EggController.Instance.IsOpen);
        Assert.False(menu.badgeHolder.ActiveSelf);
        EggController.Instance.Hide();
        f.Engine.Frame(0.02);
        Assert.True(menu.badgeHolder.ActiveSelf);
    }
}
