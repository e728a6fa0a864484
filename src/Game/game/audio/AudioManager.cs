using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The game's sound-source pool. Sounds are dropped, not queued, when every pool source is busy,
/// so a burst of effects can never pile up behind each other.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Pool size used unless a scene sets <see cref="MAX_AUDIO_SOURCES"/> before the manager starts.</summary>
    public const int DefaultMaxAudioSources = 8;

    /// <summary>Calls closer together than this raise the pitch a step; a longer pause starts again at 1.</summary>
    public const float TIME_BEFORE_PITCH_RESET = 0.8f;

    public const int MaxPitchCount = 15;

    /// <summary>A loop in the pool is reported again this often while it plays, so its caption comes back.</summary>
    public const float LoopCaptionSeconds = 20f;

    public static AudioManager? Manager
    {
        get => GameContext.Current.InstanceOf<AudioManager>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>Extra pool sources made at start.</summary>
    public int MAX_AUDIO_SOURCES = DefaultMaxAudioSources;

    public AudioSource? mainSource;

    /// <summary>Reserved for <see cref="PlaySoundWithIncreasingPitch"/>.</summary>
    public AudioSource? pitchedSource;

    private readonly List<AudioSource> pool = new();
    private readonly List<bool> paused = new();
    private readonly List<(Vector3? At, double ReportedAt)> loopReports = new();

    public int pitchCount;
    private double lastPitchedTime = double.NegativeInfinity;

    public IReadOnlyList<AudioSource> Pool => pool;

    /// <summary>
    /// A sound started, with where it came from in the world (null for the player's own sounds and
    /// the ones heard everywhere): the captions listen here. Dropped sounds are not reported.
    /// </summary>
    public event Action<string, Vector3?>? Played;

    /// <summary>Reports a sound that plays on a source of its own (the music, the wings), so it is captioned like the pool's.</summary>
    public void Announce(string clip, Vector3? at = null) => Played?.Invoke(clip, at);

    protected override void Awake() => Manager = this;

    protected override void Start()
    {
        var own = SceneObject.GetComponents<AudioSource>().ToList();
        mainSource = own.Count > 0 ? own[0] : AddComponent<AudioSource>();
        pitchedSource = own.Count > 1 ? own[1] : AddComponent<AudioSource>();
        for (int i = 0; i < MAX_AUDIO_SOURCES; i++)
        {
            var s = AddComponent<AudioSource>();
            s.Volume = 1f;
            pool.Add(s);
            paused.Add(false);
            loopReports.Add((null, 0));
        }
    }

    protected override void OnDestroy()
    {
        if (Manager == this) Manager = null;
    }

    protected override void Update()
    {
        if (Played is null) return;
        double now = Time.RealtimeSinceStartup;
        for (int i = 0; i < pool.Count; i++)
        {
            var s = pool[i];
            if (!s.Loop || !s.IsPlaying || s.Mute || s.Clip is not { } clip || now - loopReports[i].ReportedAt < LoopCaptionSeconds) continue;
            loopReports[i] = (loopReports[i].At, now);
            Played(clip, loopReports[i].At);
        }
    }

    /// <param name="at">Where the sound comes from in the world, for its caption's direction.</param>
    public void PlaySound(string? clip, Vector3? at = null)
    {
        if (string.IsNullOrEmpty(clip)) return;
        int i = FreeSource();
        if (i >= 0)
        {
            var s = pool[i];
            // A reused source may have looped or been quieter before; a one-off sound is neither.
            s.Loop = false;
            s.Volume = 1f;
            s.Clip = clip;
            s.Play();
            paused[i] = false;
            Played?.Invoke(clip, at);
        }
        ResetMainPitch();
    }

    public void PlaySoundLooping(string? clip, float volume, Vector3? at = null)
    {
        if (string.IsNullOrEmpty(clip)) return;
        int i = pool.FindIndex(s => s.Clip == clip);
        if (i < 0) i = FreeSource();
        if (i < 0)
        {
            ResetMainPitch();
            return;
        }
        var s = pool[i];
        s.Volume = volume;
        s.Loop = true;
        // Restarting a loop that is already running would only make it jump back to its start.
        if (s.Clip != clip || !s.IsPlaying)
        {
            s.Clip = clip;
            s.Play();
            Played?.Invoke(clip, at);
            loopReports[i] = (at, Time.RealtimeSinceStartup);
        }
        else if (at is not null)
        {
            loopReports[i] = (at, loopReports[i].ReportedAt);
        }
        paused[i] = false;
    }

    public void StopSound(string? clip) => ForEach(clip, i =>
    {
        pool[i].Stop();
        paused[i] = false;
    });

    public void PauseSound(string? clip) => ForEach(clip, Pause);

    public void ResumeSound(string? clip) => ForEach(clip, Resume);

    public void PauseAll()
    {
        for (int i = 0; i < pool.Count; i++) Pause(i);
        mainSource?.Pause();
        pitchedSource?.Pause();
    }

    public void ResumeAll()
    {
        for (int i = 0; i < pool.Count; i++) Resume(i);
        mainSource?.UnPause();
        pitchedSource?.UnPause();
    }

    public void StopAll()
    {
        for (int i = 0; i < pool.Count; i++)
        {
            pool[i].Stop();
            paused[i] = false;
        }
        mainSource?.Stop();
        pitchedSource?.Stop();
    }

    /// <summary>Plays a clip once on the main source, over whatever else plays.</summary>
    public void PlaySoundOneShot(string? clip, Vector3? at = null)
    {
        if (string.IsNullOrEmpty(clip) || mainSource is null) return;
        mainSource.PlayOneShot(clip);
        Played?.Invoke(clip, at);
    }

    /// <summary>Each call soon after the last plays one semitone higher (up to 14 above), so repeated actions climb.</summary>
    public void PlaySoundWithIncreasingPitch(string? clip, Vector3? at = null)
    {
        if (string.IsNullOrEmpty(clip) || pitchedSource is null) return;
        double now = Time.Time;
        if (now - lastPitchedTime > TIME_BEFORE_PITCH_RESET)
        {
            pitchedSource.Pitch = 1f;
            pitchCount = 1;
        }
        else
        {
            pitchCount = Math.Min(pitchCount + 1, MaxPitchCount);
            pitchedSource.Pitch = GetSoundTone(pitchCount);
        }
        pitchedSource.Volume = 1f;
        pitchedSource.PlayOneShot(clip);
        lastPitchedTime = now;
        Played?.Invoke(clip, at);
    }

    /// <summary>Pitch factor of step n: 1 for n = 1, one equal-tempered semitone higher per step.</summary>
    public static float GetSoundTone(int n) => (float)(Math.Pow(2.0, (n - 49) / 12.0) * 440.0 / 27.5);

    /// <summary>True when the pool has a source for another sound.</summary>
    public bool HasFreeSource => FreeSource() >= 0;

    private int FreeSource()
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Clip is null || (!pool[i].IsPlaying && !paused[i])) return i;
        return -1;
    }

    private void Pause(int i)
    {
        if (!pool[i].IsPlaying) return;
        pool[i].Pause();
        paused[i] = true;
    }

    private void Resume(int i)
    {
        if (!paused[i]) return;
        pool[i].UnPause();
        paused[i] = false;
    }

    private void ForEach(string? clip, Action<int> act)
    {
        if (string.IsNullOrEmpty(clip)) return;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Clip == clip) act(i);
    }

    private void ResetMainPitch()
    {
        if (mainSource is not null) mainSource.Pitch = 1f;
    }
}
