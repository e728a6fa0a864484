/*
 * Tick adds up the seconds, and OfferOnOpening does nothing until enough have passed with the
 * network up and adverts created; a loaded advert then plays with a loading overlay, which either
 * of its two callbacks hides.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The occasional interstitial advert as the panel opens, at most once every <see cref="GameConstants.TimeBetweenInterstitials"/> seconds.</summary>
public sealed class InventoryInterstitial
{
    public float timeSinceInterstital;
    public SceneObject? videoLoadingOverlay;

    public void Tick(float dt) => timeSinceInterstital += dt;

    public void OfferOnOpening()
    {
        if (timeSinceInterstital < GameConstants.TimeBetweenInterstitials || !AdCalls.NetworkReachable || !AdCalls.AdsCreated) return;
        if (AdCalls.Interstitial is { isLoaded: true } interstitial)
        {
            videoLoadingOverlay?.SetActive(true);
            interstitial.Show(HideLoadingScreen, HideLoadingScreen);
            Log.Info("Showing interstital ad");
        }
        // Reached without a loaded advert too, so the wait starts again either way.
        timeSinceInterstital = 0f;
    }

    public void HideLoadingScreen() => videoLoadingOverlay?.SetActive(false);
}
