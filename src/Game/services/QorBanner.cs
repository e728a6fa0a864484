using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The banner: created at the top and hidden, shown at the top or bottom on request with the
/// matching spacer, re-created 10 s after a failed load. A low-quality device has none.
/// </summary>
public sealed class QorBanner
{
    private readonly AdManager owner;
    private IBannerAd? view;
    private Routine? bannerShow;
    internal bool _isLoaded;

    public bool isFailed;
    public bool isBannerTop;
    public bool isBannerShowing;
    public float bannerHeight;

    /// <summary>Runs each time the banner appears.</summary>
    public Action? BannerShown;

    internal QorBanner(AdManager owner)
    {
        this.owner = owner;
        CreateView();
    }

    public bool IsLoaded => _isLoaded;

    /// <summary>Shows at the top or bottom once no interstitial is open; a top banner is not shown over the open inventory, and none while the game holds the banner back.</summary>
    public void Show(bool top)
    {
        if (owner.IsLowQualityDevice || view is null) return;
        if (isBannerShowing) Hide();
        if ((owner.Game.InventoryOpen && top) || owner.Game.BannerHeld) return;
        bannerShow?.Stop();
        bannerShow = owner.StartRoutine(ShowWhenFree(top));
    }

    public void Hide()
    {
        if (owner.IsLowQualityDevice) return;
        owner.Game.SetBannerPlaceholder(BannerPlaceholder.Top, false);
        owner.Game.SetBannerPlaceholder(BannerPlaceholder.Bottom, false);
        owner.Game.SetBannerPlaceholder(BannerPlaceholder.RewardScreen, false);
        bannerShow?.Stop();
        bannerShow = null;
        view?.Hide();
        isBannerShowing = false;
    }

    /// <summary>Pixels; 0 when not showing.</summary>
    public float GetHeight() => isBannerShowing && view is not null ? view.HeightPixels : 0f;

    /// <summary>Pixels; 0 when not showing.</summary>
    public float GetWidth() => isBannerShowing && view is not null ? view.WidthPixels : 0f;

    /// <summary>The banner's width in pixels whether or not it is showing (0 without a view).</summary>
    public float WidthPixels => view?.WidthPixels ?? 0f;

    /// <summary>Drops the view and loads a new one.</summary>
    public void Reload()
    {
        if (owner.IsLowQualityDevice) return;
        Hide();
        view?.Destroy();
        CreateView();
    }

    internal void Destroy()
    {
        bannerShow?.Stop();
        view?.Destroy();
        view = null;
        isBannerShowing = false;
    }

    private void CreateView()
    {
        var network = owner.Network;
        if (network is null) return;
        var ids = PluginInterface.Settings;
        var v = network.CreateBanner(owner.UnitId(ids.BannerId, ServiceSettings.TestBannerId), top: true);
        view = v;
        _isLoaded = false;
        v.Loaded += () => PluginInterface.Post(() => { if (view == v) OnLoaded(); });
        v.FailedToLoad += e => PluginInterface.Post(() => { if (view == v) OnFailed(e); });
        v.Hide();
        v.Load(owner.FullRequest());
    }

    private void OnLoaded()
    {
        _isLoaded = true;
        isFailed = false;
        bannerHeight = view?.HeightPixels ?? 0f;
    }

    private void OnFailed(string error)
    {
        Log.Error($"QorBanner: load failed: {error}");
        _isLoaded = false;
        isFailed = true;
        if (!owner.IsDestroyed) owner.StartRoutine(RecreateLater());
    }

    private IEnumerator RecreateLater()
    {
        var failed = view;
        yield return ServiceWaits.TenRealSeconds;
        yield return owner.WaitForNetwork();
        if (view != failed || owner.IsLowQualityDevice) yield break;
        failed?.Destroy();
        CreateView();
    }

    private IEnumerator ShowWhenFree(bool top)
    {
        while (owner.interstitial is { _isOpen: true }) yield return null;
        if (!_isLoaded || view is null) yield break;
        isBannerTop = top;
        view.SetPosition(top);
        owner.Game.SetBannerPlaceholder(top ? BannerPlaceholder.Top : BannerPlaceholder.Bottom, true);
        view.Show();
        isBannerShowing = true;
        BannerShown?.Invoke();
    }
}
