/*
 * Runs the loader against a real DesktopAudio and checks that all named clips arrive, with
 * plausible lengths in seconds.
 */
using WyvernForge.Desktop;

namespace WyvernForge.Tests.Audio;

public class SoundBankLoaderTests
{
    [Fact]
    public void TheLoaderRegistersEveryClipOnceWithItsLength()
    {
        using var audio = new DesktopAudio();
        var loader = new SoundBankLoader(audio);
        Assert.False(loader.Registered);
        loader.RegisterNow();
        // The repeated call must neither throw nor leave a clip missing.
        loader.RegisterNow();
        Assert.True(loader.Registered);
        Assert.All(SoundNames.All, n => Assert.True(audio.HasClip(n), n));
        Assert.InRange(audio.ClipLength(SoundNames.Music), 30f, 60f);
        Assert.InRange(audio.ClipLength(SoundNames.Step(SoundNames.Grass, 0)), 0.2f, 0.5f);
    }
}
