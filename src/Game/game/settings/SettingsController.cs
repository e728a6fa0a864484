using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The settings screen's own rules: volume, look sensitivity, the three graphics levels, the
/// version label, the support mail, the privacy and terms pages and the consent pop-up. It sits on
/// the settings panel, so it starts the first time the panel opens; until then it stores nothing.
/// </summary>
public sealed class SettingsController : Component
{
    public const string VersionPrefix = "V:";
    public const string DeviceType = "Desktop";

    public Toggle? soundToggle;
    public Toggle? lowQuality;
    public Toggle? mediumQuality;
    public Toggle? highQuality;
    public Camera? gameCamera;
    public Label? versionLabel;
    public SceneObject? settingsPanel;
    public SceneObject? consentPopup;
    public Slider? sensitivitySlider;
    public Slider? soundSlider;
    public SceneObject? consentButton;

    /// <summary>The "No audio device" line, shown only without one.</summary>
    public SceneObject? noAudioNote;

    /// <summary>The scene's consent controller; its area-status request is the one the consent routine uses.</summary>
    public GDPRController? gdprController;

    public bool hasStarted;
    public bool isSoundOn = true;
    public int quality = GraphicsLevels.Medium;
    public bool isDownloadDone;

    /// <summary>Look sensitivity shared with the look controls.</summary>
    public static float Sensitivity
    {
        get => MouseLook.Sensitivity;
        set => MouseLook.Sensitivity = value;
    }

    private ISettingsStore Settings => Engine.Settings;

    /// <summary>The level a device starts at: low below 2048 MB of memory, medium below 3072 MB, else high.</summary>
    public static int QualityForMemory(int megabytes) =>
        megabytes < 2048 ? GraphicsLevels.Low : megabytes < 3072 ? GraphicsLevels.Medium : GraphicsLevels.High;

    /// <summary>The stored level, or the memory rule's choice when none was ever chosen.</summary>
    public static int StoredOrChosenQuality(Engine engine)
    {
        int q = Serialization.GetQuality();
        return q == SettingsKeys.QualityNotChosen ? QualityForMemory(engine.Services.Device.SystemMemorySize) : q;
    }

    /// <summary>
    /// Applies the stored choices at the start of a game scene without writing anything: volume,
    /// sound switch, the channels' volumes, sensitivity, the camera's far clip and field of view.
    /// </summary>
    public static void ApplyStored(Engine engine, Camera? camera)
    {
        var s = engine.Settings;
        bool soundOn = Serialization.GetSoundOn();
        engine.Services.Audio.MasterVolume = soundOn ? Volume(s.GetFloat(SettingsKeys.SoundValue, SettingsKeys.DefaultSoundValue)) : 0f;
        SoundChannels.ApplyStored(engine);
        Sensitivity = Serialization.GetSensitivity();
        int level = StoredOrChosenQuality(engine);
        // Streaming reads the divider from the first frame; the first choice is stored before the panel is ever opened.
        if (!s.HasKey(SettingsKeys.ChunkDistanceDivider)) s.SetFloat(SettingsKeys.ChunkDistanceDivider, GraphicsLevels.ChunkDistanceDivider(level));
        if (camera is null) return;
        camera.FarClipPlane = GraphicsLevels.FarClip(level);
        camera.FieldOfView = DisplaySettings.GetFieldOfView(s);
    }

    protected override void Start()
    {
        hasStarted = true;
        gameCamera ??= Camera.Main(Engine);

        Sensitivity = Serialization.GetSensitivity();
        sensitivitySlider?.SetValueWithoutNotify(Sensitivity);
        // The switch is read before the volume is applied, so a muted game stays muted.
        isSoundOn = Serialization.GetSoundOn();
        soundToggle?.SetIsOnWithoutNotify(isSoundOn);
        soundSlider?.SetValueWithoutNotify(Volume(Settings.GetFloat(SettingsKeys.SoundValue, SettingsKeys.DefaultSoundValue)));
        SetAudio();

        quality = Serialization.GetQuality();
        if (quality == SettingsKeys.QualityNotChosen) quality = QualityForMemory(Engine.Services.Device.SystemMemorySize);
        MarkLevel(quality);
        SetQuality(quality);

        if (versionLabel is not null) versionLabel.Text = VersionPrefix + ApplicationInfo.Version;
        noAudioNote?.SetActive(!Engine.Services.Audio.Available);

        soundSlider?.OnValueChanged.AddListener(_ => SetAudio());
        sensitivitySlider?.OnValueChanged.AddListener(_ => SetSensitivity());
        soundToggle?.OnValueChanged.AddListener(ToggleSound);
        lowQuality?.OnValueChanged.AddListener(on => { if (on) SetQuality(GraphicsLevels.Low); });
        mediumQuality?.OnValueChanged.AddListener(on => { if (on) SetQuality(GraphicsLevels.Medium); });
        highQuality?.OnValueChanged.AddListener(on => { if (on) SetQuality(GraphicsLevels.High); });
        CheckConsentButton();
    }

    protected override void OnEnable()
    {
        // Opening again re-checks whether consent can still be asked (age, area and network may have changed).
        if (hasStarted) CheckConsentButton();
    }

    protected override void OnDestroy() => StoreOnClose();

    protected override void OnApplicationQuit() => StoreOnClose();

    private void StoreOnClose()
    {
        if (!hasStarted) return;
        Serialization.SaveSettings(isSoundOn, quality, Sensitivity);
    }

    /// <summary>Stores the sound slider's value (1 without a slider) and makes it the master volume.</summary>
    public void SetAudio()
    {
        Settings.SetFloat(SettingsKeys.SoundValue, soundSlider?.Value ?? 1f);
        ApplyVolume();
    }

    public void SetQuality(int level)
    {
        quality = level;
        gameCamera ??= Camera.Main(Engine);
        StoreQuality(gameCamera, level);
        // The player's choice replaces a level given for the run.
        if (Engine.FindComponent<LoadChunks>() is { } streamer) streamer.distanceDivider = null;
    }

    /// <summary>Stores a graphics level with its chunk-distance divider (flushed at once) and gives the camera its far clip.</summary>
    public static void StoreQuality(Camera? camera, int level)
    {
        Serialization.SetFloat(SettingsKeys.ChunkDistanceDivider, GraphicsLevels.ChunkDistanceDivider(level));
        if (camera is not null) camera.FarClipPlane = GraphicsLevels.FarClip(level);
        Serialization.SaveQuality(level);
    }

    public void SetSensitivity()
    {
        if (sensitivitySlider is null) return;
        Sensitivity = sensitivitySlider.Value;
        Serialization.SaveSensitivity(Sensitivity);
    }

    /// <summary>The sound switch: off silences every sound, on brings back the chosen volume.</summary>
    public void ToggleSound(bool on)
    {
        isSoundOn = on;
        Serialization.SaveSound(on);
        ApplyVolume();
    }

    private void ApplyVolume() =>
        Engine.Services.Audio.MasterVolume = isSoundOn ? Volume(Settings.GetFloat(SettingsKeys.SoundValue, SettingsKeys.DefaultSoundValue)) : 0f;

    private static float Volume(float stored) => float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : SettingsKeys.DefaultSoundValue;

    /// <summary>Switches on the toggle of <paramref name="level"/> and off the two others, without their handlers.</summary>
    public void MarkLevel(int level)
    {
        lowQuality?.SetIsOnWithoutNotify(level == GraphicsLevels.Low);
        mediumQuality?.SetIsOnWithoutNotify(level == GraphicsLevels.Medium);
        highQuality?.SetIsOnWithoutNotify(level is not (GraphicsLevels.Low or GraphicsLevels.Medium));
    }

    // ---- links ----

    /// <summary>Opens a mail to support with the version in the subject and the device's facts in the body.</summary>
    public void ContactUs()
    {
        string address = Settings.GetString(SettingsKeys.SupportMail, SettingsKeys.DefaultSupportMail);
        string? link = ContactMail.Link(address, ContactMail.Subject(ApplicationInfo.Version),
            ContactMail.Body(Environment.MachineName, Engine.Services.Device, DeviceType));
        if (link is null)
        {
            Log.Error($"Settings: the support address '{address}' is not a mail address.");
            return;
        }
        PluginInterface.GetNativeManager().OpenUrl(link, allowMail: true);
    }

    public void PrivacyPolicy() => PluginInterface.GetNativeManager().OpenUrl(PrivacyAddress(Settings));

    public void TermsOfService() => PluginInterface.GetNativeManager().OpenUrl(TermsAddress(Settings));

    /// <summary>The privacy-policy page: the stored address, else the service settings' one.</summary>
    public static string PrivacyAddress(ISettingsStore s) => s.GetString(SettingsKeys.PrivacyUrl, PluginInterface.Settings.PrivacyUrl);

    /// <summary>The terms-of-service page: the stored address, else the service settings' one.</summary>
    public static string TermsAddress(ISettingsStore s) => s.GetString(SettingsKeys.TermsUrl, PluginInterface.Settings.TermsUrl);

    // ---- consent ----

    private bool Online => Engine.Services.InternetReachable;

    /// <summary>Hides the consent button for players under 13, outside the area, or offline.</summary>
    public void CheckConsentButton()
    {
        if (consentButton is null) return;
        bool young = Settings.GetInt(ConsentKeys.SelectedAge) < 13;
        bool outside = !Settings.GetBool(ConsentKeys.InEEA, true);
        consentButton.SetActive(!(young || outside || !Online));
    }

    /// <summary>The pop-up's answer: logged the first time, stored, and passed to the advert requests.</summary>
    public void GDPRConsent(bool consentGiven)
    {
        ConsentPopup.Record(Settings, consentGiven);
        consentPopup?.SetActive(false);
    }

    public void InEUGDPRToggle() => consentPopup?.SetActive(true);

    public void GDPRToggle() => StartRoutine(GDPRRoutine());

    /// <summary>Whether the area status is known (asked by the scene's consent controller).</summary>
    public static bool downloadedEEALocation => GDPRController.isInEU != -1;

    private IEnumerator GDPRRoutine()
    {
        while (!downloadedEEALocation)
        {
            if (gdprController is null)
            {
                // A game screen started without the menus (a direct start) never learnt the area: nothing to ask yet.
                Log.Info("Settings: the area status is not known and there is no consent controller to ask; the consent question waits.");
                isDownloadDone = true;
                yield break;
            }
            if (Online) gdprController.StartRoutine(gdprController.StatusRequest());
            yield return GameConstants.WaitTimers.waitForOneRealSecond;
        }
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        isDownloadDone = true;
        if (Settings.GetBool(ConsentKeys.GdprPopupShown)) yield break;
        if (GDPRController.isInEU == 1 && Settings.GetInt(ConsentKeys.SelectedAge) > 12 && Online) consentPopup?.SetActive(true);
    }
}
