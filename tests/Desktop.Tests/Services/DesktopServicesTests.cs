using System.Text.Json;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>
/// xUnit runs tests of one collection one after another. That matters here because PluginInterface
/// is set up and read through static methods, so parallel tests could see each other's engine.
/// </summary>
[Collection("Desktop services")]
public class DesktopServicesTests
{
    /// <summary>
    /// Takes chance out of the network: Value stays at the given number and both Range overloads
    /// return their lower bound.
    /// </summary>
    private sealed class FixedRandom(float value) : IRandom
    {
        public float Value => value;
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }

    /// <summary>
    /// Random value 0.5 lies between the two fill rates used, so a rate of 1 fills and a rate of 0
    /// does not. The settings are stored before the network is built, and an empty failure text
    /// forces no failure.
    /// </summary>
    private static (SimulatedAdNetwork net, MemorySettingsStore store) Network(float fill = 1f, string failure = "")
    {
        var store = new MemorySettingsStore();
        store.SetFloat(DesktopServiceKeys.AdFillRate, fill);
        store.SetString(DesktopServiceKeys.AdFailure, failure);
        store.SetFloat(DesktopServiceKeys.AdLoadSeconds, 0.5f);
        return (new SimulatedAdNetwork(new SimulatedAdSettings(store), new FixedRandom(0.5f), () => (1280, 720)), store);
    }

    /// <summary>
    /// Must be called before Load, or early events are missed. The list keeps the order of arrival,
    /// which the tests compare as one joined string.
    /// </summary>
    private static List<string> Record(IRewardedAd ad)
    {
        var events = new List<string>();
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += e => events.Add("load failed: " + e);
        ad.Opening += () => events.Add("opening");
        ad.FailedToShow += e => events.Add("show failed: " + e);
        ad.EarnedReward += () => events.Add("reward");
        ad.Closed += () => events.Add("closed");
        return events;
    }

    private static readonly AdRequest Request = new(new Dictionary<string, string>());

    [Fact]
    public void AVideoWatchedToTheEndEarnsItsReward_ClosedEarlyItDoesNot()
    {
        var (net, _) = Network();
        var watched = net.CreateRewarded("u");
        var events = Record(watched);
        watched.Load(Request);
        // Loading is set to 0.5 s: nothing may arrive by 0.4 s, and the advert is ready by 1.0 s.
        net.Advance(0.4);
        Assert.Empty(events);
        net.Advance(0.6);
        watched.Show();
        net.Advance(3);
        Assert.True(net.IsPlaying);
        // Watched for 9.1 s in all, enough for the reward, which comes before the close. The
        // second advert is closed after 8 s and earns nothing.
        net.Advance(6.1);
        net.ClosePlaying();
        Assert.Equal("loaded,opening,reward,closed", string.Join(",", events));

        var early = net.CreateRewarded("u");
        var earlyEvents = Record(early);
        early.Load(Request);
        net.Advance(7);
        early.Show();
        net.Advance(8);
        net.ClosePlaying();
        // Twenty further seconds show that a closed advert does not pay out late.
        net.Advance(20);
        Assert.Equal("loaded,opening,closed", string.Join(",", earlyEvents));
    }

    [Theory]
    [InlineData(0f, "", "load failed: no fill")]
    [InlineData(1f, "load", "load failed: simulated load failure")]
    [InlineData(1f, "show", "loaded,show failed: simulated show failure")]
    public void FillRateAndForcedFailuresFollowTheSettings(float fill, string failure, string expected)
    {
        var (net, _) = Network(fill, failure);
        var ad = net.CreateRewarded("u");
        var events = Record(ad);
        ad.Load(Request);
        net.Advance(1);
        ad.Show();
        net.Advance(1.1);
        // Show is called even when loading failed, and the resulting "not loaded" complaint is
        // dropped so that each row compares only the failure it is about.
        Assert.Equal(expected, string.Join(",", events.Where(e => e != "show failed: not loaded")));
        Assert.False(net.IsPlaying);
    }

    [Fact]
    public void TheBannerIsTheStandardWidthAndShowsOnlyOnceLoaded()
    {
        var (net, _) = Network();
        var banner = net.CreateBanner("b", top: true);
        // Showing before loading has no visible effect. The banner is created for the top and
        // moved afterwards, so the later check proves that SetPosition wins over the creation
        // argument.
        banner.Show();
        Assert.False(net.BannerVisible);
        banner.Load(Request);
        net.Advance(1);
        banner.SetPosition(false);
        banner.Show();
        Assert.True(net.BannerVisible);
        Assert.False(net.BannerTop);
        Assert.Equal((728f, 60f), (banner.WidthPixels, banner.HeightPixels));
        banner.Hide();
        Assert.False(net.BannerVisible);
    }

    [Fact]
    public void EventsLoggedBeforeSetUpReachTheFileInOrderOnceItIsOpen()
    {
        var data = DataFolder.Temporary();
        using var analytics = new JsonLinesAnalytics(data, () => new DateTime(2026, 6, 1, 12, 0, 0));
        var engine = new Engine(new EngineServices { Files = data });
        PluginInterface.Setup(engine, new ServiceSdks { Analytics = analytics });
        var manager = PluginInterface.GetAnalyticsManager();
        manager.LogEvent("Age Category", "Age", "16+");
        manager.LogEvent("GDPR", "Completed", "Consent: True");
        manager.LogPageView("Main Menu");
        // Events wait in memory until Create and a frame have run; before that the file does not
        // even exist.
        Assert.False(File.Exists(data.PathOf(JsonLinesAnalytics.FileName)));

        manager.Create();
        engine.Frame();

        var lines = File.ReadAllLines(data.PathOf(JsonLinesAnalytics.FileName));
        // Three calls but two lines: the page view is not written to this file. The lines are read
        // while the analytics object is still open, so they must already be flushed. Spaces become
        // underscores, as in "Consent: True" to "Consent:_True".
        Assert.Equal(2, lines.Length);
        var first = JsonSerializer.Deserialize<Dictionary<string, string>>(lines[0])!;
        var second = JsonSerializer.Deserialize<Dictionary<string, string>>(lines[1])!;
        Assert.Equal(("Age_Category", "Age", "16+"), (first["event"], first["param"], first["value"]));
        Assert.Equal(("GDPR", "Completed", "Consent:_True"), (second["event"], second["param"], second["value"]));
        Assert.Equal("2026-06-01T12:00:00.000", first["time"]);
    }

    [Fact]
    public void RemoteValuesComeFromTheLocalFileAndAreCachedForTwelveHours()
    {
        var data = DataFolder.Temporary();
        var now = new DateTime(2026, 6, 1, 8, 0, 0);
        var store = new MemorySettingsStore();
        // The clock reads the captured variable, so assigning to now later moves the service's
        // time.
        var remote = new LocalRemoteConfig(data, store, null, () => now);
        remote.SetDefaults(QorRemoteConfigData.ConfigDefaults());
        data.WriteText(LocalRemoteConfig.SourceFile, "{ \"MaxBlockAmount\": \"200,50,30,30\", \"fpsToRemoveBanners\": 20 }");

        RemoteFetchOutcome? outcome = null;
        remote.Fetch(TimeSpan.FromHours(12), o => outcome = o);
        remote.Activate();
        Assert.Equal(RemoteFetchOutcome.Completed, outcome);
        Assert.Equal(RemoteFetchStatus.Success, remote.LastFetchStatus);
        Assert.Equal("200,50,30,30", remote.GetValue("MaxBlockAmount"));
        // A JSON number comes back as text. The next value is absent from the file and so falls
        // back to its default.
        Assert.Equal("20", remote.GetValue("fpsToRemoveBanners"));
        Assert.Equal("0.5", remote.GetValue("ShadowLightLevel"));

        data.WriteText(LocalRemoteConfig.SourceFile, "{ \"MaxBlockAmount\": \"100,50,30,30\" }");
        // At 11.9 hours the changed file is still ignored in favour of the cached values.
        now = now.AddHours(11.9);
        remote.Fetch(TimeSpan.FromHours(12), _ => { });
        remote.Activate();
        Assert.True(remote.FromCache);
        Assert.Equal("200,50,30,30", remote.GetValue("MaxBlockAmount"));

        // Now 12.1 hours after the first fetch but only 0.2 after the second. Reading anew proves
        // that a cache hit does not restart the twelve hours.
        now = now.AddHours(0.2);
        remote.Fetch(TimeSpan.FromHours(12), _ => { });
        remote.Activate();
        Assert.False(remote.FromCache);
        Assert.Equal("100,50,30,30", remote.GetValue("MaxBlockAmount"));
    }

    /// <summary>
    /// Three ways to be unusable: no JSON at all, a root that is not an object, and a valid object
    /// whose value is a list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"MaxBlockAmount\": [1, 2] }")]
    public void AMalformedValuesFileFailsTheFetchAndKeepsTheDefaults(string text)
    {
        var data = DataFolder.Temporary();
        var remote = new LocalRemoteConfig(data, new MemorySettingsStore(), null);
        remote.SetDefaults(QorRemoteConfigData.ConfigDefaults());
        data.WriteText(LocalRemoteConfig.SourceFile, text);
        remote.Fetch(TimeSpan.FromHours(12), _ => { });
        Assert.Equal(RemoteFetchStatus.Failure, remote.LastFetchStatus);
        Assert.Equal("150,50,30,30", remote.GetValue("MaxBlockAmount"));
        // Nothing is cached from a failed fetch, so bad text cannot be served later as a good
        // answer.
        Assert.False(data.Exists(LocalRemoteConfig.CacheFile));
    }

    [Theory]
    [InlineData("https://wyvernforge.example/privacy", true)]
    [InlineData("mailto:support@wyvernforge.example?subject=Wyvern%20Forge", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("smb://server/share", false)]
    public void OnlyWebAndMailLinksAreHandedToTheSystem(string url, bool opened)
    {
        var handed = new List<string>();
        // The delegate stands for the system's opener and reports success whenever called, so a
        // false result comes from the scheme check, with the opener left untouched.
        var native = new DesktopNative(u => { handed.Add(u); return true; });
        Assert.Equal(opened, native.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, handed.Count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public async Task TheSimulatedNetworkAnswersItsAreaStatusItself(int stored, bool inArea)
    {
        var store = new MemorySettingsStore();
        store.SetInt(DesktopServiceKeys.InEea, stored);
        using var web = new SimulatedEndpoints(new HttpWeb(() => true), store);
        var r = await web.GetAsync(SimulatedEndpoints.BaseUrl + GDPRController.StatusPath, TimeSpan.FromSeconds(5), 1000);
        Assert.True(r.Ok);
        Assert.Equal(inArea, JsonDocument.Parse(r.Text).RootElement.GetProperty("is_request_in_eea_or_unknown").GetBoolean());
        // An unknown path under the simulated address is answered with 404, while an address with
        // a file scheme is refused outright.
        var other = await web.GetAsync(SimulatedEndpoints.BaseUrl + "/elsewhere", TimeSpan.FromSeconds(5), 1000);
        Assert.Equal(404, other.StatusCode);
        var refused = await web.GetAsync("file:///etc/passwd", TimeSpan.FromSeconds(5), 1000);
        Assert.False(refused.Ok);
    }

    [Fact]
    public void TheConsentDialogKeepsThePlayersAnswer()
    {
        var store = new MemorySettingsStore();
        var consent = new DialogConsent(store);
        // With no answer stored, updating opens the dialog; answering closes it, and a yes allows
        // personalised adverts.
        consent.UpdateConsent();
        Assert.True(consent.Open);
        consent.Answer(true);
        Assert.False(consent.Open);
        Assert.True(consent.CanShowPersonalisedAds());
    }
}
