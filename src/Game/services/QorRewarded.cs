using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The rewarded video. Every <see cref="Show"/> ends in exactly one of its two callbacks, on the
/// main loop: the completion only after the advert closed with its reward, the failure when it
/// could not show within about 3 s, failed to show, or was closed before the reward.
/// </summary>
public sealed class QorRewarded
{
    private readonly AdManager owner;
    private IRewardedAd? ad;
    private Routine? showRoutine;
    private Routine? loadRoutine;
    private Routine? waitForRewardRoutine;
    private bool bannerWasTop = true;
    private bool requestOpen;

    public readonly string key;
    public Action? RewardedAdOpening;
    public Action? RewardedAdClosing;
    public Action? rewardedAdCompleteCallback;
    public Action? rewardedAdFailedCallback;
    public bool earnedReward;
    public bool isFlying;
    public bool reShowBanner;
    public bool cancelledAd;

    /// <summary>Set once this video's reward was granted: the reward then owns the player's flying state.</summary>
    private bool rewardGranted;

    internal QorRewarded(AdManager owner)
    {
        this.owner = owner;
        var ids = PluginInterface.Settings;
        key = owner.UnitId(ids.RewardedId, ServiceSettings.TestRewardedId);
        CreateAd();
    }

    public bool IsReady() => ad?.IsLoaded ?? false;

    /// <summary>True from a request until its callback has run.</summary>
    public bool IsShowing => requestOpen;

    /// <summary>Shows a video; exactly one of the callbacks runs later, on the main loop.</summary>
    public void Show(Action? onComplete, Action? onFail)
    {
        if (requestOpen)
        {
            // One video at a time: a second request must not take the first one's callbacks.
            Log.Error("QorRewarded: a video is already being shown; this request fails.");
            if (onFail is not null) owner.OnCloseActionQueue.Enqueue(onFail);
            return;
        }
        requestOpen = true;
        owner.Game.SetLoadingOverlay(true);
        owner.StartRoutine(BeginShow(onComplete, onFail));
    }

    private IEnumerator BeginShow(Action? onComplete, Action? onFail)
    {
        yield return ServiceWaits.PointFourRealSeconds;
        rewardedAdCompleteCallback = onComplete;
        rewardedAdFailedCallback = onFail;
        isFlying = owner.Game.PlayerFlying;
        earnedReward = false;
        cancelledAd = false;
        rewardGranted = false;
        if (owner.banner is { isBannerShowing: true } b)
        {
            bannerWasTop = b.isBannerTop;
            b.Hide();
            reShowBanner = true;
        }
        showRoutine?.Stop();
        showRoutine = owner.StartRoutine(ShowWhenLoaded());
    }

    private IEnumerator ShowWhenLoaded()
    {
        yield return null;
        yield return null;
        if (IsReady())
        {
            ad!.Show();
            yield break;
        }
        yield return ServiceWaits.ThreeRealSeconds;
        if (IsReady())
        {
            ad!.Show();
            yield break;
        }
        owner.Game.SetLoadingOverlay(false);
        VideoFailed();
    }

    private void CreateAd()
    {
        var network = owner.Network;
        if (network is null) return;
        var a = network.CreateRewarded(key);
        ad = a;
        a.Loaded += () => On(a, () => { });
        a.FailedToLoad += e => On(a, () => OnLoadFailed(e));
        a.Opening += () => On(a, () => RewardedAdOpening?.Invoke());
        a.FailedToShow += e => On(a, () => OnShowFailed(e));
        a.EarnedReward += () => On(a, () => earnedReward = true);
        a.Closed += () => On(a, OnClosed);
        a.Load(owner.RewardedRequest());
    }

    /// <summary>Runs an ad event on the main loop, unless the ad has been replaced meanwhile.</summary>
    private void On(IRewardedAd from, Action handle) => PluginInterface.Post(() =>
    {
        if (ad == from && !owner.IsDestroyed) handle();
    });

    private void OnLoadFailed(string error)
    {
        Log.Error($"QorRewarded: load failed: {error}");
        Recreate(ServiceWaits.TenRealSeconds);
    }

    private void OnShowFailed(string error)
    {
        Log.Error($"QorRewarded: show failed: {error}");
        showRoutine?.Stop();
        owner.Game.SetLoadingOverlay(false);
        VideoFailed();
        Recreate(ServiceWaits.OneRealSecond);
    }

    private void OnClosed()
    {
        waitForRewardRoutine?.Stop();
        waitForRewardRoutine = owner.StartRoutine(WaitForReward());
        Recreate(null);
        owner.StartRoutine(AfterClose());
    }

    private IEnumerator AfterClose()
    {
        yield return ServiceWaits.PointOneRealSeconds;
        // A reward that changed the flying state (flight bought with this video) must not be undone.
        if (!rewardGranted) owner.Game.PlayerFlying = isFlying;
        owner.Game.SetLoadingOverlay(false);
        RewardedAdClosing?.Invoke();
    }

    /// <summary>The reward event may come just after the close; five frames without it count as a cancelled video.</summary>
    private IEnumerator WaitForReward()
    {
        for (int frame = 0; frame < 5; frame++)
        {
            if (earnedReward)
            {
                earnedReward = false;
                VideoComplete();
                yield break;
            }
            yield return null;
        }
        if (earnedReward)
        {
            earnedReward = false;
            VideoComplete();
            yield break;
        }
        cancelledAd = true;
        VideoFailed();
    }

    /// <summary>Replaces the ad: after <paramref name="wait"/>, or after five frames when null, and only with the network up.</summary>
    private void Recreate(WaitForSecondsRealtime? wait)
    {
        loadRoutine?.Stop();
        loadRoutine = owner.StartRoutine(RecreateAfter(ad, wait));
    }

    private IEnumerator RecreateAfter(IRewardedAd? old, WaitForSecondsRealtime? wait)
    {
        if (wait is null)
            for (int i = 0; i < 5; i++) yield return null;
        else
            yield return wait;
        yield return owner.WaitForNetwork();
        if (ad != old) yield break;
        old?.Destroy();
        CreateAd();
    }

    private void VideoComplete()
    {
        rewardGranted = true;
        ReShowBanner();
        var complete = rewardedAdCompleteCallback;
        EndRequest();
        if (complete is null)
        {
            PluginInterface.GetAnalyticsManager().LogEvent("No_Reward", "RewardedAdCompleteCallBack", "Null");
            return;
        }
        complete();
    }

    private void VideoFailed()
    {
        ReShowBanner();
        var fail = rewardedAdFailedCallback;
        bool cancelled = cancelledAd;
        cancelledAd = false;
        EndRequest();
        if (fail is null) return;
        if (cancelled)
            PluginInterface.GetAnalyticsManager().LogEvent("Rewarded_Ad_Cancelled", "User_Closed_Ad", "Closed_Ad_Before_Complete");
        else
            PluginInterface.GetAnalyticsManager().LogEvent("Rewarded Ad", "HandleRewardedAdFailedToShow", "Failed_To_Show_Ad");
        fail();
    }

    /// <summary>Both callbacks are used up, so a late event of the same video cannot call a second one.</summary>
    private void EndRequest()
    {
        rewardedAdCompleteCallback = null;
        rewardedAdFailedCallback = null;
        requestOpen = false;
    }

    private void ReShowBanner()
    {
        if (!reShowBanner) return;
        reShowBanner = false;
        owner.banner?.Show(bannerWasTop);
    }
}
