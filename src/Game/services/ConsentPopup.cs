using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The consent pop-up: asks whether adverts may be personalised. Either answer is recorded once
/// ("GDPR Popup Shown"), stored as "GDPR Consent" and handed to the service layer.
/// </summary>
public sealed class ConsentPopup : Component
{
    public const string GdprConsentKey = "GDPR Consent";
    public const string Title = "YOUR PRIVACY";
    public const string Text = "May we show you adverts picked for your interests? You can change this later in Settings.";

    public static ConsentPopup Build(Engine engine, int sortOrder = 920)
    {
        var canvas = UiFactory.Canvas(engine, "Consent Pop-up", sortOrder);
        var shade = UiFactory.Image(canvas.Transform, "Shade", UiSprites.White, new Color(0f, 0f, 0f, 0.45f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 330), new Vector2(0.5f, 0.5f));
        var header = UiFactory.Image(panel.Transform, "Header", UiSprites.Header);
        header.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(580, 60), new Vector2(0.5f, 0f));
        var title = UiFactory.Label(header.Transform, "Title", Title, 30f, UiFactory.LightText);
        title.Bold = true;
        title.ShadowColor = UiFactory.TextShadow;
        title.RectTransform.Stretch();
        var text = UiFactory.Label(panel.Transform, "Text", Text, 22f);
        text.RectTransform.Place(new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(540, 110), new Vector2(0.5f, 0.5f));
        var yes = UiFactory.Button(panel.Transform, "Yes", "YES", UiSprites.ButtonGreen, 26f);
        yes.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-110, -24), new Vector2(190, 62), new Vector2(0.5f, 1f));
        var no = UiFactory.Button(panel.Transform, "No", "NO THANKS", UiSprites.ButtonRed, 24f);
        no.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110, -24), new Vector2(190, 62), new Vector2(0.5f, 1f));
        var popup = canvas.SceneObject.AddComponent<ConsentPopup>();
        yes.OnClick.AddListener(() => popup.Answer(true));
        no.OnClick.AddListener(() => popup.Answer(false));
        canvas.SceneObject.SetActive(false);
        return popup;
    }

    public void Show() => SceneObject.SetActive(true);

    /// <summary>The player's answer: logged the first time, stored, handed to the adverts, and the pop-up hidden.</summary>
    public void Answer(bool consentGiven)
    {
        var s = Engine.Settings;
        if (s.GetInt(ConsentKeys.GdprPopupShown) != 1)
            PluginInterface.GetAnalyticsManager().LogEvent("GDPR", "Completed", "Consent: " + (consentGiven ? "True" : "False"));
        s.SetInt(ConsentKeys.GdprPopupShown, 1);
        s.SetInt(GdprConsentKey, consentGiven ? 1 : 0);
        PluginInterface.GetConsentManager().SetPersonalisedAds(consentGiven);
        s.Flush();
        SceneObject.SetActive(false);
    }
}
