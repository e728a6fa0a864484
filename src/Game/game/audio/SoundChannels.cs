using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Which channel each of the game's clips plays on, and the stored volume of each channel.</summary>
public static class SoundChannels
{
    public static readonly SoundChannel[] All = [SoundChannel.Music, SoundChannel.Effects, SoundChannel.Interface];

    /// <summary>The music loop is music; button clicks and pops are the interface; every other clip is an effect of the world.</summary>
    public static SoundChannel Of(string clip) => clip switch
    {
        SoundNames.Music => SoundChannel.Music,
        SoundNames.ButtonClick or SoundNames.Pop => SoundChannel.Interface,
        _ => SoundChannel.Effects,
    };

    public static string KeyOf(SoundChannel channel) => channel switch
    {
        SoundChannel.Music => SettingsKeys.MusicVolume,
        SoundChannel.Interface => SettingsKeys.InterfaceVolume,
        _ => SettingsKeys.EffectsVolume,
    };

    /// <summary>The stored volume of a channel (1 when never set or unreadable).</summary>
    public static float Stored(ISettingsStore settings, SoundChannel channel)
    {
        float v = settings.GetFloat(KeyOf(channel), 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <summary>Gives the audio layer the clips' channels and the stored volumes; writes nothing.</summary>
    public static void ApplyStored(Engine engine)
    {
        var channels = engine.Services.Audio.Channels;
        channels.Classify = Of;
        foreach (var c in All) channels[c] = Stored(engine.Settings, c);
    }

    /// <summary>Sets and stores a channel's volume.</summary>
    public static void Set(Engine engine, SoundChannel channel, float volume)
    {
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        engine.Settings.SetFloat(KeyOf(channel), v);
        engine.Settings.Flush();
        engine.Services.Audio.Channels[channel] = v;
    }
}
