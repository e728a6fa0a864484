using Microsoft.Xna.Framework.Audio;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Sound through the framework's audio. Without an audio device the first use throws; that is
/// caught once, logged once, and the game runs silent.
/// </summary>
public sealed class DesktopAudio : IAudio, IDisposable
{
    private readonly Dictionary<string, SoundEffect> clips = new(StringComparer.Ordinal);
    private float masterVolume = 1f;

    public DesktopAudio()
    {
        try
        {
            SoundEffect.MasterVolume = 1f;
            Available = true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            Available = false;
            Log.Info($"No audio device ({e.GetType().Name}); the game runs silent.");
        }
    }

    public bool Available { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (Available) Guard(() => SoundEffect.MasterVolume = masterVolume);
        }
    }

    /// <summary>Adds a clip from 16-bit mono samples (procedural sound registers its clips this way).</summary>
    public void Register(string name, short[] samples, int sampleRate)
    {
        ClipLengths[name] = samples.Length / (float)sampleRate;
        if (!Available) return;
        Guard(() =>
        {
            var bytes = new byte[samples.Length * 2];
            Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
            if (clips.Remove(name, out var old)) old.Dispose();
            clips[name] = new SoundEffect(bytes, sampleRate, AudioChannels.Mono);
        });
    }

    private Dictionary<string, float> ClipLengths { get; } = new(StringComparer.Ordinal);

    public bool HasClip(string clip) => ClipLengths.ContainsKey(clip);

    public float ClipLength(string clip) => ClipLengths.GetValueOrDefault(clip);

    public ISoundVoice Play(string clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        if (!Available || !clips.TryGetValue(clip, out var effect)) return new Voice(null);
        SoundEffectInstance? inst = null;
        Guard(() =>
        {
            inst = effect.CreateInstance();
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Pitch = Math.Clamp(pitch - 1f, -1f, 1f);
            inst.IsLooped = loop;
            inst.Play();
        });
        return new Voice(inst);
    }

    public void Dispose()
    {
        foreach (var c in clips.Values) c.Dispose();
        clips.Clear();
    }

    private void Guard(Action a)
    {
        if (!Available) return;
        try
        {
            a();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
        {
            if (e is NoAudioHardwareException)
            {
                Available = false;
                Log.Info("The audio device went away; the game runs silent.");
            }
        }
    }

    private sealed class Voice(SoundEffectInstance? inst) : ISoundVoice
    {
        public bool IsPlaying => inst is { State: SoundState.Playing };
        public float Volume { get => inst?.Volume ?? 0f; set { if (inst is not null) inst.Volume = Math.Clamp(value, 0f, 1f); } }
        public float Pitch { get => (inst?.Pitch ?? 0f) + 1f; set { if (inst is not null) inst.Pitch = Math.Clamp(value - 1f, -1f, 1f); } }
        public void Pause() => inst?.Pause();
        public void Resume() => inst?.Resume();
        public void Stop() => inst?.Stop();
    }
}
