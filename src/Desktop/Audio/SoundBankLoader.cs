namespace WyvernForge.Desktop;

/// <summary>
/// Synthesises the sound bank on worker threads from the moment it is made (so the work overlaps
/// opening the window), and registers the clips on the main thread before the first frame's
/// update, when the first sound can be asked for.
/// </summary>
public sealed class SoundBankLoader : IFrameHook
{
    private readonly DesktopAudio audio;
    private Task<IReadOnlyList<SoundClip>>? pending;

    public SoundBankLoader(DesktopAudio audio)
    {
        this.audio = audio;
        pending = Task.Run(SoundBank.SynthesizeAll);
    }

    public bool Registered => pending is null;

    public void BeforeTick(DesktopContext context) => RegisterNow();

    /// <summary>Waits for the clips if they are not ready yet and registers them; later calls do nothing.</summary>
    public void RegisterNow()
    {
        if (pending is null) return;
        var clips = pending.GetAwaiter().GetResult();
        pending = null;
        SoundBank.Register(audio.Register, clips);
    }
}
