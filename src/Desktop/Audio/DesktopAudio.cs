using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private readonly List<Voice> live = new();
    private float masterVolume = 1f;

    private bool deviceWorked;

    public DesktopAudio()
    {
        // A voice plays at its own volume times its channel's, also when the channel changes while it plays.
        Channels.Changed += () =>
        {
            foreach (var v in live) v.Apply();
        };
        QuietAlsa();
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

    public ChannelVolumes Channels { get; } = new();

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
            deviceWorked = true;
        });
    }

    private Dictionary<string, float> ClipLengths { get; } = new(StringComparer.Ordinal);

    public bool HasClip(string clip) => ClipLengths.ContainsKey(clip);

    public float ClipLength(string clip) => ClipLengths.GetValueOrDefault(clip);

    public ISoundVoice Play(string clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        if (!Available || !clips.TryGetValue(clip, out var effect)) return new Voice(null, this, clip, volume);
        SoundEffectInstance? inst = null;
        Guard(() =>
        {
            ReleaseFinished();
            inst = effect.CreateInstance();
            inst.Volume = Math.Clamp(volume, 0f, 1f) * Channels.For(clip);
            inst.Pitch = ToOctaves(pitch);
            inst.IsLooped = loop;
            inst.Play();
        });
        var voice = new Voice(inst, this, clip, volume);
        if (inst is not null) live.Add(voice);
        return voice;
    }

    /// <summary>
    /// The framework takes pitch as octaves (−1 … 1) where the game speaks of a frequency ratio
    /// (2 = an octave up); ratios beyond an octave either way are held at the octave.
    /// </summary>
    internal static float ToOctaves(float ratio) => Math.Clamp(MathF.Log2(Math.Max(ratio, 1e-3f)), -1f, 1f);

    internal static float FromOctaves(float octaves) => MathF.Pow(2f, octaves);

    /// <summary>Instances hold a device voice until disposed; those that have finished are let go before new ones start.</summary>
    private void ReleaseFinished()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var x = live[i].Instance;
            if (x is null || x.IsDisposed || x.State == SoundState.Stopped)
            {
                x?.Dispose();
                live.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var x in live) x.Instance?.Dispose();
        live.Clear();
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
                Log.Info(deviceWorked ? "The audio device went away; the game runs silent." : "No sound device was found; the game runs silent.");
            }
        }
    }

    /// <summary>
    /// Without a sound card the ALSA library prints its own lines to the console on every probe;
    /// the one line above says it. Where the library is missing there is nothing to quiet.
    /// </summary>
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&IgnoreAlsaMessage);
    }

    // The library passes printf-style arguments after these; the caller cleans them up, so they are ignored safely.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaMessage(nint file, int line, nint function, int err, nint format)
    {
    }

    private sealed class Voice(SoundEffectInstance? inst, DesktopAudio audio, string clip, float volume) : ISoundVoice
    {
        private float own = Math.Clamp(volume, 0f, 1f);

        public SoundEffectInstance? Instance => inst;

        // A finished instance may already be disposed by the time its voice is asked again.
        private SoundEffectInstance? Live => inst is { IsDisposed: false } ? inst : null;

        public bool IsPlaying => Live is { State: SoundState.Playing };

        /// <summary>The voice's own volume; it plays at this times its channel's volume.</summary>
        public float Volume
        {
            get => own;
            set
            {
                own = Math.Clamp(value, 0f, 1f);
                Apply();
            }
        }

        public float Pitch { get => Live is { } x ? FromOctaves(x.Pitch) : 1f; set { if (Live is { } x) x.Pitch = ToOctaves(value); } }
        public void Pause() => Live?.Pause();
        public void Resume() => Live?.Resume();
        public void Stop() => Live?.Stop();

        public void Apply()
        {
            if (Live is { } x) audio.Guard(() => x.Volume = own * audio.Channels.For(clip));
        }
    }
}
