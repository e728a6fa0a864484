/*
 * Drives the advert manager against fake adverts through creation, loading, showing, closing,
 * retrying and the frame-rate probe for weak devices. A test usually gets its manager from
 * CreateAds, fires network events on a fake advert and then advances the clock with Frame or Run,
 * because the manager reacts as frames pass. Outcome counts the two callbacks of a show, so a
 * missing or repeated ending is visible. Latest gives the newest advert of a format, and comparing
 * it with an earlier one tells whether the advert was replaced or merely loaded again.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Services;

/// <summary>
/// Sharing one collection keeps xUnit from running these classes in parallel, which matters because
/// they touch static state such as PluginInterface.
/// </summary>
[Collection(ServiceCollection.Name)]
public class AdManagerTests
{
    /// <summary>
    /// Compared as a sequence, so the order of creation is checked as well as the set of formats.
    /// </summary>
    private static readonly AdFormat[] CreationOrder = { AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner };
    /// <summary>
    /// Expected waits in seconds after each failure in a row; the repeated 70 at the end proves
    /// that the growth stops there.
    /// </summary>
    private static readonly double[] InterstitialDelays = { 10, 20, 30, 40, 50, 60, 70, 70 };

    /// <summary>
    /// Counters instead of flags, so a callback that runs twice fails a test just as a missing one
    /// does.
    /// </summary>
    private sealed class Outcome
    {
        public int Completed, Failed;
        public void Complete() => Completed++;
        public void Fail() => Failed++;
    }

    /// <summary>
    /// Gives a manager whose rewarded advert has loaded; the interstitial and the banner exist but
    /// are not loaded. The frame after FireLoaded lets the manager take in the event before a test
    /// calls Show.
    /// </summary>
    private static (ServiceFixture f, AdManager m, FakeAd rewarded) Ready()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();
        var r = f.Ads.Latest(AdFormat.RewardedVideo);
        r.FireLoaded();
        f.Frame();
        return (f, m, r);
    }

    [Fact]
    public void CreationMakesTheThreeFormatsInTurnAndEndsCreated()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();
        Assert.Equal(CreationStatus.Created, m.AdsCreated);
        Assert.Equal(CreationOrder, f.Ads.Created.Select(a => a.Format));
        Assert.Equal("MA", f.Ads.RequestRating);
        Assert.False(f.Ads.ChildDirected);
        // Creating a banner must not show it; that takes a Show call.
        Assert.False(f.Ads.Latest(AdFormat.Banner).Visible);
    }

    [Fact]
    public void ARewardedAdvertClosedBeforeTheRewardEndsInOnFailWithTheCancellationEvent()
    {
        var (f, m, ad) = Ready();
        var o = new Outcome();
        m.rewarded!.Show(o.Complete, o.Fail);
        // The overlay is up as soon as Show returns, before any frame has run.
        Assert.True(f.Hooks.LoadingOverlay);
        // Show does not open the advert at once, so time has to pass before the fake records the
        // call.
        f.Run(0.5);
        Assert.Equal(1, ad.Shows);
        ad.FireOpened();
        ad.FireClosed();
        // A close alone does not settle the outcome, since a reward may still follow a few frames
        // later. Ten frames outlast that wait, and only then does the show count as cancelled.
        f.Frame(10);

        Assert.Equal((0, 1), (o.Completed, o.Failed));
        Assert.Contains(("Rewarded_Ad_Cancelled", "User_Closed_Ad", "Closed_Ad_Before_Complete"), f.Analytics.Events);
        Assert.False(f.Hooks.LoadingOverlay);

        ad.FireReward(); // a late reward of a replaced advert changes nothing
        f.Frame(10);
        Assert.Equal((0, 1), (o.Completed, o.Failed));
    }

    [Theory]
    [InlineData(true)]   // reward, then close
    [InlineData(false)]  // close, then the reward a few frames later
    public void ARewardArrivingAroundTheCloseCompletesOnceAfterTheClose(bool rewardFirst)
    {
        var (f, m, ad) = Ready();
        var o = new Outcome();
        m.rewarded!.Show(o.Complete, o.Fail);
        f.Run(0.5);
        if (rewardFirst) ad.FireReward();
        // The reward is held back while the advert is still open, so these frames must not
        // complete the show.
        f.Frame(3);
        Assert.Equal(0, o.Completed); // never before the advert closed
        ad.FireClosed();
        if (!rewardFirst)
        {
            // Two frames lie within the wait that follows a close, so this reward still counts and
            // no cancellation is logged.
            f.Frame(2);
            ad.FireReward();
        }
        f.Frame(10);
        Assert.Equal((1, 0), (o.Completed, o.Failed));
        Assert.DoesNotContain(f.Analytics.Events, e => e.Name == "Rewarded_Ad_Cancelled");
    }

    [Fact]
    public void AnAdvertThatNeverLoadsFailsAfterAboutThreeSecondsAndOnlyOnce()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();
        var o = new Outcome();
        m.rewarded!.Show(o.Complete, o.Fail);
        // Together with the next run this brackets the time-out: no failure at 3.2 s, exactly one
        // by 3.6 s.
        f.Run(3.2);
        Assert.Equal(0, o.Failed);
        f.Run(0.4);
        Assert.Equal((0, 1), (o.Completed, o.Failed));
        Assert.Contains(("Rewarded_Ad", "HandleRewardedAdFailedToShow", "Failed_To_Show_Ad"), f.Analytics.Events);
        // Keeps the clock going well past the time-out to catch a second failure callback.
        f.Run(5);
        Assert.Equal((0, 1), (o.Completed, o.Failed));
    }

    /// <summary>
    /// Plays 150 random orders of load, reward, close and failure, and checks the rule that holds
    /// for them all: one callback per show, with a completion coming only after the close.
    /// </summary>
    [Fact]
    public void WhateverTheNetworkDoesEveryShowEndsInExactlyOneCallbackAfterTheClose()
    {
        // The fixed seed replays the same scripts on each run, so a reported run number can be
        // reproduced.
        var random = new Random(6);
        int completions = 0, cancellations = 0;
        for (int run = 0; run < 150; run++)
        {
            var f = new ServiceFixture();
            var m = f.CreateAds();
            var o = new Outcome();
            bool closed = false, rewarded = false, failed = false;
            int completedAtClose = -1;
            // Records at the moment of completion whether the close had already been fired: 1 for
            // after it, 0 for before it, and -1 while no completion has come.
            m.rewarded!.Show(() => { o.Complete(); completedAtClose = closed ? 1 : 0; }, o.Fail);
            // A random script of network events over about four seconds.
            int loadAt = random.Next(0, 300), rewardAt = random.Next(0, 300), closeAt = random.Next(0, 300), failAt = random.Next(0, 600);
            // Load, reward and close fall in the first 300 frames, which leaves the rest for
            // time-outs and late callbacks to play out. The failure may fall anywhere in the 600,
            // so in many runs the advert has ended before it is due.
            for (int frame = 0; frame < 600; frame++)
            {
                // Stays with the first advert even after the manager has replaced it, so late
                // events from an old advert are part of the scripts.
                var ad = f.Ads.Of(AdFormat.RewardedVideo).First();
                if (frame == loadAt) ad.FireLoaded();
                // Each event comes at its frame or, if the advert was not showing yet, as soon as it is.
                if (frame >= failAt && ad.ShowCalled && !closed && !failed && !rewarded) { ad.FireShowFailed(); failed = true; }
                // Tested before the close, so when both are due in the same frame the reward comes
                // first. It may also follow the close by many frames, which is too late to count
                // and ends in a cancellation.
                if (frame >= rewardAt && ad.ShowCalled && !rewarded && !failed) { ad.FireReward(); rewarded = true; }
                if (frame >= closeAt && ad.ShowCalled && !closed && !failed) { ad.FireClosed(); closed = true; }
                f.Frame();
            }
            // The sum catches both a show that never ended and one that ended twice, in whatever
            // mix.
            Assert.True(o.Completed + o.Failed == 1, $"run {run}: {o.Completed} completions, {o.Failed} failures");
            completions += o.Completed;
            cancellations += f.Analytics.Events.Count(e => e.Name == "Rewarded_Ad_Cancelled");
            if (o.Completed == 1)
            {
                Assert.True(rewarded); // before the close or within the frames allowed after it
                Assert.Equal(1, completedAtClose);
            }
        }
        // Without this the test could pass with scripts that never complete or never cancel, and
        // so prove nothing about those endings.
        Assert.True(completions > 10 && cancellations > 10, $"the scripts should reach every ending ({completions} completed, {cancellations} cancelled)");
    }

    [Fact]
    public void AShowFailureFailsOnceAndRecreatesTheAdvertAfterOneSecond()
    {
        var (f, m, ad) = Ready();
        var o = new Outcome();
        m.rewarded!.Show(o.Complete, o.Fail);
        f.Run(0.5);
        // The advert was asked to show but the network refuses; one frame is enough to pass that
        // on to the caller.
        ad.FireShowFailed();
        f.Frame();
        Assert.Equal((0, 1), (o.Completed, o.Failed));
        Assert.False(f.Hooks.LoadingOverlay);
        // Read after the frame that handled the failure, so the one-second wait is measured from
        // the point where the manager could start it.
        double failedAt = f.Engine.Clock.RealtimeSinceStartup;
        f.Run(1.1);
        var next = f.Ads.Latest(AdFormat.RewardedVideo);
        Assert.NotSame(ad, next);
        Assert.InRange(next.CreatedAt - failedAt, 0.95, 1.1);
        // Also runs past the time-out of roughly three seconds for adverts that never open, which
        // must not fail the same show again.
        f.Run(4);
        Assert.Equal((0, 1), (o.Completed, o.Failed));
    }

    [Fact]
    public void ASecondShowWhileOneIsRunningFailsWithoutStealingTheFirstsCallbacks()
    {
        var (f, m, ad) = Ready();
        var first = new Outcome();
        var second = new Outcome();
        m.rewarded!.Show(first.Complete, first.Fail);
        f.Frame();
        // The first show is still waiting for its advert here. The second must fail through its
        // own callback and leave the first pair in place for the reward and close below.
        m.rewarded.Show(second.Complete, second.Fail);
        f.Run(0.5);
        ad.FireReward();
        ad.FireClosed();
        f.Frame(10);
        Assert.Equal((1, 0), (first.Completed, first.Failed));
        Assert.Equal((0, 1), (second.Completed, second.Failed));
    }

    /// <summary>
    /// Covers the three retry policies: the interstitial loads the same advert again after a
    /// growing wait, while the rewarded advert and the banner are replaced by new ones after 10 s.
    /// </summary>
    [Fact]
    public void FailedLoadsRetryOnTheirTimings()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();

        // Interstitial: 10 s, growing by 10 s per failure up to 70 s.
        var inter = f.Ads.Latest(AdFormat.Interstitial);
        var gaps = new List<double>();
        for (int i = 0; i < 8; i++)
        {
            // The count of loads tells when the retry has happened, since the advert object stays
            // the same.
            int loadsBefore = inter.LoadTimes.Count;
            inter.FireLoadFailed();
            f.Frame();
            double failedAt = f.Engine.Clock.RealtimeSinceStartup;
            while (inter.LoadTimes.Count == loadsBefore) f.Run(0.5);
            // The gap uses the load time recorded by the fake, not the half-second polling step;
            // rounding removes the remaining fraction of a frame.
            gaps.Add(Math.Round(inter.LoadTimes[^1] - failedAt));
        }
        Assert.Equal(InterstitialDelays, gaps);
        inter.FireLoaded();
        f.Frame();
        // A successful load puts the grown delay back to its starting value.
        Assert.Equal(10f, m.interstitial!.delay);

        // Rewarded: a new advert 10 s after a failed load.
        var rewarded = f.Ads.Latest(AdFormat.RewardedVideo);
        rewarded.FireLoadFailed();
        f.Frame();
        double t0 = f.Engine.Clock.RealtimeSinceStartup;
        // The old advert must still be there at 9.8 s and be replaced by 10.2 s, which pins the
        // wait from both sides.
        f.Run(9.8);
        Assert.Same(rewarded, f.Ads.Latest(AdFormat.RewardedVideo));
        f.Run(0.4);
        Assert.InRange(f.Ads.Latest(AdFormat.RewardedVideo).CreatedAt - t0, 9.95, 10.2);

        // Banner: re-created 10 s after a failed load.
        var banner = f.Ads.Latest(AdFormat.Banner);
        banner.FireLoadFailed();
        f.Frame();
        Assert.True(m.banner!.isFailed);
        f.Run(10.2);
        Assert.NotSame(banner, f.Ads.Latest(AdFormat.Banner));
        // The old banner has to be destroyed when its successor is made, otherwise two views would
        // exist.
        Assert.True(banner.Destroyed);
    }

    [Fact]
    public void WithoutNetworkRetriesWaitInTenSecondSteps()
    {
        var f = new ServiceFixture();
        f.CreateAds();
        var rewarded = f.Ads.Latest(AdFormat.RewardedVideo);
        f.Web.IsReachable = false;
        rewarded.FireLoadFailed();
        // Three ten-second checks pass at about 10, 20 and 30 s and find no network, so nothing is
        // replaced.
        f.Run(35);
        Assert.Same(rewarded, f.Ads.Latest(AdFormat.RewardedVideo));
        f.Web.IsReachable = true;
        // The network returns at 35 s and the next check is due at about 40 s, so one more full
        // step is sure to include it.
        f.Run(10.2);
        Assert.NotSame(rewarded, f.Ads.Latest(AdFormat.RewardedVideo));
    }

    /// <summary>
    /// The ages sit on the borders of the rating bands: 6 gives G, 7 gives PG, 12 and 13 give T, 16
    /// gives MA. The under-age flag changes between 12 and 13. The row for 16 without
    /// personalisation shows that consent and age are reported independently.
    /// </summary>
    public static TheoryData<int, bool, string, string, string, string, string> ExtrasCases() => new()
    {
        // age, personalised, npa, rating, under age, age-gated network, consent network
        { 12, false, "1", "T", "1", "false", "2" },
        { 20, true, "0", "MA", "0", "true", "1" },
        { 13, true, "0", "T", "0", "true", "1" },
        { 7, false, "1", "PG", "1", "false", "2" },
        { 6, false, "1", "G", "1", "false", "2" },
        { 16, false, "1", "MA", "0", "true", "2" },
    };

    [Theory]
    [MemberData(nameof(ExtrasCases))]
    public void RequestsCarryTheAgeAndConsentExtras(int age, bool personalised, string npa, string rating, string under, string overAge, string consent)
    {
        var f = new ServiceFixture(age: age, personalised: personalised);
        f.CreateAds();
        var banner = f.Ads.Latest(AdFormat.Banner).LastRequest!.Extras;
        Assert.Equal(npa, banner["npa"]);
        Assert.Equal(rating, banner["max_ad_content_rating"]);
        Assert.Equal(under, banner["tag_for_under_age_of_consent"]);
        // The interstitial carries the same extras as the banner, whereas the rewarded advert must
        // carry npa and nothing more, hence the comparison of whole dictionaries.
        Assert.Equal(banner, f.Ads.Latest(AdFormat.Interstitial).LastRequest!.Extras);
        Assert.Equal(new Dictionary<string, string> { ["npa"] = npa }, f.Ads.Latest(AdFormat.RewardedVideo).LastRequest!.Extras);
        // These two networks get their privacy values separately from the request, as text, which
        // is why false is compared as a string.
        Assert.Equal(overAge, f.Ads.Privacy[AdManager.AgeGatedNetwork]["useroveragelimit"]);
        Assert.Equal(consent, f.Ads.Privacy[AdManager.ConsentNetwork]["consent_status"]);
        Assert.Equal(age < 13, f.Ads.ChildDirected);
    }

    [Fact]
    public void ABannerShowsAtTheAskedEdgeWithItsSpacer_NotAtTheTopOverTheInventory()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();
        var view = f.Ads.Latest(AdFormat.Banner);
        int shown = 0;
        m.banner!.BannerShown = () => shown++;
        m.banner.Show(false);
        f.Frame();
        Assert.False(view.Visible); // not loaded yet: gives up

        view.FireLoaded();
        f.Frame();
        // The earlier refused call is not relied on to show the banner once it loads; the caller
        // asks again.
        m.banner.Show(false);
        f.Frame();
        Assert.True(view.Visible);
        Assert.False(view.Top);
        Assert.Equal(50f, m.banner.GetHeight());
        Assert.Contains(BannerPlaceholder.Bottom, f.Hooks.ActivePlaceholders);
        // The count of one also proves that the refused first call did not raise BannerShown.
        Assert.Equal(1, shown);

        // Hiding takes effect within the call: the spacer and the height are gone without a frame
        // in between.
        m.banner.Hide();
        Assert.Empty(f.Hooks.ActivePlaceholders);
        Assert.Equal(0f, m.banner.GetHeight());

        // With the inventory open a banner at the top is refused even though it is loaded.
        f.Hooks.InventoryOpen = true;
        m.banner.Show(true);
        f.Frame(3);
        Assert.False(view.Visible);
    }

    [Fact]
    public void ARewardedVideoHidesTheBannerAndShowsItAgainAfterwards()
    {
        var (f, m, ad) = Ready();
        var view = f.Ads.Latest(AdFormat.Banner);
        view.FireLoaded();
        f.Frame();
        m.banner!.Show(true);
        f.Frame();
        var o = new Outcome();
        m.rewarded!.Show(o.Complete, o.Fail);
        f.Run(0.5);
        // The banner has to go while the video covers the game, without the caller hiding it.
        Assert.False(view.Visible);
        ad.FireReward();
        ad.FireClosed();
        f.Frame(3);
        Assert.True(view.Visible);
        // The banner comes back at the edge it was last asked for, not at a default one.
        Assert.True(view.Top);
    }

    // The close puts back the flying state seen at show time, unless the reward itself set it.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void ARewardThatSetsFlyingIsNotUndoneByTheClose(bool rewarded, bool flyingAtShow, bool flyingAfter)
    {
        // In the first row the reward turns flight on although the player was not flying at show
        // time, and restoring the old state would take the reward away. In the second there is no
        // reward, so the flight lost during the advert is given back.
        var (f, m, ad) = Ready();
        f.Hooks.PlayerFlying = flyingAtShow;
        m.rewarded!.Show(() => f.Hooks.PlayerFlying = true, () => { });
        f.Run(0.5);
        Assert.True(ad.ShowCalled);
        // Something drops flight while the advert covers the game.
        f.Hooks.PlayerFlying = false;
        if (rewarded) ad.FireReward();
        ad.FireClosed();
        f.Run(0.5);
        Assert.Equal(flyingAfter, f.Hooks.PlayerFlying);
    }

    [Fact]
    public void AnInterstitialRunsItsOpeningActionAfterCloseAndIsReplaced()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();
        var ad = f.Ads.Latest(AdFormat.Interstitial);
        ad.FireLoaded();
        f.Frame();
        f.Hooks.PlayerFlying = true;
        int opened = 0, failed = 0;
        // The first callback runs after the advert has closed, not when it opens, so game actions
        // do not start underneath it.
        m.interstitial!.Show(() => opened++, () => failed++);
        f.Frame(2);
        Assert.True(ad.ShowCalled);
        Assert.True(m.interstitial.IsOpen);
        f.Hooks.PlayerFlying = false;
        ad.FireClosed();
        // One frame after the close the action is still pending; it follows a short delay that
        // ends within the next 0.3 s.
        f.Frame();
        Assert.Equal(0, opened);
        f.Run(0.3);
        Assert.Equal((1, 0), (opened, failed));
        // Flight was dropped while the advert was open, so it can only be on again because the
        // close restored the state seen at show time.
        Assert.True(f.Hooks.PlayerFlying);
        Assert.False(m.interstitial.IsOpen);
        Assert.True(ad.Destroyed);
        Assert.NotSame(ad, f.Ads.Latest(AdFormat.Interstitial));
    }

    [Fact]
    public void AnInterstitialThatIsNotReadyUncoversTheScreen()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();
        int failed = 0;
        // The advert was never loaded, so the show fails within a frame, and the missing opening
        // action does no harm on that path.
        m.interstitial!.Show(null, () => failed++);
        f.Frame();
        Assert.Equal(1, failed);
    }

    [Fact]
    public void ASlowLowEndDeviceBecomesLowQualityAndNeverGetsABanner()
    {
        var f = new ServiceFixture();
        f.SetUpAnalytics();
        // Sets the manager up by hand instead of through CreateAds, because the device flag and
        // the game hooks must be in place before Create starts the probe.
        var m = f.AdManager;
        m.Game = f.Hooks;
        m.IsLowEndDevice = true;
        m.Create();
        f.Ads.FinishInit();
        // 10 frames a second: below the threshold of 24.
        for (int i = 0; i < 120 && m.AdsCreated != CreationStatus.Created; i++) f.Engine.Frame(0.1);

        Assert.Equal(CreationStatus.Created, m.AdsCreated);
        Assert.True(m.IsLowQualityDevice);
        // The verdict is stored in the settings as well as kept on the manager.
        Assert.Equal(1, f.Engine.Settings.GetInt("QorPref_IsLowEndDevice"));
        Assert.Equal(30, f.Hooks.TargetFrameRate);
        // No banner advert is even requested, which is why the manager's banner stays null.
        Assert.Empty(f.Ads.Of(AdFormat.Banner));
        Assert.Null(m.banner);
        Assert.InRange(m.lastFramerate, 9f, 11f);
    }

    [Fact]
    public void WithoutAnalyticsTheProbeFallsBackToTheBuiltInThresholdAfterAGracePeriod()
    {
        var f = new ServiceFixture();
        var m = f.AdManager;
        m.Game = f.Hooks;
        m.IsLowEndDevice = true;
        m.Create();
        f.Ads.FinishInit();
        // Analytics is not set up here, so no remote threshold arrives. These 10 s are enough to
        // measure the frame rate but not to end the wait.
        for (int i = 0; i < 100; i++) f.Engine.Frame(0.1);
        Assert.False(m.checkFinished); // measured, still waiting for the remote threshold
        // After 20 s in all, the grace period is over and the built-in threshold has judged 10
        // frames a second too slow.
        for (int i = 0; i < 100; i++) f.Engine.Frame(0.1);
        Assert.True(m.IsLowQualityDevice);
        Assert.Equal(CreationStatus.Created, m.AdsCreated);
    }

    [Fact]
    public void AFastLowEndDeviceKeepsItsBanner()
    {
        var f = new ServiceFixture();
        f.SetUpAnalytics();
        var m = f.AdManager;
        m.Game = f.Hooks;
        m.IsLowEndDevice = true;
        m.Create();
        f.Ads.FinishInit();
        // Stops as soon as creation is done; the bound of 2000 frames turns a probe that never
        // finishes into a failed assertion instead of a hang.
        for (int i = 0; i < 2000 && m.AdsCreated != CreationStatus.Created; i++) f.Frame();
        Assert.Equal(CreationStatus.Created, m.AdsCreated);
        Assert.False(m.IsLowQualityDevice);
        Assert.Single(f.Ads.Of(AdFormat.Banner));
    }

    [Fact]
    public void AVideoAskedForBeforeTheAdvertsExistFailsOnce()
    {
        var f = new ServiceFixture();
        var o = new Outcome();
        // CreateAds was not called, so the request goes through the manager itself, which must
        // still answer with one failure.
        f.AdManager.ShowRewarded(o.Complete, o.Fail);
        f.Frame(3);
        Assert.Equal((0, 1), (o.Completed, o.Failed));
        f.AdManager.ShowBanner(true); // nothing to show yet; no fault
        Assert.Equal(0f, f.AdManager.BannerHeight);
    }

    [Fact]
    public void TestAdvertsUseTheTestIdentifiers()
    {
        var f = new ServiceFixture();
        // Set before CreateAds because the unit identifiers are fixed when the adverts are made.
        // The flag is static and outlives the fixture, so it is put back at the end.
        PluginInterface.isTestAds = true;
        f.CreateAds();
        Assert.Equal(ServiceSettings.TestRewardedId, f.Ads.Latest(AdFormat.RewardedVideo).UnitId);
        Assert.Equal(ServiceSettings.TestBannerId, f.Ads.Latest(AdFormat.Banner).UnitId);
        PluginInterface.isTestAds = false;
    }
}
