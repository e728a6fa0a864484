/*
 * Play notes the clip's name and hands back a voice that makes no sound and reports not playing
 * from the start, so callers use it like a real one.
 */
namespace WyvernForge.Platform;

/// <summary>Silence: used without an audio device and in tests. Records what was played.</summary>
public sealed class NullAudio : IAudio
{
    private readonly List<string> played = new();

    public bool Available => false;
    public float MasterVolume { get; set; } = 1f;

    public ChannelVolumes Channels { get; } = new();
    public IReadOnlyList<string> Played => played;

    public bool HasClip(string clip) => false;
    public float ClipLength(string clip) => 0f;

    public ISoundVoice Play(string clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        // Names stay in call order, repeats included; Played shows this same list, so it grows
        // with later calls.
        played.Add(clip);
        return new SilentVoice { Volume = volume, Pitch = pitch };
    }

    private sealed class SilentVoice : ISoundVoice
    {
        /// <summary>
        /// AudioSource drops finished one-shots by this flag, so a silent one goes at the next
        /// unpaused PlayOneShot.
        /// </summary>
        public bool IsPlaying => false;
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
    }
}
