/*
 * Names the stored values through which the age screen, area check, consent pop-up and advert
 * requests share state; changing a string abandons values already saved.
 */
namespace WyvernForge;

/// <summary>Stored-settings keys of the age gate and consent.</summary>
public static class ConsentKeys
{
    public const string SelectedAge = "SelectedAge";
    public const string HasSelectedAge = "HasSelectedAge";
    public const string InEEA = "In EEA";
    public const string GdprPopupShown = "GDPR Popup Shown";
    public const string IsInEU = "IsInEU";
    public const string ShowPersonalisedAds = "ShowPersonalisedAds";
    public const string ShownGDPRConsentForm = "ShownGDPRConsentForm";
}
