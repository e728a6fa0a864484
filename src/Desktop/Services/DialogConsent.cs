using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>The consent plug-in of the desktop: an in-game dialog drawn by the host, its answer kept in stored settings.</summary>
public sealed class DialogConsent : IConsentSdk
{
    private readonly ISettingsStore settings;

    public DialogConsent(ISettingsStore settings) => this.settings = settings;

    public string PublisherId { get; private set; } = "";

    /// <summary>Whether the dialog is waiting for the player.</summary>
    public bool Open { get; private set; }

    public void Initialize(string publisherId) => PublisherId = publisherId;

    public void UpdateConsent() => Open = true;

    public bool CanShowPersonalisedAds() => settings.GetBool(DesktopServiceKeys.ConsentAnswer);

    /// <summary>The player's answer from the dialog.</summary>
    public void Answer(bool personalised)
    {
        settings.SetBool(DesktopServiceKeys.ConsentAnswer, personalised);
        Open = false;
    }
}
