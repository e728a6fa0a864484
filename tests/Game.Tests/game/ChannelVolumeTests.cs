/*
 * Checks the channel volume sliders and the subtitles switch on page 0 of the settings menu,
 * together with the stored values behind them. Each test builds a SettingsRig over a
 * MemorySettingsStore. Where a second rig is built over the same store, it plays the next start,
 * so a value found there can only have come through the store. Stored volumes reach a rig's audio
 * channels through ApplyStored, which therefore runs before the channels are read.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

public class ChannelVolumeTests
{
    [Theory]
    // slider, clip on that channel, a clip on another channel
    [InlineData(SoundChannel.Music, "MusicVolume", SoundNames.Music, SoundNames.Place)]
    [InlineData(SoundChannel.Effects, "EffectsVolume", SoundNames.Place, SoundNames.ButtonClick)]
    [InlineData(SoundChannel.Interface, "InterfaceVolume", SoundNames.ButtonClick, SoundNames.Music)]
    public void EachChannelsSliderSetsOnlyItsClipsAndIsStoredForTheNextStart(SoundChannel channel, string key, string clip, string other)
    {
        var store = new MemorySettingsStore();
        var rig = new SettingsRig(store);
        SettingsController.ApplyStored(rig.Engine, null);
        rig.Open(0);
        var sliders = rig.Menu.pages[0].GetComponentInChildren<ChannelVolumeSliders>(includeInactive: true)!;
        // The store is still empty here, so full volume is what a missing key gives.
        Assert.Equal(1f, sliders.sliders[channel].Slider.Value);

        sliders.sliders[channel].Slider.Value = 0.3f;
        Assert.Equal(0.3f, store.GetFloat(key), 3);
        Assert.Equal(0.3f, rig.Audio.Channels.For(clip), 3);
        // Compared exactly, without rounding: the other channel must not move at all.
        Assert.Equal(1f, rig.Audio.Channels.For(other));
        Assert.Equal("30%", sliders.sliders[channel].Value!.Text);

        var next = new SettingsRig(store);
        SettingsController.ApplyStored(next.Engine, null);
        Assert.Equal(0.3f, next.Audio.Channels.For(clip), 3);
        Assert.Equal(1f, next.Audio.Channels.For(other));
    }

    [Fact]
    public void AnUnreadableStoredVolumeFallsBackToFull()
    {
        var store = new MemorySettingsStore();
        store.SetFloat("MusicVolume", float.NaN);
        // NaN is no number and 7 lies above full volume; both must come out as 1.
        store.SetFloat("EffectsVolume", 7f);
        var rig = new SettingsRig(store);
        SettingsController.ApplyStored(rig.Engine, null);
        Assert.Equal(1f, rig.Audio.Channels[SoundChannel.Music]);
        Assert.Equal(1f, rig.Audio.Channels[SoundChannel.Effects]);
    }

    [Fact]
    public void TheSubtitlesSwitchIsOffByDefaultAndStoredAtOnce()
    {
        var store = new MemorySettingsStore();
        var rig = new SettingsRig(store);
        rig.Open(0);
        var option = rig.Menu.pages[0].GetComponentInChildren<SubtitlesOption>(includeInactive: true)!;
        Assert.False(option.toggle!.IsOn);

        option.toggle.IsOn = true;
        // The switch is stored as the number 1, and no frame has to run first.
        Assert.Equal(1, store.GetInt(SettingsKeys.Subtitles));

        var next = new SettingsRig(store);
        // ApplyStored is not called here: opening the page is enough for the switch to show the
        // stored value.
        next.Open(0);
        Assert.True(next.Menu.pages[0].GetComponentInChildren<SubtitlesOption>(includeInactive: true)!.toggle!.IsOn);
    }
}
