namespace WyvernForge.Platform;

/// <summary>A sound source on an object: a clip, volume, pitch and loop, played through the engine's audio.</summary>
public sealed class AudioSource : Component
{
    private ISoundVoice? voice;

    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool IsPlaying => voice?.IsPlaying ?? false;

    public void Play()
    {
        voice?.Stop();
        voice = Clip is null ? null : Engine.Services.Audio.Play(Clip, Volume, Pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f) => Engine.Services.Audio.Play(clip, Volume * volumeScale, Pitch);

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void Pause() => voice?.Pause();
    public void UnPause() => voice?.Resume();

    protected internal override void OnDisable() => Stop();
}
