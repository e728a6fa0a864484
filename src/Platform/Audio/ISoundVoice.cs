/*
 * Lets a caller steer a sound after IAudio.Play has started it.
 */
namespace WyvernForge.Platform;

/// <summary>One playing sound.</summary>
public interface ISoundVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    float Pitch { get; set; }
    void Pause();
    void Resume();
    void Stop();
}
