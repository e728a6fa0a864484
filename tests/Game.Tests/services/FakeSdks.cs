/*
 * Stands in for the advertising, analytics, remote-config and web services with in-memory doubles
 * that record what they are asked. Calls whose answer would come later store their callback in a
 * public field (PendingInit, Pending, PendingFetch), and the test invokes it to play the answer.
 * FakeAdNetwork stamps each FakeAd from its clock and keeps it in Created, so a test can find the
 * advert and raise its events through the Fire methods. StubWeb differs in that its request
 * completes at once, with a failure.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Services;

/// <summary>An advertising network whose events fire only when a test says so.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public readonly Dictionary<string, Dictionary<string, string>> Privacy = new();
    public readonly List<FakeAd> Created = new();
    public Action<IReadOnlyDictionary<string, bool>>? PendingInit;
    public string? RequestRating;
    public bool? ChildDirected;
    /// <summary>
    /// Both creation and load times read this clock. It stands at 0 until a test replaces it, so a
    /// test that checks delays must set it first.
    /// </summary>
    public Func<double> Now = () => 0;

    public void SetMediationPrivacy(string network, string key, string value)
    {
        // The new inner dictionary is assigned to d and stored in one step, so the write below
        // lands in the stored one. Setting the same key again overwrites its value.
        if (!Privacy.TryGetValue(network, out var d)) Privacy[network] = d = new();
        d[key] = value;
    }

    public void Initialize(string appId, Action<IReadOnlyDictionary<string, bool>> initialised) => PendingInit = initialised;

    /// <summary>
    /// Initialize must have run first, or the null callback throws. The mixed answer lets a test
    /// see how one ready and one unready network are handled together.
    /// </summary>
    public void FinishInit() => PendingInit!(new Dictionary<string, bool> { ["Simulated"] = true, ["Other"] = false });

    public void SetRequestConfiguration(string maxAdContentRating, bool tagForChildDirectedTreatment)
    {
        RequestRating = maxAdContentRating;
        ChildDirected = tagForChildDirectedTreatment;
    }

    public IBannerAd CreateBanner(string unitId, bool top) => Add(new FakeAd(AdFormat.Banner, unitId, this));
    public IInterstitialAd CreateInterstitial(string unitId) => Add(new FakeAd(AdFormat.Interstitial, unitId, this));
    public IRewardedAd CreateRewarded(string unitId) => Add(new FakeAd(AdFormat.RewardedVideo, unitId, this));

    public IEnumerable<FakeAd> Of(AdFormat f) => Created.Where(a => a.Format == f);
    /// <summary>
    /// Picks by creation order and throws when no advert of that format exists yet.
    /// </summary>
    public FakeAd Latest(AdFormat f) => Of(f).Last();

    private FakeAd Add(FakeAd a)
    {
        a.CreatedAt = Now();
        Created.Add(a);
        return a;
    }
}

internal sealed class FakeAd : IBannerAd, IInterstitialAd, IRewardedAd
{
    private readonly FakeAdNetwork network;

    public FakeAd(AdFormat format, string unitId, FakeAdNetwork network)
    {
        Format = format;
        UnitId = unitId;
        this.network = network;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public double CreatedAt;
    /// <summary>
    /// Gets one entry per Load call, so the count gives the attempts and the gaps between entries
    /// give the retry delays.
    /// </summary>
    public readonly List<double> LoadTimes = new();
    public AdRequest? LastRequest;
    public bool Destroyed, Visible, Top, ShowCalled;
    public int Shows;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;

    public bool IsLoaded { get; set; }
    public float HeightPixels => 50f;
    public float WidthPixels => 728f;

    public void Load(AdRequest request)
    {
        LastRequest = request;
        LoadTimes.Add(network.Now());
    }

    public void SetPosition(bool top) => Top = top;
    /// <summary>
    /// Raises no event; a test plays the network's reply with FireOpened or FireShowFailed.
    /// </summary>
    public void Show()
    {
        Shows++;
        ShowCalled = true;
        Visible = true;
    }

    public void Hide() => Visible = false;
    public void Destroy() => Destroyed = true;

    public void FireLoaded()
    {
        // Set before the event so that a handler reading IsLoaded already sees true.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void FireLoadFailed() => FailedToLoad?.Invoke("no fill");
    public void FireOpened()
    {
        Opened?.Invoke();
        Opening?.Invoke();
    }

    public void FireShowFailed() => FailedToShow?.Invoke("show failed");
    public void FireReward() => EarnedReward?.Invoke();
    public void FireClosed()
    {
        // Cleared before the event, so a handler that checks for a ready advert finds none.
        IsLoaded = false;
        Closed?.Invoke();
    }
}

internal sealed class FakeAnalytics : IAnalyticsSdk
{
    public readonly List<(string Name, string Param, string Value)> Events = new();
    public readonly List<string> Screens = new();
    public Action<int>? Pending;

    public void CheckAndFixDependencies(Action<int> done) => Pending = done;
    public void LogEvent(string name, string paramName, string paramValue) => Events.Add((name, paramName, paramValue));
    public void SetCurrentScreen(string screenName, string screenClass) => Screens.Add(screenName + "|" + screenClass);
}

internal sealed class FakeRemoteConfig : IRemoteConfigSdk
{
    public readonly Dictionary<string, string> Fetched = new();
    private readonly Dictionary<string, string> active = new();
    private IReadOnlyDictionary<string, object> defaults = new Dictionary<string, object>();
    public Action<RemoteFetchOutcome>? PendingFetch;
    public TimeSpan? CacheAsked;

    public RemoteFetchStatus LastFetchStatus { get; set; } = RemoteFetchStatus.Pending;
    public RemoteFetchFailure LastFailureReason { get; set; }
    public DateTime ThrottledEndTime { get; set; }
    public DateTime LastFetchTime { get; set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> d) => defaults = d;

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchOutcome> done)
    {
        CacheAsked = cacheExpiration;
        PendingFetch = done;
    }

    public void Activate()
    {
        // Fetched values become readable only here. Keys are merged, so one later removed from
        // Fetched keeps its activated value.
        foreach (var (k, v) in Fetched) active[k] = v;
    }

    /// <summary>
    /// An activated value wins over a default; a default is turned into text, so the number 5 reads
    /// as "5", and an unknown key gives null.
    /// </summary>
    public string? GetValue(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d.ToString() : null;
}

internal sealed class StubWeb : IWeb
{
    public bool IsReachable { get; set; } = true;
    public readonly List<string> Requests = new();

    public Task<WebResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken cancel = default)
    {
        Requests.Add(url);
        return Task.FromResult(WebResult.Failed("offline"));
    }
}
