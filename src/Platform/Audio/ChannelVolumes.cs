namespace WyvernForge.Platform;

/// <summary>
/// The volume of each sound channel (0 … 1, under the master volume) and which channel a clip
/// belongs to. The audio layer scales every voice by its clip's channel, also while it plays.
/// </summary>
public sealed class ChannelVolumes
{
    private readonly float[] volumes = [1f, 1f, 1f];

    /// <summary>The channel of a clip by its name; every clip is an effect until the game says otherwise.</summary>
    public Func<string, SoundChannel> Classify { get; set; } = static _ => SoundChannel.Effects;

    /// <summary>Raised after a channel's volume changed, so playing voices follow.</summary>
    public event Action? Changed;

    public float this[SoundChannel channel]
    {
        get => volumes[Index(channel)];
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            int i = Index(channel);
            if (volumes[i] == v) return;
            volumes[i] = v;
            Changed?.Invoke();
        }
    }

    /// <summary>The factor a voice of this clip plays at.</summary>
    public float For(string clip) => this[Classify(clip)];

    private static int Index(SoundChannel channel) => channel is >= SoundChannel.Effects and <= SoundChannel.Interface ? (int)channel : 0;
}
