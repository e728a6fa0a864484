using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The consent pop-up: asks whether adverts may be personalised. Either answer is recorded once
/// ("GDPR Popup Shown"), stored as "GDPR Consent" and handed to the service layer.
/// </summary>
public sealed class ConsentPopup : Component
{
    public const string Title = "Personalised adverts";
    public const string Text =
        "Adverts keep Wyvern Forge free. May our advertising partners use data about how you play to show you adverts that suit you? " +
        "You can change your answer in Settings at any time.";
    public const string YesCaption = "YES, PLEASE", NoCaption = "NO, THANKS";
    public static readonly Vector2 Size = new(600, 330);

    /// <summary>The pop-up on a canvas of its own (the main menu's), hidden.</summary>
    public static ConsentPopup Build(Engine engine, int sortOrder = 920)
    {
        var canvas = UiFactory.Canvas(engine, "Consent Pop-up", sortOrder);
        var popup = canvas.SceneObject.AddComponent<ConsentPopup>();
        BuildPanel(canvas.Transform, popup.Answer);
        canvas.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The one consent panel every consent question uses: a shade with a framed panel, the title,
    /// the question and the two answers. Returns the shade (shown or hidden as a whole) and the frame.
    /// </summary>
    public static (SceneObject Shade, RectTransform Frame) BuildPanel(Transform parent, Action<bool> answer)
    {
        var shade = UiFactory.Image(parent, "Consent Popup", UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.6f));
        shade.RectTransform.Stretch();
        var frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        UiFactory.TitleBar(frame.Transform, Title, fontSize: 26, height: 52, textMargin: 12);
        var text = UiFactory.Label(frame.Transform, "Text", Text, 20, null, TextAnchor.UpperCenter);
        text.RectTransform.Stretch(32, 84, 32, 96);
        var buttons = UiFactory.Element(frame.Transform, "Buttons");
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(540, 60), new Vector2(0.5f, 1f));
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var yes = UiFactory.Button(buttons.Transform, "Yes", YesCaption, UiSprites.ButtonGreen, 22);
        yes.RectTransform.SizeDelta = new Vector2(240, 58);
        yes.OnClick.AddListener(() => answer(true));
        var no = UiFactory.Button(buttons.Transform, "No", NoCaption, UiSprites.ButtonBlue, 22);
        no.RectTransform.SizeDelta = new Vector2(240, 58);
        no.OnClick.AddListener(() => answer(false));
        return (shade.SceneObject, frame.RectTransform);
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
