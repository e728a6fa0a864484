/*
 * Ties each slider in the dictionary to one sound channel: Refresh copies the stored volumes into
 * the sliders, and a move by the player goes to SoundChannels.Set and then to the caption. The
 * dictionary must be filled before Start runs, because a slider added later gets no handler.
 */
using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The sound page's music, effects and interface sliders: each shows its stored volume and stores a change at once.</summary>
public sealed class ChannelVolumeSliders : Component
{
    public readonly Dictionary<SoundChannel, (Slider Slider, Label? Value)> sliders = new();

    protected override void Start()
    {
        foreach (var (channel, (slider, _)) in sliders)
        {
            var c = channel;
            slider.OnValueChanged.AddListener(v =>
            {
                SoundChannels.Set(Engine, c, v);
                Show(c);
            });
        }
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        foreach (var (channel, (slider, _)) in sliders)
        {
            // Set without notifying, or showing a stored volume would run the handler and store it
            // again.
            slider.SetValueWithoutNotify(SoundChannels.Stored(Engine.Settings, channel));
            Show(channel);
        }
    }

    private void Show(SoundChannel channel)
    {
        var (slider, label) = sliders[channel];
        if (label is not null) label.Text = (slider.Value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
