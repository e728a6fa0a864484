/*
 * Stands in for a sound device by keeping a Voice for every Play call and working out from a clock
 * whether it would still be heard. Tests set Now and any clip lengths first, let the game play
 * sounds, then inspect Voices or Of.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>An audio device for tests: every voice is recorded and plays for its clip's length on the given clock.</summary>
public sealed class RecordingAudio : IAudio
{
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);

    /// <summary>
    /// Stands at 0 until replaced, so an unlooped voice would not run out. A voice reads it when
    /// created, so set it before playing.
    /// </summary>
    public Func<double> Now { get; set; } = () => 0;
    public float DefaultLength { get; set; } = 1f;
    public bool Available => true;
    public float MasterVolume { get; set; } = 1f;
    public ChannelVolumes Channels { get; } = new();
    public List<Voice> Voices { get; } = new();

    public void SetLength(string clip, float seconds) => lengths[clip] = seconds;

    /// <summary>
    /// Any name is accepted; one without a set length gets DefaultLength.
    /// </summary>
    public bool HasClip(string clip) => true;

    public float ClipLength(string clip) => lengths.GetValueOrDefault(clip, DefaultLength);

    public ISoundVoice Play(string clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        // A 2 s clip at pitch 2 lasts 1 s. The floor of 0.01 prevents division by zero, and a
        // later change of Pitch does not alter the duration.
        var v = new Voice(this, clip, ClipLength(clip) / Math.Max(pitch, 0.01f), loop) { Volume = volume, Pitch = pitch };
        Voices.Add(v);
        return v;
    }

    public IEnumerable<Voice> Of(string clip) => Voices.Where(v => v.Clip == clip);

    public sealed class Voice : ISoundVoice
    {
        private readonly RecordingAudio audio;
        private readonly double duration;
        /// <summary>
        /// Seconds played before the latest pause; the stretch since resumedAt is added on top.
        /// </summary>
        private double playedBefore;
        private double resumedAt;

        internal Voice(RecordingAudio audio, string clip, double duration, bool loop)
        {
            this.audio = audio;
            this.duration = duration;
            Clip = clip;
            Loop = loop;
            resumedAt = audio.Now();
        }

        public string Clip { get; }
        public bool Loop { get; }
        public bool Stopped { get; private set; }
        public bool Paused { get; private set; }
        public float Volume { get; set; }
        public float Pitch { get; set; }

        public bool IsPlaying => !Stopped && !Paused && (Loop || playedBefore + (audio.Now() - resumedAt) < duration);

        public void Pause()
        {
            if (Paused || Stopped) return;
            playedBefore += audio.Now() - resumedAt;
            Paused = true;
        }

        public void Resume()
        {
            // Without a pause, moving resumedAt would lose the time already played.
            if (!Paused) return;
            resumedAt = audio.Now();
            Paused = false;
        }

        public void Stop() => Stopped = true;
    }
}
