/*
 * Keeps the display page's widgets and the stored display settings in step. Start attaches the
 * handlers, while Refresh, run from Start and on enabling, reads the stored choices back into the
 * widgets. A change by the player goes the other way: it is stored through DisplaySettings or, for
 * the palette, straight in the settings store. Every widget is optional, so a page may leave some
 * out.
 */
using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The display page: window mode, interface scale and field of view, each stored as it changes.</summary>
public sealed class DisplayOptions : Component
{
    public const string AutomaticCaption = "Automatic";

    public Toggle? windowed;
    public Toggle? borderless;
    public Toggle? fullScreen;
    public Button? scaleDown;
    public Button? scaleUp;
    public Label? scaleLabel;
    public Slider? fieldOfView;
    public Label? fieldOfViewLabel;
    public Camera? gameCamera;
    public Toggle? colourBlind;

    /// <summary>
    /// Position in DisplaySettings.InterfaceScales, where 0 is automatic. Refresh picks the nearest
    /// offered scale, so a stored 1.3 shows as index 3 (125%), and the store keeps 1.3 until the
    /// player steps.
    /// </summary>
    private int scaleIndex;

    private ISettingsStore Settings => Engine.Settings;

    protected override void Start()
    {
        // Only the toggle that turns on picks a mode; without the test, the one being switched off
        // would choose its own mode again.
        windowed?.OnValueChanged.AddListener(on => { if (on) ChooseWindowMode(WindowMode.Windowed); });
        borderless?.OnValueChanged.AddListener(on => { if (on) ChooseWindowMode(WindowMode.Borderless); });
        fullScreen?.OnValueChanged.AddListener(on => { if (on) ChooseWindowMode(WindowMode.FullScreen); });
        scaleDown?.OnClick.AddListener(() => StepScale(-1));
        scaleUp?.OnClick.AddListener(() => StepScale(1));
        fieldOfView?.OnValueChanged.AddListener(SetFieldOfView);
        colourBlind?.OnValueChanged.AddListener(SetColourBlind);
        Refresh();
    }

    // The window mode may have changed with F11 while the page was closed.
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var mode = DisplaySettings.GetWindowMode(Settings);
        windowed?.SetIsOnWithoutNotify(mode == WindowMode.Windowed);
        borderless?.SetIsOnWithoutNotify(mode == WindowMode.Borderless);
        fullScreen?.SetIsOnWithoutNotify(mode == WindowMode.FullScreen);
        scaleIndex = DisplaySettings.InterfaceScaleIndex(Settings);
        ShowScale();
        float fov = DisplaySettings.GetFieldOfView(Settings);
        if (fieldOfView is not null)
        {
            // The range is set before the value, so the stored angle is not held to the slider's
            // earlier bounds.
            fieldOfView.MinValue = DisplaySettings.MinFieldOfView;
            fieldOfView.MaxValue = DisplaySettings.MaxFieldOfView;
            fieldOfView.SetValueWithoutNotify(fov);
        }
        ShowFieldOfView(fov);
        colourBlind?.SetIsOnWithoutNotify(Settings.GetBool(SettingsKeys.ColourBlindPalette));
    }

    /// <summary>Switches every status between the standard and the colour-blind palette, stored at once.</summary>
    public void SetColourBlind(bool on)
    {
        Settings.SetBool(SettingsKeys.ColourBlindPalette, on);
        Settings.Flush();
        UiSystem.Of(Engine).ColourBlind = on;
    }

    public void ChooseWindowMode(WindowMode mode)
    {
        // Choosing the current mode again ends here, so WindowModeChanged is not raised and the
        // window is left alone.
        if (DisplaySettings.GetWindowMode(Settings) == mode) return;
        DisplaySettings.SetWindowMode(Settings, mode);
    }

    public void StepScale(int step)
    {
        // A step past either end stays on the end entry: from index 8 (300%) a step of 1 gives 8
        // again.
        scaleIndex = Math.Clamp(scaleIndex + step, 0, DisplaySettings.InterfaceScales.Length - 1);
        DisplaySettings.SetInterfaceScale(Settings, DisplaySettings.InterfaceScales[scaleIndex]);
        ShowScale();
    }

    public void SetFieldOfView(float degrees)
    {
        // The camera is looked up when first needed and then kept. The label is read back from the
        // store, so it shows the limited angle: 120 is stored and shown as 100.
        DisplaySettings.SetFieldOfView(Settings, degrees, gameCamera ??= Camera.Main(Engine));
        ShowFieldOfView(DisplaySettings.GetFieldOfView(Settings));
    }

    private void ShowScale()
    {
        float s = DisplaySettings.InterfaceScales[scaleIndex];
        if (scaleLabel is not null) scaleLabel.Text = s <= 0f ? AutomaticCaption : (s * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        if (scaleDown is not null) scaleDown.Interactable = scaleIndex > 0;
        if (scaleUp is not null) scaleUp.Interactable = scaleIndex < DisplaySettings.InterfaceScales.Length - 1;
    }

    private void ShowFieldOfView(float degrees)
    {
        if (fieldOfViewLabel is not null) fieldOfViewLabel.Text = MathF.Round(degrees).ToString("0", CultureInfo.InvariantCulture) + "\u00b0";
    }
}
