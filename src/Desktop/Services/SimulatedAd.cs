/*
 * Keeps the state of one advert and turns the network's calls into events for the game. Load and a
 * full-screen Show pass the advert to SimulatedAdNetwork, which answers through the Raise methods:
 * loaded or failed, then opened, perhaps rewarded, and closed. A full-screen advert needs a new
 * Load after each showing.
 */
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>One advert object of the simulated network (banner, interstitial or rewarded video).</summary>
internal sealed class SimulatedAd : IBannerAd, IInterstitialAd, IRewardedAd
{
    private readonly SimulatedAdNetwork network;

    public SimulatedAd(SimulatedAdNetwork network, AdFormat format, string unitId, bool top)
    {
        this.network = network;
        Format = format;
        UnitId = unitId;
        Top = top;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public bool Top { get; private set; }
    public bool Visible { get; private set; }
    public bool Destroyed { get; private set; }
    public bool IsLoaded { get; internal set; }
    public AdRequest? LastRequest { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;

    public float HeightPixels => network.BannerSize.Height;
    public float WidthPixels => network.BannerSize.Width;

    public void Load(AdRequest request)
    {
        if (Destroyed) return;
        LastRequest = request;
        network.ScheduleLoad(this);
    }

    public void SetPosition(bool top) => Top = top;

    public void Show()
    {
        if (Destroyed) return;
        if (Format == AdFormat.Banner)
        {
            // Showing a banner before it has loaded leaves it hidden; loading does not reveal it,
            // so Show must be called again afterwards.
            Visible = IsLoaded;
            return;
        }
        network.ShowFullScreen(this);
    }

    public void Hide() => Visible = false;

    public void Destroy()
    {
        // The network checks this flag to drop a load still waiting and to remove the advert from
        // its list.
        Destroyed = true;
        Visible = false;
        IsLoaded = false;
    }

    internal void RaiseLoaded()
    {
        // Set before the event, so a handler can call Show at once.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    internal void RaiseLoadFailed(string why)
    {
        IsLoaded = false;
        FailedToLoad?.Invoke(why);
    }

    internal void RaiseOpened()
    {
        Opened?.Invoke();
        Opening?.Invoke();
    }

    internal void RaiseShowFailed(string why) => FailedToShow?.Invoke(why);
    internal void RaiseReward() => EarnedReward?.Invoke();

    internal void RaiseClosed()
    {
        // Cleared before the event, so a handler that loads the next advert starts from an
        // unloaded state.
        IsLoaded = false;
        Closed?.Invoke();
    }
}
