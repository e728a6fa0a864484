namespace WyvernForge.Platform;

/// <summary>A sound source on an object: a clip, volume, pitch and loop, played through the engine's audio.</summary>
public sealed class AudioSource : Component
{
    private ISoundVoice? voice;
    private readonly List<(ISoundVoice Voice, float Scale)> oneShots = new();
    private bool oneShotsPaused;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public string? Clip { get; set; }

    /// <summary>Applies at once to what is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            ApplyVolume();
        }
    }

    /// <summary>Applies at once to the main voice; one-shots keep the pitch they started with.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (voice is not null) voice.Pitch = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>A muted source keeps playing (and keeps its place) at volume 0, one-shots included.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or a new play or stop).</summary>
    public bool IsPaused { get; private set; }

    private float EffectiveVolume => mute ? 0f : volume;

    public void Play()
    {
        voice?.Stop();
        IsPaused = false;
        voice = Clip is null ? null : Engine.Services.Audio.Play(Clip, EffectiveVolume, pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever this source plays; stopped, paused and muted with the source.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        // A paused voice reports not playing, so finished one-shots are only dropped while nothing is paused.
        if (!oneShotsPaused) oneShots.RemoveAll(o => !o.Voice.IsPlaying);
        var v = Engine.Services.Audio.Play(clip, EffectiveVolume * volumeScale, pitch);
        oneShots.Add((v, volumeScale));
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        IsPaused = false;
        foreach (var o in oneShots) o.Voice.Stop();
        oneShots.Clear();
        oneShotsPaused = false;
    }

    public void Pause()
    {
        if (voice is { IsPlaying: true })
        {
            voice.Pause();
            IsPaused = true;
        }
        foreach (var o in oneShots) o.Voice.Pause();
        oneShotsPaused = oneShots.Count > 0;
    }

    public void UnPause()
    {
        if (IsPaused) voice?.Resume();
        IsPaused = false;
        foreach (var o in oneShots) o.Voice.Resume();
        oneShotsPaused = false;
    }

    private void ApplyVolume()
    {
        if (voice is not null) voice.Volume = EffectiveVolume;
        foreach (var o in oneShots) o.Voice.Volume = EffectiveVolume * o.Scale;
    }

    protected internal override void OnDisable() => Stop();
}
