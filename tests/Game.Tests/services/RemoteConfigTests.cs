/*
 * Checks how QorRemoteConfigData turns remotely received text into block limits, refill timers and
 * banner settings, and which defaults it gives when nothing usable has arrived. Tests that need
 * the service build a ServiceFixture, which sets up the static PluginInterface with fakes. A fetch
 * is then played by hand: fill Remote.Fetched, set LastFetchStatus, invoke PendingFetch and run a
 * frame.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Services;

[Collection(ServiceCollection.Name)]
public class RemoteConfigTests
{
    private static readonly int[] DefaultMax = { 150, 50, 30, 30 };
    private static readonly int[] DefaultRefill = { 60, 180, 300, 300 };

    [Fact]
    public void BeforeTheServiceIsReadyTheDefaultsApply()
    {
        // Built only for its side effect on the static PluginInterface; with no SetUpAnalytics
        // call, no fetch has been completed.
        _ = new ServiceFixture();
        Assert.Equal(DefaultMax, QorRemoteConfigData.MaxBlockAmount);
        Assert.Equal(DefaultRefill, QorRemoteConfigData.BlockRefillTimer);
        Assert.Equal(0.5f, QorRemoteConfigData.GetShadowLightLevel());
        Assert.Equal(24, QorRemoteConfigData.GetFPSRemoveBanner());
        Assert.Equal(30, QorRemoteConfigData.MaxFlowerBlockAmount);
        Assert.Equal(300, QorRemoteConfigData.HouseBlocksRefillTimer);
    }

    [Fact]
    public void AFetchedListTakesEffectAtTheFirstReadAfterTheFetch()
    {
        var f = new ServiceFixture();
        f.SetUpAnalytics();
        Assert.Equal(TimeSpan.FromHours(12), f.Remote.CacheAsked);
        Assert.Equal(150, QorRemoteConfigData.MaxBasicBlockAmount);

        f.Remote.Fetched["MaxBlockAmount"] = "200,50,30,30";
        f.Remote.Fetched["fpsToRemoveBanners"] = "\"24\"";
        Assert.Equal(150, QorRemoteConfigData.MaxBasicBlockAmount); // not fetched yet

        f.Remote.LastFetchStatus = RemoteFetchStatus.Success;
        f.Remote.PendingFetch!(RemoteFetchOutcome.Completed);
        f.Frame();

        Assert.Equal(200, QorRemoteConfigData.MaxBasicBlockAmount);
        Assert.Equal(24, QorRemoteConfigData.GetFPSRemoveBanner());
        // 24 is also the default, so the string view is what shows that the received text arrived
        // and lost its quotes.
        Assert.Equal("24", PluginInterface.GetAnalyticsManager().GetValue(RemoteConfigType.FpsToRemoveBanners).StringValue);
    }

    [Theory]
    [InlineData("BlockRefillTimer", "60,0,300,300")]   // a period of 0 would refill without end
    [InlineData("BlockRefillTimer", "60,180,300")]
    [InlineData("MaxBlockAmount", "150,fifty,30,30")]
    [InlineData("MaxBlockAmount", "")]
    public void AMalformedListFallsBackToTheDefault(string key, string received)
    {
        var f = new ServiceFixture();
        f.SetUpAnalytics();
        f.Remote.Fetched[key] = received;
        f.Remote.LastFetchStatus = RemoteFetchStatus.Success;
        f.Remote.PendingFetch!(RemoteFetchOutcome.Completed);
        f.Frame();
        var errors = new List<string>();
        // The listener surrounds the reads because the list is parsed, and its error logged, when
        // a property is read. The key that received nothing must give its default as well.
        using (Log.Listen((l, m) => { if (l == LogLevel.Error) errors.Add(m); }))
        {
            Assert.Equal(DefaultRefill, QorRemoteConfigData.BlockRefillTimer);
            Assert.Equal(DefaultMax, QorRemoteConfigData.MaxBlockAmount);
        }
        Assert.Contains(errors, e => e.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// A view that can't convert gives zero or false without spoiling the others: 2.5 is 0 as a
    /// long, not 2, and a quoted 24 is a number in neither numeric view.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0d, 0L)]
    [InlineData("2.5", false, 2.5d, 0L)]
    [InlineData("\"24\"", false, 0d, 0L)]
    [InlineData("7", false, 7d, 7L)]
    public void EachViewOfAReceivedValueConvertsOnItsOwn(string raw, bool b, double d, long l)
    {
        var v = QorRemoteConfigData.FromReceived(raw);
        Assert.Equal(b, v.BooleanValue);
        Assert.Equal(d, v.DoubleValue);
        Assert.Equal(l, v.LongValue);
        Assert.Equal(raw.Replace("\"", ""), v.StringValue);
    }
}
