using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The platform consent plug-in, bound at creation with the publisher identifier; without one it does nothing.</summary>
public sealed class ConsentManager
{
    private readonly IConsentSdk? sdk;
    private readonly ISettingsStore settings;

    public ConsentManager(IConsentSdk? sdk, string publisherId, ISettingsStore settings)
    {
        this.sdk = sdk;
        this.settings = settings;
        PublisherId = publisherId;
        sdk?.Initialize(publisherId);
    }

    public string PublisherId { get; }

    public void Initialize()
    {
    }

    public void UpdateConsent() => sdk?.UpdateConsent();

    public bool CanShowPersonalised() => sdk?.CanShowPersonalisedAds() ?? false;

    /// <summary>The personalised-adverts switch that advert requests read.</summary>
    public void SetPersonalisedAds(bool allowed) => settings.SetBool(ConsentKeys.ShowPersonalisedAds, allowed);
}
