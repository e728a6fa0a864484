/*
 * Checks when the inventory's opening and closing show an interstitial, move the banner and log
 * page events. AdsFixture puts a fake ad network, fake analytics and a stub web connection under
 * the ordinary InventoryFixture and brings the services up. Tests then load an ad by hand, toggle
 * the panel and run engine time.
 */
using WyvernForge.Platform;
using WyvernForge.Tests.Services;

namespace WyvernForge.Tests;

[Collection(SharedStateCollection.Name)]
public class InventoryAdvertTests
{
    private sealed class AdsFixture : IDisposable
    {
        public readonly FakeAdNetwork Ads = new();
        public readonly FakeAnalytics Analytics = new();
        public readonly StubWeb Web = new();
        public readonly InventoryFixture F;

        /// <summary>
        /// The order matters: analytics is created and its pending start answered before the ad
        /// manager is created, and the network's start is finished before time runs on. The final
        /// check stops a test early if the ads never came up.
        /// </summary>
        public AdsFixture()
        {
            F = new InventoryFixture(InventoryFixture.Small, sdks: new ServiceSdks { Ads = Ads, Analytics = Analytics }, web: Web);
            PluginInterface.GetAnalyticsManager().Create();
            Analytics.Pending!(0);
            F.Frame();
            var m = PluginInterface.GetAdManager();
            m.Create();
            Ads.FinishInit();
            F.Engine.RunFor(1);
            Assert.Equal(CreationStatus.Created, m.AdsCreated);
        }

        /// <summary>
        /// Looks up the newest ad of the format on each use, so hold on to the result if a later ad
        /// could replace it.
        /// </summary>
        public FakeAd Interstitial => Ads.Latest(AdFormat.Interstitial);
        public FakeAd Banner => Ads.Latest(AdFormat.Banner);

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void InterstitialShowsOnOpeningAtMostEveryFiveMinutes()
    {
        using var a = new AdsFixture();
        var f = a.F;
        a.Interstitial.FireLoaded();
        f.Frame();
        f.Inventory.ToggleInventory();
        f.Inventory.ToggleInventory();
        f.Frame(3);
        Assert.Equal(0, a.Interstitial.Shows);

        // The first opening came too early. After 300 seconds an offline opening shows nothing and
        // keeps the timer, so the next online opening shows the ad at once and sets the timer back
        // to about 0.
        f.Engine.RunFor(300);
        // Offline: skipped, and the timer is left to try on the next opening.
        a.Web.IsReachable = false;
        f.Inventory.ToggleInventory();
        f.Inventory.ToggleInventory();
        a.Web.IsReachable = true;
        f.Inventory.ToggleInventory();
        f.Frame(3);
        Assert.Equal(1, a.Interstitial.Shows);
        Assert.Equal(0f, f.Inventory.Interstitial.timeSinceInterstital, 0.1f);
    }

    [Fact]
    public void OpeningAndClosingLogTheirPagesAndMoveTheBanner()
    {
        using var a = new AdsFixture();
        var f = a.F;
        a.Banner.FireLoaded();
        f.Frame(2);
        // The banner has to be loaded before the panel opens, or its being hidden would prove
        // nothing.
        f.Inventory.ToggleInventory();
        f.Frame(2);
        Assert.False(a.Banner.Visible);
        f.Inventory.ToggleInventory();
        f.Engine.RunFor(1);
        Assert.True(a.Banner.Visible);
        Assert.Contains(("Inventory", "Menu", "Opened_Inventory"), a.Analytics.Events);
        Assert.Contains(("Main_Screen", "Menu", "Opened_Main_Screen"), a.Analytics.Events);
    }
}
