namespace WyvernForge.Platform;

/// <summary>
/// An advertising network with banner, interstitial and rewarded formats behind a mediation layer.
/// Callbacks and ad events may arrive on any thread; the service layer moves them onto the main loop.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Hands one mediation network a privacy value before <see cref="Initialize"/>.</summary>
    void SetMediationPrivacy(string network, string key, string value);

    /// <summary>Starts the network; <paramref name="initialised"/> receives each mediation adapter and whether it is ready.</summary>
    void Initialize(string appId, Action<IReadOnlyDictionary<string, bool>> initialised);

    /// <summary>Applies to every later request.</summary>
    void SetRequestConfiguration(string maxAdContentRating, bool tagForChildDirectedTreatment);

    /// <summary>A banner of the standard width at the given edge, not yet loaded.</summary>
    IBannerAd CreateBanner(string unitId, bool top);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}
