namespace WyvernForge.Platform;

/// <summary>The platform's consent plug-in for personalised adverts.</summary>
public interface IConsentSdk
{
    void Initialize(string publisherId);

    /// <summary>Asks the player again (the platform's own dialog) and keeps the answer.</summary>
    void UpdateConsent();

    bool CanShowPersonalisedAds();
}
