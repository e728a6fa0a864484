namespace WyvernForge.Platform;

/// <summary>Sound output: clips by name, voices, and a master volume.</summary>
public interface IAudio
{
    /// <summary>False when there is no audio device; everything then plays silently.</summary>
    bool Available { get; }

    float MasterVolume { get; set; }

    /// <summary>The volume of each channel; every voice plays at its clip's channel volume times its own.</summary>
    ChannelVolumes Channels { get; }

    bool HasClip(string clip);

    /// <summary>Length of a clip in seconds, 0 when unknown.</summary>
    float ClipLength(string clip);

    /// <summary>Starts a clip; never null (a silent voice when the clip or the device is missing).</summary>
    ISoundVoice Play(string clip, float volume = 1f, float pitch = 1f, bool loop = false);
}
