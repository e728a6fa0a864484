using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The sound page's subtitles switch: shows the stored choice and stores a change at once.</summary>
public sealed class SubtitlesOption : Component
{
    public Toggle? toggle;

    protected override void Start()
    {
        toggle?.OnValueChanged.AddListener(Set);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh() => toggle?.SetIsOnWithoutNotify(Engine.Settings.GetBool(SettingsKeys.Subtitles));

    public void Set(bool on)
    {
        Engine.Settings.SetBool(SettingsKeys.Subtitles, on);
        Engine.Settings.Flush();
    }
}
