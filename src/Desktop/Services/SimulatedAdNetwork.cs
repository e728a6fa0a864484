using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The desktop's own advertising network. Loads fill after a short delay as the settings say;
/// videos and interstitials play as full-screen in-game adverts with a countdown and a close
/// button (closing a video before its end forfeits the reward); banners are strips at the top or
/// bottom. Events are raised on the main thread from <see cref="Advance"/>.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private readonly SimulatedAdSettings settings;
    private readonly IRandom random;
    private readonly Func<(int Width, int Height)> screen;
    private readonly List<(double At, Action Raise)> pending = new();
    private readonly List<SimulatedAd> ads = new();
    private double now;

    public SimulatedAdNetwork(SimulatedAdSettings settings, IRandom random, Func<(int Width, int Height)> screen)
    {
        this.settings = settings;
        this.random = random;
        this.screen = screen;
    }

    public Dictionary<string, Dictionary<string, string>> Privacy { get; } = new();
    public string MaxContentRating { get; private set; } = "G";
    public bool ChildDirected { get; private set; }
    public bool Initialised { get; private set; }

    /// <summary>The full-screen advert now playing, or null.</summary>
    internal SimulatedAd? Playing { get; private set; }

    /// <summary>Seconds the playing advert has run.</summary>
    public double PlayingFor => Playing is null ? 0 : now - playStart;

    public double VideoLength => settings.VideoSeconds;
    public bool RewardGiven { get; private set; }
    public bool IsPlaying => Playing is not null;
    public bool PlayingIsRewarded => Playing?.Format == AdFormat.RewardedVideo;

    /// <summary>The banner on screen, or null.</summary>
    internal SimulatedAd? VisibleBanner => ads.LastOrDefault(a => a.Format == AdFormat.Banner && a.Visible && !a.Destroyed);

    public bool BannerVisible => VisibleBanner is not null;
    public bool BannerTop => VisibleBanner?.Top ?? false;

    /// <summary>The adaptive banner: the standard width (or the screen's, if narrower) at a landscape height.</summary>
    public (float Width, float Height) BannerSize
    {
        get
        {
            var (w, h) = screen();
            float width = Math.Min(728f, w);
            return (width, h >= 600 ? 60f : 40f);
        }
    }

    private double playStart;

    public void SetMediationPrivacy(string network, string key, string value)
    {
        if (!Privacy.TryGetValue(network, out var d)) Privacy[network] = d = new();
        d[key] = value;
    }

    public void Initialize(string appId, Action<IReadOnlyDictionary<string, bool>> initialised)
    {
        bool ok = settings.Failure != "init";
        Schedule(0.2, () =>
        {
            Initialised = ok;
            initialised(new Dictionary<string, bool> { ["SimulatedNetwork"] = ok });
        });
    }

    public void SetRequestConfiguration(string maxAdContentRating, bool tagForChildDirectedTreatment)
    {
        MaxContentRating = maxAdContentRating;
        ChildDirected = tagForChildDirectedTreatment;
    }

    public IBannerAd CreateBanner(string unitId, bool top) => Track(new SimulatedAd(this, AdFormat.Banner, unitId, top));
    public IInterstitialAd CreateInterstitial(string unitId) => Track(new SimulatedAd(this, AdFormat.Interstitial, unitId, false));
    public IRewardedAd CreateRewarded(string unitId) => Track(new SimulatedAd(this, AdFormat.RewardedVideo, unitId, false));

    /// <summary>Moves the network to real time <paramref name="realTime"/>: due loads finish, a finished video grants its reward.</summary>
    public void Advance(double realTime)
    {
        now = realTime;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].At > now) continue;
            var raise = pending[i].Raise;
            pending.RemoveAt(i--);
            raise();
        }
        if (Playing is { Format: AdFormat.RewardedVideo } v && !RewardGiven && PlayingFor >= settings.VideoSeconds)
        {
            RewardGiven = true;
            v.RaiseReward();
        }
        ads.RemoveAll(a => a.Destroyed && a != Playing);
    }

    /// <summary>The player closed the playing advert (early or after its end).</summary>
    public void ClosePlaying()
    {
        var ad = Playing;
        if (ad is null) return;
        Playing = null;
        ad.RaiseClosed();
    }

    internal void ScheduleLoad(SimulatedAd ad)
    {
        bool fill = settings.Failure != "load" && random.Value < settings.FillRate;
        Schedule(settings.LoadSeconds, () =>
        {
            if (ad.Destroyed) return;
            if (fill) ad.RaiseLoaded();
            else ad.RaiseLoadFailed(settings.Failure == "load" ? "simulated load failure" : "no fill");
        });
    }

    internal void ShowFullScreen(SimulatedAd ad)
    {
        if (!ad.IsLoaded || Playing is not null || settings.Failure == "show")
        {
            string why = !ad.IsLoaded ? "not loaded" : Playing is not null ? "another advert is playing" : "simulated show failure";
            Schedule(0, () => ad.RaiseShowFailed(why));
            return;
        }
        Playing = ad;
        playStart = now;
        RewardGiven = false;
        ad.RaiseOpened();
    }

    private SimulatedAd Track(SimulatedAd ad)
    {
        ads.Add(ad);
        return ad;
    }

    private void Schedule(double afterSeconds, Action raise) => pending.Add((now + afterSeconds, raise));
}
