using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The consent pop-up: asks whether adverts may be personalised. Either answer is recorded once
/// ("GDPR Popup Shown"), stored as "GDPR Consent" and handed to the service layer.
/// </summary>
public sealed class ConsentPopup : Component
{
    public const string Title = "YOUR PRIVACY";
    public const string Text = "May we show you adverts picked for your interests? You can change this later in Settings.";

    public static ConsentPopup Build(Engine engine, int sortOrder = 920)
    {
        var (canvas, panel) = DialogPanel.Build(engine, "Consent Pop-up", sortOrder, Title, Text, new Vector2(620, 330));
        var yes = UiFactory.Button(panel.Transform, "Yes", "YES", UiSprites.ButtonGreen, 26f);
        yes.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-110, -24), new Vector2(190, 62), new Vector2(0.5f, 1f));
        var no = UiFactory.Button(panel.Transform, "No", "NO THANKS", UiSprites.ButtonRed, 24f);
        no.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110, -24), new Vector2(190, 62), new Vector2(0.5f, 1f));
        var popup = canvas.SceneObject.AddComponent<ConsentPopup>();
        yes.OnClick.AddListener(() => popup.Answer(true));
        no.OnClick.AddListener(() => popup.Answer(false));
        return popup;
    }

    public void Show() => SceneObject.SetActive(true);

    /// <summary>The player's answer: recorded (see <see cref="Record"/>) and the pop-up hidden.</summary>
    public void Answer(bool consentGiven)
    {
        Record(Engine.Settings, consentGiven);
        SceneObject.SetActive(false);
    }

    /// <summary>An answer from any consent pop-up: logged the first time, stored, handed to the adverts.</summary>
    public static void Record(ISettingsStore s, bool consentGiven)
    {
        if (!s.GetBool(ConsentKeys.GdprPopupShown))
            PluginInterface.GetAnalyticsManager().LogEvent("GDPR", "Completed", "Consent: " + (consentGiven ? "True" : "False"));
        s.SetInt(ConsentKeys.GdprPopupShown, 1);
        s.SetBool(SettingsKeys.GdprConsent, consentGiven);
        s.Flush();
        PluginInterface.GetConsentManager().SetPersonalisedAds(consentGiven);
    }
}
