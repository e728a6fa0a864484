/*
 * Tests the house-advert manager, its feed parsing, its picture cache and the panels that show its
 * adverts, against a loopback HTTP server. The constructor gives each test case its own server,
 * fixture and error list. A test either hands a feed straight to ParseXml or serves it and calls
 * Download. Server answers take real time but are taken in by frames, so RunUntil alternates the
 * two until a condition holds. Refusals are mostly checked through the error messages collected
 * from the log.
 */
using System.Text;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Services;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. These need that because
/// they reach the manager through the static PluginInterface and listen to a static log.
/// </summary>
[Collection(ServiceCollection.Name)]
public sealed class HouseAdTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private readonly HttpWeb web = new(() => true);
    private readonly ServiceFixture f;
    private readonly List<string> errors = new();
    private readonly IDisposable listening;

    public HouseAdTests()
    {
        f = new ServiceFixture(web, new ServiceSettings { HouseAdServer = server.BaseUrl });
        // The lock is there because a message can be logged from a thread other than the test's,
        // for example while a file is read in the background.
        listening = Log.Listen((l, m) => { if (l == LogLevel.Error) lock (errors) errors.Add(m); });
    }

    public void Dispose()
    {
        // Listening ends first, so messages logged while the client and server close do not reach
        // the list.
        listening.Dispose();
        web.Dispose();
        server.Dispose();
    }

    private static byte[] Png(int w, int h)
    {
        var px = new byte[w * h * 4];
        // Four bytes make one pixel. Red follows the byte offset modulo 251 (offset 248 gives 248,
        // offset 252 gives 1), so the picture is not one flat colour, and alpha 255 keeps it
        // opaque.
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)(i % 251), 120, 200, 255);
        return PngFile.EncodeRgba(w, h, px);
    }

    /// <summary>
    /// Arguments go into the attributes unescaped, so they must already be valid XML attribute
    /// text. The empty y is on purpose: the first test expects it to read as 0.
    /// </summary>
    private string Ad(string slot, int time, string img, string url = "com.example.other", string active = "1") =>
        $"<ad slotid=\"{slot}\" adurl=\"{url}\" imgurl=\"{server.BaseUrl}{img}\" updatetime=\"{time}\" hd=\"true\" x=\"1.5\" y=\"\" active=\"{active}\"/>";

    /// <summary>
    /// The container carries a slotid as well, yet tests that expect a single advert pass only if
    /// it is not counted as one.
    /// </summary>
    private static string Feed(params string[] ads) => "<adverts><container slotid=\"menu\">" + string.Concat(ads) + "</container></adverts>";

    private QorHouseAdManager Manager => PluginInterface.GetHouseAdManager();

    /// <summary>Runs frames until the condition holds; real time passes too, for the server's answers.</summary>
    private void RunUntil(Func<bool> done, double maxSeconds = 10)
    {
        // The deadline is wall-clock time, not game time, so a stalled answer fails the test
        // instead of hanging it. The condition is checked before each frame; if it already holds,
        // no frame runs.
        var until = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting");
            f.Frame();
            Thread.Sleep(2);
        }
    }

    private void Download()
    {
        bool fetched = false;
        // Subscribed before Create so the event cannot be missed. The flag is local to each call,
        // so a second Download waits for its own fetch. The event also comes after a refused feed,
        // and it does not mean that the pictures have arrived.
        Manager.OnAdsFetched += () => fetched = true;
        Manager.Create();
        RunUntil(() => fetched);
    }

    [Fact]
    public void TheFeedAndItsPicturesAreDownloadedAndCached()
    {
        server.Serve(QorHouseAdManager.FeedPath + "/true", Feed(Ad("menu_banner", 3, "/a.png"), Ad("menu_bannerFallBack", 1, "/b.png")), "text/xml");
        server.Serve("/a.png", Png(64, 32), "image/png");
        server.Serve("/b.png", Png(40, 40), "image/png");
        var pictures = new List<string>();
        Manager.advertImageDownloaded += s => pictures.Add(s);

        Download();
        // Pictures arrive after the feed event, so they need a wait of their own.
        RunUntil(() => Manager.m_AdvertList!.All(a => a.image is not null));

        var first = Manager.m_AdvertList![0];
        Assert.Equal(("menu_banner", "com.example.other", 3, true, 1.5f, 0f, true), (first.slotId, first.adURL, first.updateTime, first.HD, first.x, first.y, first.active));
        Assert.Equal((64, 32), (first.image!.Width, first.image.Height));
        Assert.True(File.Exists(Manager.xmlCacheFilePath));
        // The file name is the slot identifier followed by the update time: "menu_banner" with
        // time 3 gives menu_banner3.png. A new time therefore means a new file.
        Assert.True(File.Exists(Path.Combine(Manager.cachePath, "menu_banner3.png")));
        Assert.True(File.Exists(Path.Combine(Manager.cachePath, "menu_bannerFallBack1.png")));
        Assert.StartsWith(f.Engine.Files.Root, Manager.cachePath);
        Assert.NotEqual("", f.Engine.Settings.GetString(ServiceKeys.HouseAdUpdateTime));
        Assert.Contains("menu_banner", f.Engine.Settings.GetString(ServiceKeys.HouseAdXml));
        Assert.Equal("menu_banner,menu_bannerFallBack", string.Join(",", pictures));
        Assert.False(Manager.RefreshDue());
        Assert.Empty(errors);

        // A panel shows the picture of its slot's advert by texture name.
        var panel = f.Engine.CreateObject("panel");
        // The object is switched off while it is put together, so the renderer has its slot name
        // and picture before it becomes active.
        panel.SetActive(false);
        var renderer = panel.AddComponent<QorAdRenderer>();
        renderer.slotName = "menu_banner";
        renderer.picture = panel.AddComponent<Image>();
        panel.SetActive(true);
        f.Frame();
        Assert.Equal("HouseAd/menu_banner3.png", renderer.picture.Texture); // the fallback advert answers only fallback names
        Assert.True(renderer.picture.Enabled);

        // The next run reads the feed and the pictures from the cache without asking the server.
        int requests = server.Requests.Count;
        var data = f.Engine.Files;
        // A second engine on the same file store plays a restart: memory starts empty while the
        // cached feed and pictures are still on disk.
        var next = new Engine(new EngineServices { Web = web, Files = data });
        PluginInterface.Setup(next, new ServiceSdks(), new ServiceSettings { HouseAdServer = "" });
        var cached = PluginInterface.GetHouseAdManager();
        // RunUntil would only run frames of the fixture's engine, so the wait below steps the new
        // engine by hand.
        cached.GetXMLFromServer(false);
        // The cache is read off the main thread and taken in by a later frame.
        for (var until = DateTime.UtcNow.AddSeconds(10); cached.m_AdvertList is null && DateTime.UtcNow < until; Thread.Sleep(2)) next.Frame();
        Assert.Equal(2, cached.m_AdvertList!.Count);
        Assert.All(cached.m_AdvertList, a => Assert.NotNull(a.image));
        Assert.Equal(requests, server.Requests.Count);
    }

    [Fact]
    public void AnExternalEntityIsRefusedWithoutARequest()
    {
        // The entity sits in the slotid attribute, so a parser that resolved it would have to
        // request /evil, and the server's request list would show it.
        string evil = "<?xml version=\"1.0\"?><!DOCTYPE adverts [<!ENTITY x SYSTEM \"" + server.BaseUrl + "/evil\">]>"
            + "<adverts><ad slotid=\"&x;\" adurl=\"a\" imgurl=\"" + server.BaseUrl + "/a.png\" active=\"1\"/></adverts>";
        server.Serve(QorHouseAdManager.FeedPath + "/true", evil, "text/xml");

        Assert.False(Manager.ParseXml(evil));
        Download();
        // Extra frames give a stray request for the entity or the picture time to show up before
        // the list is checked.
        f.Frame(30);

        Assert.DoesNotContain("/evil", server.Requests);
        Assert.DoesNotContain("/a.png", server.Requests);
        Assert.Empty(Manager.m_AdvertList ?? new());
        Assert.False(File.Exists(Manager.xmlCacheFilePath));
        Assert.Contains(errors, e => e.Contains("DTD", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AMalformedFeedLeavesThePreviousCacheInPlace()
    {
        string good = Feed(Ad("menu", 1, "/a.png", active: "0"));
        // The cache has to exist before Download, because the test is about what a failed fetch
        // leaves behind.
        f.Engine.Files.WriteText(QorHouseAdManager.CacheFolder + "advertCache.xml", good);
        server.Serve(QorHouseAdManager.FeedPath + "/true", "<adverts><ad slotid=\"menu\"", "text/xml");
        Download();
        Assert.Equal(good, File.ReadAllText(Manager.xmlCacheFilePath));
        // The served feed breaks off inside a tag, so this advert can only have come from the
        // cached one.
        Assert.Equal("menu", Assert.Single(Manager.m_AdvertList!).slotId);
        // The update time stays unset, so a failed parse is not recorded as a successful update.
        Assert.Equal("", f.Engine.Settings.GetString(ServiceKeys.HouseAdUpdateTime));
    }

    /// <summary>
    /// Both sides must exceed 20: 21x20 fails on height, 20x64 on width, and 21x21 passes. 2049x30
    /// is refused although both sides are above 20, so there is an upper bound as well.
    /// </summary>
    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(21, 20, false)]
    [InlineData(20, 64, false)]
    [InlineData(21, 21, true)]
    [InlineData(2049, 30, false)]
    public void OnlyPicturesLargerThanTwentyPixelsEachWayAreAccepted(int w, int h, bool accepted)
    {
        string path = Path.Combine(Manager.cachePath, "x.png");
        Directory.CreateDirectory(Manager.cachePath);
        File.WriteAllBytes(path, Png(w, h));
        Assert.Equal(accepted, Manager.GetLocalImage(path) is not null);
        // Ties the result to the log: a refusal must leave an error naming GetLocalImage, and an
        // accepted picture must not.
        Assert.Equal(!accepted, errors.Any(e => e.Contains("GetLocalImage", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABrokenPictureIsRefusedAndNotFetchedAgainEveryFrame()
    {
        server.Serve(QorHouseAdManager.FeedPath + "/true", Feed(Ad("menu", 1, "/broken.png"), Ad("../../settings", 2, "/ok.png")), "text/xml");
        server.Serve("/broken.png", "<html>not found</html>", "image/png");
        server.Serve("/ok.png", Png(30, 30), "image/png");
        Download();
        // Waiting for the second picture also shows that the broken first one does not hold up the
        // rest.
        RunUntil(() => Manager.m_AdvertList![1].image is not null);
        f.Frame(60);

        Assert.Null(Manager.m_AdvertList![0].image);
        // Passes only if the path was requested exactly once, so the sixty frames above brought no
        // retry.
        Assert.Single(server.Requests, "/broken.png");
        Assert.Contains(errors, e => e.StartsWith("Image Download error: ", StringComparison.Ordinal));
        // A slot identifier cannot lead the picture out of the cache folder.
        Assert.True(File.Exists(Path.Combine(Manager.cachePath, "______settings2.png")));
    }

    [Fact]
    public void ASlotListedTwiceWithEqualTimesKeepsTheFirst_ANewerTimeReplacesIt()
    {
        Assert.True(Manager.ParseXml(Feed(Ad("menu", 1, "/first.png"), Ad("menu", 1, "/second.png"))));
        Assert.EndsWith("/first.png", Assert.Single(Manager.m_AdvertList!).imageURL);

        // The list survives from one parse to the next and is merged by slot identifier. Time 2
        // beats the stored 1, so the entry is replaced rather than added, and the list still holds
        // one.
        Assert.True(Manager.ParseXml(Feed(Ad("menu", 2, "/third.png"))));
        Assert.EndsWith("/third.png", Assert.Single(Manager.m_AdvertList!).imageURL);
    }

    /// <summary>
    /// "banner" is also a substring of "bannerFallBack_c", but that advert is left out because the
    /// name asked for does not contain "FallBack". Asking for "FallBack" alone is enough to reach
    /// it.
    /// </summary>
    [Theory]
    [InlineData("banner", "banner_a,banner_b")]
    [InlineData("bannerFallBack", "bannerFallBack_c")]
    [InlineData("FallBack", "bannerFallBack_c")]
    [InlineData("other", "")]
    public void SlotsMatchBySubstringAndFallbackAdvertsOnlyAnswerFallbackNames(string asked, string expected)
    {
        Manager.ParseXml(Feed(Ad("banner_a", 1, "/a.png"), Ad("banner_b", 1, "/b.png"), Ad("bannerFallBack_c", 1, "/c.png")));
        Manager.GetAdsWithSlotID("warm-up"); // the first call only creates the slot list
        var slot = Manager.GetAdsWithSlotID(asked);
        // The slot's list holds the matches last-first, so it is reversed here to compare in feed
        // order.
        Assert.Equal(expected, string.Join(",", slot.m_AdList.Select(a => a.slotId).Reverse()));
    }

    [Fact]
    public void AdvertsRotateStartingFromTheLastMatchingOne()
    {
        Manager.ParseXml(Feed(Ad("menu_1", 1, "/a.png"), Ad("menu_2", 1, "/b.png"), Ad("menu_3", 1, "/c.png")));
        Assert.Null(Manager.GetAdFromSlot("menu")); // no slot list yet
        // The query is lazy: the four calls happen while the string is joined below, and
        // enumerating it again would rotate the adverts further.
        var seen = Enumerable.Range(0, 4).Select(_ => Manager.GetAdFromSlot("menu")!.slotId);
        // Starts at the last match, steps backwards and wraps, so the fourth call returns menu_3
        // again.
        Assert.Equal("menu_3,menu_2,menu_1,menu_3", string.Join(",", seen));
    }

    [Fact]
    public void APanelSkipsAdvertsForThisGameAndUsesTheFallback()
    {
        // The first advert points at this game's own package identifier, which rules it out and
        // leaves the renderer to take the fallback for the same slot.
        Manager.ParseXml(Feed(Ad("menu", 1, "/a.png", url: PluginInterface.PackageIdentifier), Ad("menuFallBack", 1, "/b.png")));
        Manager.GetAdsWithSlotID("warm-up");
        var panel = f.Engine.CreateObject("panel");
        panel.SetActive(false);
        var r = panel.AddComponent<QorAdRenderer>();
        r.slotName = "menu";
        panel.SetActive(true);
        // No frame runs between activation and this check, so the advert must be chosen during
        // activation itself.
        Assert.Equal("menuFallBack", r.Advert!.slotId);
        Assert.True(r.PictureVisible);
        Assert.Null(r.ShownImage);
        r.Close();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheMenusAdvertPlaceShowsItsFrameOnlyWithAPictureAndClosesOnItsButton()
    {
        server.Serve("/a.png", Png(64, 32), "image/png");
        Manager.ParseXml(Feed(Ad(HouseAdPanel.MenuSlot, 2, "/a.png")));
        Manager.GetAdsWithSlotID("warm-up");
        var canvas = UiFactory.Canvas(f.Engine, "menu");
        var panel = HouseAdPanel.Build(canvas.Transform, HouseAdPanel.MenuSlot, new System.Numerics.Vector2(0.5f, 0.8f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.5f, 0.5f));
        var frame = panel.Transform.Find("Frame")!.SceneObject;
        // One frame is enough to choose the advert, but its picture is not there yet, so the frame
        // around it must stay hidden.
        f.Frame();
        Assert.Equal(HouseAdPanel.MenuSlot, panel.Advert!.slotId);
        Assert.False(frame.ActiveSelf);

        RunUntil(() => Manager.m_AdvertList!.All(a => a.image is not null));
        // The panel notices the finished picture in its own update, so it gets two more frames
        // before the check.
        f.Frame(2);
        Assert.True(frame.ActiveSelf);
        Assert.Equal("HouseAd/" + HouseAdPanel.MenuSlot + "2.png", panel.picture!.Texture);
        frame.GetComponentsInChildren<Button>().Single(b => b.Name == "Close").Press();
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the feed, and text that the logged error must
    /// contain.
    /// </summary>
    public static IEnumerable<object[]> HostileFeeds()
    {
        // Nine characters plus three per tag reach 262,144 after 87,379 open tags. The expected
        // error is about depth, not the missing end tags, so parsing must stop before the end of
        // the text.
        var sb = new StringBuilder("<adverts>");
        while (sb.Length < 256 * 1024) sb.Append("<a>");
        yield return new object[] { "never-closed tags", sb.ToString(), "deeper than" };
        // This one is well formed, with 2000 nested levels around one advert, so only the depth
        // limit can refuse it.
        yield return new object[] { "a valid but deep feed", "<adverts>" + string.Concat(Enumerable.Repeat("<c>", 2000)) + "<ad slotid=\"x\"/>" + string.Concat(Enumerable.Repeat("</c>", 2000)) + "</adverts>", "deeper than" };
        yield return new object[] { "a document type", "<!DOCTYPE a [<!ENTITY b \"c\">]><a/>", "DTD" };
    }

    [Theory]
    [MemberData(nameof(HostileFeeds))]
    public void AHostileFeedIsRefusedEarlyAndChangesNothing(string what, string feed, string reason)
    {
        // A good feed goes in first, so the check after the refusal can tell an untouched list
        // from an emptied one.
        Assert.True(Manager.ParseXml(Feed(Ad("menu", 1, "/a.png"))), what);
        Assert.False(Manager.ParseXml(feed));
        Assert.Equal("menu", Assert.Single(Manager.m_AdvertList!).slotId);
        Assert.Contains(errors, e => e.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void AFeedListsAtMostSixtyFourAdverts()
    {
        // The slot names are all different, so none of the 200 merge and only the limit can
        // shorten the list.
        var ads = Enumerable.Range(0, 200).Select(i => Ad("slot" + i, 1, "/p.png"));
        Assert.True(Manager.ParseXml(Feed(ads.ToArray())));
        Assert.Equal(HouseAdFeed.MaxAdverts, Manager.m_AdvertList!.Count);
        // A full list takes in no further slot, yet the parse still reports success: the limit
        // drops adverts, not the feed.
        Assert.True(Manager.ParseXml(Feed(Ad("one-more", 1, "/p.png"))));
        Assert.Equal(HouseAdFeed.MaxAdverts, Manager.m_AdvertList.Count);
    }

    [Fact]
    public void TheCacheIsReadOffTheMainThreadAndOneAboveTheFeedLimitIsDropped()
    {
        string file = QorHouseAdManager.CacheFolder + "advertCache.xml";
        f.Engine.Files.WriteText(file, Feed(Ad("menu", 1, "/a.png", active: "0")));
        // Uses a manager of its own so that its list starts as null and nothing the service
        // layer's manager does can fill it.
        var manager = new QorHouseAdManagerProbe(f).Manager;
        manager.GetXMLFromServer(false);
        Assert.Null(manager.m_AdvertList); // nothing parsed during the call itself
        RunUntil(() => manager.m_AdvertList is not null);
        Assert.Equal("menu", Assert.Single(manager.m_AdvertList!).slotId);

        // A cache far above what a download may be (a hostile or damaged file) is not read at all.
        var huge = new StringBuilder("<adverts>");
        while (huge.Length < 4 * 1024 * 1024) huge.Append("<ad slotid=\"junk\"/>");
        f.Engine.Files.WriteText(file, huge.Append("</adverts>").ToString());
        File.SetLastWriteTimeUtc(f.Engine.Files.PathOf(file), DateTime.UtcNow.AddMinutes(1));
        var second = new QorHouseAdManagerProbe(f).Manager;
        second.GetXMLFromServer(false);
        // An oversized cache is deleted, and the file's disappearance is the sign that the
        // background check has finished.
        RunUntil(() => !File.Exists(f.Engine.Files.PathOf(file)));
        Assert.Null(second.m_AdvertList);
        Assert.Contains(errors, e => e.Contains("above the limit", StringComparison.Ordinal));
    }

    /// <summary>A manager of its own on the fixture's engine, beside the service layer's.</summary>
    private sealed class QorHouseAdManagerProbe(ServiceFixture fixture)
    {
        /// <summary>
        /// The initialiser runs once per probe, so each probe keeps one manager, with an advert
        /// list separate from any other probe's.
        /// </summary>
        public QorHouseAdManager Manager { get; } = fixture.Engine.CreateObject("probe").AddComponent<QorHouseAdManager>();
    }

    [Fact]
    public void PicturesNoAdvertUsesAnyMoreArePruned()
    {
        server.Serve("/a.png", Png(30, 30), "image/png");
        server.Serve(QorHouseAdManager.FeedPath + "/true", Feed(Ad("menu", 1, "/a.png")), "text/xml");
        Directory.CreateDirectory(Manager.cachePath);
        // Named like a cached picture but belonging to no advert in the feed, so it should be
        // pruned.
        string stranger = Path.Combine(Manager.cachePath, "gone7.png");
        File.WriteAllBytes(stranger, Png(30, 30));
        Download();
        RunUntil(() => Manager.m_AdvertList![0].image is not null);
        string first = Path.Combine(Manager.cachePath, "menu1.png");
        Assert.True(File.Exists(first));
        // Pruning need not be finished when the new picture is ready, so the test polls for it.
        RunUntil(() => !File.Exists(stranger));

        // The advert's next version replaces the picture; the old one goes with the next feed.
        server.Serve(QorHouseAdManager.FeedPath + "/true", Feed(Ad("menu", 2, "/a.png")), "text/xml");
        f.Frame(60 * 31);
        Download();
        // A non-null image alone would not tell version 2 from version 1, so the new file is
        // awaited too.
        RunUntil(() => Manager.m_AdvertList![0].image is not null && File.Exists(Path.Combine(Manager.cachePath, "menu2.png")));
        RunUntil(() => !File.Exists(first));
        // The order in which GetFiles returns names is not guaranteed, so they are sorted before
        // the exact comparison, which also fails on any leftover file.
        Assert.Equal(["advertCache.xml", "menu2.png"], Directory.GetFiles(Manager.cachePath).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray());
    }
}
