/*
 * Tests the pool of sound sources on the camera and the static calls that play game sounds through
 * it. Rig wires a real engine to RecordingAudio, which keeps a Voice for each sound started, so
 * tests judge by the voices and not by what is heard. Engine time decides when a voice ends, so a
 * test runs the engine to free a source or to let a pause pass.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

public class AudioManagerTests
{
    /// <summary>A camera carrying the pool and the sound table, as the game scene has it.</summary>
    internal sealed class Rig
    {
        public readonly RecordingAudio Audio = new();
        public readonly Engine Engine;
        public readonly Camera Camera;
        public readonly AudioManager Manager;
        public readonly GameAudioController Controller;

        public Rig(int poolSize = 4, string music = "")
        {
            Engine = new Engine(new EngineServices { Audio = Audio, Random = new SystemRandomSource(7) });
            // Lets recorded voices end by engine time. It is set after the engine is built,
            // because the engine takes the audio in its constructor.
            Audio.Now = () => Engine.Clock.Time;
            var cam = Engine.CreateObject("Main Camera");
            Camera = cam.AddComponent<Camera>();
            Manager = cam.AddComponent<AudioManager>();
            // Set before the first frame, in which the components start and the pool takes its
            // size.
            Manager.MAX_AUDIO_SOURCES = poolSize;
            Controller = cam.AddComponent<GameAudioController>();
            Controller.mainCamera = Camera;
            Controller.Music = music;
            Engine.Frame(0.02);
        }

        /// <summary>
        /// A fresh list on each read, so a result kept in a local does not follow later changes.
        /// </summary>
        public List<RecordingAudio.Voice> Playing => Audio.Voices.Where(v => v.IsPlaying).ToList();
    }

    [Fact]
    public void APoolOfFourPlaysFourOfTwentySoundsInAFrameAndFreesSourcesWhenTheyEnd()
    {
        var rig = new Rig(poolSize: 4);
        rig.Audio.SetLength(SoundNames.Place, 0.2f);
        // An odd pitch is put on the main source so that the check for 1 below proves it was
        // reset.
        rig.Manager.mainSource!.Pitch = 1.5f;

        for (int i = 0; i < 20; i++) GameAudioController.PlayPlace();

        // The other sixteen calls are dropped and not queued.
        Assert.Equal(4, rig.Audio.Of(SoundNames.Place).Count());
        Assert.Equal(4, rig.Playing.Count);
        Assert.Equal(1f, rig.Manager.mainSource.Pitch);
        Assert.False(rig.Manager.HasFreeSource);

        // 0.25 seconds is longer than the 0.2 the sound lasts, so its sources are free again.
        rig.Engine.RunFor(0.25, 0.05);
        Assert.True(rig.Manager.HasFreeSource);
        GameAudioController.PlayRemove();
        Assert.Single(rig.Audio.Of(SoundNames.Remove));
    }

    [Fact]
    public void QuickCallsClimbASemitoneEachAndAPauseStartsAgainAtOne()
    {
        var rig = new Rig();
        var pitches = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            rig.Manager.PlaySoundWithIncreasingPitch("coin");
            pitches.Add(rig.Audio.Voices[^1].Pitch);
            // A gap of 0.1 seconds is short enough for the climb to go on.
            rig.Engine.RunFor(0.1, 0.05);
        }
        // Call i plays at 2^(i/12): the first at 1, the tenth at 2^(9/12), about 1.68.
        for (int i = 0; i < 10; i++) Assert.Equal(Math.Pow(2, i / 12.0), pitches[i], 4);

        // With the last 0.1 of the loop this makes a full second since the tenth sound, which
        // starts the count again.
        rig.Engine.RunFor(0.9, 0.05);
        rig.Manager.PlaySoundWithIncreasingPitch("coin");
        Assert.Equal(1f, rig.Audio.Voices[^1].Pitch);
        Assert.Equal(1, rig.Manager.pitchCount);
        Assert.Equal(1f, rig.Audio.Voices[^1].Volume);
    }

    [Fact]
    public void ThePitchStopsClimbingAtFourteenSemitones()
    {
        var rig = new Rig();
        for (int i = 0; i < 25; i++) rig.Manager.PlaySoundWithIncreasingPitch("coin");
        Assert.Equal(AudioManager.MaxPitchCount, rig.Manager.pitchCount);
        // The fifteenth call reaches 14 semitones, about 2.245, and the ten after it stay there.
        Assert.Equal(Math.Pow(2, 14 / 12.0), rig.Audio.Voices[^1].Pitch, 4);
    }

    /// <summary>
    /// Tones count from 1, so tone n is 2^((n - 1)/12): 13 is one octave up, and 49 is four, 2^4 =
    /// 16. The limit on climbing does not apply here.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(2, 1.0594631)]
    [InlineData(13, 2.0)]
    [InlineData(49, 16.0)]
    public void GetSoundToneIsEqualTemperedFromOne(int n, double expected)
    {
        Assert.Equal(expected, AudioManager.GetSoundTone(n), 4);
    }

    [Fact]
    public void ALoopIsStartedOnceAndItsSourceReusedForTheSameClip()
    {
        var rig = new Rig();
        rig.Manager.PlaySoundLooping("wind", 0.5f);
        rig.Manager.PlaySoundLooping("wind", 0.2f);

        var wind = Assert.Single(rig.Audio.Of("wind"));
        Assert.True(wind.Loop);
        // The second call changes the volume of the voice already playing instead of starting
        // another.
        Assert.Equal(0.2f, wind.Volume);
        Assert.Single(rig.Manager.Pool, s => s.Clip == "wind");
    }

    [Fact]
    public void APausedSourceStaysBusyUntilResumedAndStopAllFreesEverything()
    {
        // With a single source, whether a new sound plays shows directly whether that source
        // counts as free.
        var rig = new Rig(poolSize: 1);
        rig.Manager.PlaySoundLooping("wind", 1f);
        rig.Manager.PauseSound("wind");
        rig.Manager.PlaySound(SoundNames.Place);
        // The paused loop still holds the source, so the sound is dropped; otherwise resuming
        // would find its source taken.
        Assert.Empty(rig.Audio.Of(SoundNames.Place));

        var wind = Assert.Single(rig.Audio.Of("wind"));
        Assert.True(wind.Paused);
        rig.Manager.ResumeAll();
        Assert.True(wind.IsPlaying);

        rig.Manager.StopAll();
        Assert.True(wind.Stopped);
        rig.Manager.PlaySound(SoundNames.Place);
        Assert.Single(rig.Audio.Of(SoundNames.Place));
    }

    [Fact]
    public void AOneOffSoundOnASourceThatLoopedBeforeNeitherLoopsNorKeepsTheOldVolume()
    {
        // One source forces the second sound onto the one that looped, where its loop flag and
        // volume of 0.3 would otherwise carry over.
        var rig = new Rig(poolSize: 1);
        rig.Manager.PlaySoundLooping("wind", 0.3f);
        rig.Manager.StopSound("wind");
        rig.Manager.PlaySound(SoundNames.Place);

        var place = Assert.Single(rig.Audio.Of(SoundNames.Place));
        Assert.False(place.Loop);
        Assert.Equal(1f, place.Volume);
    }

    /// <summary>
    /// Null and the empty name are both accepted quietly: no voice is started and nothing is
    /// thrown.
    /// </summary>
    [Fact]
    public void NoClipPlaysNothing()
    {
        var rig = new Rig();
        rig.Manager.PlaySound(null);
        rig.Manager.PlaySound("");
        rig.Manager.PlaySoundLooping(null, 1f);
        rig.Manager.PlaySoundWithIncreasingPitch(null);
        rig.Manager.PlaySoundOneShot("");
        Assert.Empty(rig.Audio.Voices);
    }

    [Fact]
    public void PauseAllPausesOneShotsOfTheMainSourceToo()
    {
        var rig = new Rig();
        // One-shots play on the main source and the next sound on a pooled one, so pausing has to
        // reach both.
        rig.Manager.PlaySoundOneShot("chime");
        rig.Manager.PlaySound(SoundNames.Place);
        rig.Manager.PauseAll();
        Assert.All(rig.Audio.Voices, v => Assert.True(v.Paused));
        rig.Manager.ResumeAll();
        Assert.All(rig.Audio.Voices, v => Assert.True(v.IsPlaying));
    }
}
