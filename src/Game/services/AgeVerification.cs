using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The age screen: asked once, with a slider whose untouched position is 20 and whose top is 65.
/// Confirming stores the age and, for players old enough inside the area, opens the consent pop-up.
/// </summary>
public sealed class AgeVerification : Component
{
    public const float UntouchedAge = 20f;
    public const float TopAge = 65f;
    public const string NoAgeLabel = "--";

    /// <summary>The age panel; shown until an age is confirmed.</summary>
    public SceneObject? agePanel;

    /// <summary>The consent button (hidden when no consent is needed).</summary>
    public SceneObject? consentButton;

    /// <summary>The settings screen's consent pop-up opener.</summary>
    public Action? openConsentPopup;

    /// <summary>Whether the panel is showing (also without a panel object).</summary>
    public bool PanelShowing { get; private set; }

    public Slider? ageSlider;
    public Label? ageText;
    public Button? okButton;
    public Image? okImage;
    public Button? termsButton;
    public Button? privacyButton;
    public Button? consentButtonControl;

    private float sliderFallback = UntouchedAge;
    private string labelFallback = NoAgeLabel;

    /// <summary>The slider's value (the slider's own when the screen has one).</summary>
    public float sliderValue
    {
        get => ageSlider?.Value ?? sliderFallback;
        set
        {
            if (ageSlider is not null) ageSlider.Value = value;
            else sliderFallback = value;
        }
    }

    /// <summary>The age label's text.</summary>
    public string ageLabel
    {
        get => ageText?.Text ?? labelFallback;
        set
        {
            if (ageText is not null) ageText.Text = value;
            else labelFallback = value;
        }
    }

    /// <summary>The OK button is enabled (and green) once an age is chosen.</summary>
    public bool okEnabled { get; private set; }

    private ISettingsStore Settings => Engine.Settings;

    public bool AgeChosen => sliderValue != UntouchedAge || ageLabel != NoAgeLabel;

    protected override void Start()
    {
        okButton?.OnClick.AddListener(Confirm);
        termsButton?.OnClick.AddListener(OpenTerms);
        privacyButton?.OnClick.AddListener(OpenPrivacy);
        consentButtonControl?.OnClick.AddListener(() => openConsentPopup?.Invoke());
        if (okButton is not null) okButton.Interactable = false;
        if (Settings.GetBool(ConsentKeys.HasSelectedAge)) return;
        SetPanel(true);
        PluginInterface.GetAnalyticsManager().LogEvent("AgeScreenView", "SeenAgeScreen", "true");
    }

    protected override void Update()
    {
        if (!PanelShowing || !AgeChosen) return;
        if (!okEnabled)
        {
            okEnabled = true;
            if (okButton is not null) okButton.Interactable = true;
            if (okImage is not null) okImage.Sprite = UiSprites.ButtonGreen;
        }
        int age = (int)MathF.Round(sliderValue);
        ageLabel = age.ToString(CultureInfo.InvariantCulture) + (age == (int)TopAge ? "+" : "");
    }

    /// <summary>The OK button.</summary>
    public void Confirm()
    {
        if (!AgeChosen) return;
        int age = (int)MathF.Round(sliderValue);
        Settings.SetInt(ConsentKeys.SelectedAge, age);
        Settings.SetInt(ConsentKeys.HasSelectedAge, 1);
        Settings.Flush();
        SetPanel(false);
        PluginInterface.GetAnalyticsManager().LogEvent("Age_Category", "Age", AgeBand(age));
        if (age <= 12) Settings.SetInt(ConsentKeys.GdprPopupShown, 1);

        bool inArea = Settings.GetBool(ConsentKeys.InEEA, true);
        bool online = Engine.Services.InternetReachable;
        if (age < 13 || !inArea || !online)
        {
            consentButton?.SetActive(false);
            return;
        }
        if (!Settings.GetBool(ConsentKeys.GdprPopupShown))
        {
            Log.Info("gdpr popup not shown");
            openConsentPopup?.Invoke();
        }
    }

    public void OpenTerms() => PluginInterface.GetNativeManager().OpenUrl(SettingsController.TermsAddress(Settings));

    public void OpenPrivacy() => PluginInterface.GetNativeManager().OpenUrl(SettingsController.PrivacyAddress(Settings));

    public static string AgeBand(int age) => age <= 12 ? "<13" : age <= 16 ? "13-16" : "16+";

    private void SetPanel(bool visible)
    {
        PanelShowing = visible;
        agePanel?.SetActive(visible);
    }
}
