using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The graphics button of the settings screen: three buttons in one place, only the current
/// level's showing; each button stores the level it names, and the level toggles mark it.
/// </summary>
public sealed class GraphicsToggle : Component
{
    public Button? lowButton;
    public Button? mediumButton;
    public Button? highButton;
    public Toggle? lowToggle;
    public Toggle? mediumToggle;
    public Toggle? highToggle;
    public SettingsController? settings;

    protected override void Start()
    {
        lowButton?.OnClick.AddListener(ClickLow);
        mediumButton?.OnClick.AddListener(ClickMedium);
        highButton?.OnClick.AddListener(ClickHigh);
        ShowCurrent();
    }

    protected override void Update() => ShowCurrent();

    /// <summary>Shows only the button of the stored level (none when it is not 0, 1 or 2).</summary>
    public void ShowCurrent()
    {
        int level = Serialization.GetQuality();
        lowButton?.SceneObject.SetActive(level == GraphicsLevels.Low);
        mediumButton?.SceneObject.SetActive(level == GraphicsLevels.Medium);
        highButton?.SceneObject.SetActive(level == GraphicsLevels.High);
    }

    public void ClickLow() => Choose(GraphicsLevels.Low);

    public void ClickMedium() => Choose(GraphicsLevels.Medium);

    public void ClickHigh() => Choose(GraphicsLevels.High);

    private void Choose(int level)
    {
        if (settings is not null) settings.SetQuality(level);
        else SettingsController.StoreQuality(Camera.Main(Engine), level);
        lowToggle?.SetIsOnWithoutNotify(level == GraphicsLevels.Low);
        mediumToggle?.SetIsOnWithoutNotify(level == GraphicsLevels.Medium);
        highToggle?.SetIsOnWithoutNotify(level == GraphicsLevels.High);
        ShowCurrent();
    }
}
