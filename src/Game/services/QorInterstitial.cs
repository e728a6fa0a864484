using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The full-screen advert between moments of play. A failed load is retried after 10 s, then
/// 10 s longer each time up to 70 s; each closed advert is replaced by a fresh one.
/// </summary>
public sealed class QorInterstitial
{
    private readonly AdManager owner;
    private IInterstitialAd? ad;
    private AdRequest? request;

    public readonly string key;
    public Action? InterstitialAdFailed;
    public Action? InterstitialAdClosing;
    public bool isLoaded;
    public bool isFlying;
    public float delay = 10f;
    internal bool _isOpen;

    internal QorInterstitial(AdManager owner)
    {
        this.owner = owner;
        var ids = PluginInterface.Settings;
        key = owner.UnitId(ids.InterstitialId, ServiceSettings.TestInterstitialId);
        CreateAd();
    }

    public bool IsOpen => _isOpen;

    /// <summary>Whether an advert is loaded; with none at all the failure callback runs.</summary>
    public bool IsReady()
    {
        if (ad is null)
        {
            InterstitialAdFailed?.Invoke();
            return false;
        }
        return ad.IsLoaded;
    }

    /// <summary>Shows the loaded advert; <paramref name="opening"/> runs on the main loop after it closed, <paramref name="failed"/> when it cannot show.</summary>
    public void Show(Action? opening, Action? failed)
    {
        InterstitialAdClosing = opening;
        InterstitialAdFailed = failed;
        isFlying = owner.Game.PlayerFlying;
        if (!IsReady())
        {
            // Callers cover the screen before asking; an advert that cannot show must uncover it.
            if (ad is not null && failed is not null) owner.OnCloseActionQueue.Enqueue(failed);
            return;
        }
        owner.StartRoutine(ShowNextFrame());
    }

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        if (ad is null || !ad.IsLoaded)
        {
            if (InterstitialAdFailed is { } f) owner.OnCloseActionQueue.Enqueue(f);
            yield break;
        }
        _isOpen = true;
        ad.Show();
    }

    private void CreateAd()
    {
        var network = owner.Network;
        if (network is null) return;
        var a = network.CreateInterstitial(key);
        ad = a;
        isLoaded = false;
        a.Loaded += OnLoadedEvent;
        a.FailedToLoad += OnFailedEvent;
        a.Closed += OnClosedEvent;
        request = owner.FullRequest();
        a.Load(request);

        void OnLoadedEvent() => PluginInterface.Post(() => { if (ad == a) OnLoaded(); });
        void OnFailedEvent(string e) => PluginInterface.Post(() => { if (ad == a) OnFailed(e); });
        void OnClosedEvent() => PluginInterface.Post(() => { if (ad == a) owner.StartRoutine(OnClosed(a, Detach)); });
        void Detach()
        {
            a.Loaded -= OnLoadedEvent;
            a.FailedToLoad -= OnFailedEvent;
            a.Closed -= OnClosedEvent;
        }
    }

    private void OnLoaded()
    {
        isLoaded = true;
        delay = 10f;
    }

    private void OnFailed(string error)
    {
        Log.Error($"QorInterstitial: load failed: {error}");
        InterstitialAdFailed?.Invoke();
        owner.StartRoutine(ReloadAfter(delay));
        if (delay <= 60f) delay += 10f;
    }

    private IEnumerator ReloadAfter(float seconds)
    {
        var failed = ad;
        yield return new WaitForSecondsRealtime(seconds);
        yield return owner.WaitForNetwork();
        if (ad != failed || ad is null) yield break;
        request = owner.FullRequest();
        ad.Load(request);
    }

    private IEnumerator OnClosed(IInterstitialAd closed, Action detach)
    {
        yield return ServiceWaits.PointOneRealSeconds;
        owner.Game.PlayerFlying = isFlying;
        if (InterstitialAdClosing is { } opening) owner.OnCloseActionQueue.Enqueue(opening);
        _isOpen = false;
        isLoaded = false;
        yield return owner.WaitForNetwork();
        yield return ServiceWaits.PointOneRealSeconds;
        detach();
        closed.Destroy();
        if (ad == closed) CreateAd();
    }
}
