/*
 * Holds the names under which service settings are stored, shared by the code that reads and
 * writes them, so changing a string leaves values saved under the old name unread.
 */
namespace WyvernForge.Desktop;

/// <summary>Stored-settings keys of the desktop's simulated services and of the local service addresses.</summary>
public static class DesktopServiceKeys
{
    public const string AdFillRate = "SimulatedAds.FillRate";
    public const string AdFailure = "SimulatedAds.Failure";
    public const string AdLoadSeconds = "SimulatedAds.LoadSeconds";
    public const string AdVideoSeconds = "SimulatedAds.VideoSeconds";
    public const string InEea = "SimulatedAds.InEEA";
    /// <summary>
    /// DialogConsent writes this on an answer and reads it back for CanShowPersonalisedAds.
    /// </summary>
    public const string ConsentAnswer = "SimulatedConsent.Personalised";
    public const string RemoteConfigUrl = "RemoteConfig.Url";
    public const string HouseAdServer = "Services.HouseAdServer";
    public const string ConsentServer = "Services.ConsentServer";
}
