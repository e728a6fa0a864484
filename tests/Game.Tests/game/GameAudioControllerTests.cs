/*
 * Checks the game's sound table: footsteps, bird song, water, one-shot sounds and the muting of
 * music. Each test builds a Rig, whose controller and sound pool the static GameAudioController
 * methods then reach through shared instances. The sounds end up as voices in the rig's recording
 * audio, and the tests look at their clip, volume and loop flag. Footstep timing is driven by hand
 * through OnUpdate, so the seconds that pass are known.
 */
using static WyvernForge.Tests.game.AudioManagerTests;

namespace WyvernForge.Tests.game;

/// <summary>
/// The controller, the pool and the blueprint hook are static, so tests running side by side would
/// play into each other's rigs.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class GameAudioControllerTests
{
    [Fact]
    public void FootstepsFollowOneAnotherUntilStopped()
    {
        var rig = new Rig();
        rig.Controller.Walks = ["a", "b"];
        rig.Audio.SetLength("a", 0.5f);
        rig.Audio.SetLength("b", 0.5f);

        GameAudioController.PlayWalk();
        GameAudioController.PlayWalk();
        // The second PlayWalk comes while the first step is still sounding and must not start
        // another.
        Assert.Single(rig.Audio.Voices, v => v.Clip is "a" or "b");
        // The wait is the length of the drawn clip. Both clips last 0.5 s, so the draw does not
        // matter.
        Assert.Equal(0.5f, rig.Controller.timeTillNextWalk);

        // 0.3 s of the 0.5 s wait pass, which leaves 0.2 s, so there is still one step.
        rig.Controller.OnUpdate(0.3f);
        Assert.Single(rig.Audio.Voices, v => v.Clip is "a" or "b");
        rig.Engine.RunFor(0.5, 0.05);
        rig.Controller.OnUpdate(0.25f);
        Assert.Equal(2, rig.Audio.Voices.Count(v => v.Clip is "a" or "b"));

        string current = rig.Controller.walkClip!;
        GameAudioController.StopWalk();
        Assert.False(rig.Controller.playingWalk);
        Assert.All(rig.Audio.Of(current), v => Assert.False(v.IsPlaying));
        // A full second is longer than any wait left over, so a walk that was still going would
        // start a third step here.
        rig.Controller.OnUpdate(1f);
        Assert.Equal(2, rig.Audio.Voices.Count(v => v.Clip is "a" or "b"));
    }

    [Fact]
    public void BothWalkClipsGetDrawn()
    {
        var rig = new Rig(poolSize: 8);
        rig.Controller.Walks = ["a", "b"];
        // The clip is drawn at random. Stopping each time makes the next PlayWalk a fresh start
        // with a new draw, and with 40 of them a clip that can be drawn is all but certain to turn
        // up.
        for (int i = 0; i < 40; i++)
        {
            GameAudioController.PlayWalk();
            GameAudioController.StopWalk();
        }
        Assert.Contains(rig.Audio.Voices, v => v.Clip == "a");
        Assert.Contains(rig.Audio.Voices, v => v.Clip == "b");
    }

    [Fact]
    public void AWalkClipOfUnknownLengthStillWaitsBetweenSteps()
    {
        var rig = new Rig();
        rig.Controller.Walks = ["unknown"];
        rig.Audio.SetLength("unknown", 0f);
        GameAudioController.PlayWalk();
        // A length of 0 means unknown. Used as the wait, it would let a new step start on every
        // update, so the fallback length takes its place.
        Assert.Equal(GameAudioController.FallbackWalkLength, rig.Controller.timeTillNextWalk);
    }

    [Fact]
    public void TheBirdsStartOnceOnTheFirstStepQuietlyAndLooping()
    {
        var rig = new Rig();
        rig.Controller.OnUpdate(0.02f);
        // The second update must not start the song again, which is why a single voice is expected
        // below.
        rig.Controller.OnUpdate(0.02f);
        var birds = Assert.Single(rig.Audio.Of(SoundNames.BirdSong));
        Assert.True(birds.Loop);
        Assert.Equal(GameAudioController.BirdSongVolume, birds.Volume);
    }

    [Fact]
    public void WaterEntryIsQuietWhileABlueprintIsBeingPlaced()
    {
        var rig = new Rig();
        bool placing = true;
        // The hook reads the local variable on each call, so changing placing below changes the
        // answer without setting the hook again.
        GameAudioController.IsPlacingBlueprint = () => placing;
        try
        {
            GameAudioController.PlayWaterEnter();
            Assert.Empty(rig.Audio.Of(SoundNames.EnterWater));
            placing = false;
            GameAudioController.PlayWaterEnter();
            Assert.Single(rig.Audio.Of(SoundNames.EnterWater));
        }
        finally
        {
            // The hook is static; left in place, it would go on answering for later tests.
            GameAudioController.IsPlacingBlueprint = null;
        }
    }

    [Fact]
    public void TheSoundTablePlaysItsClips()
    {
        // Ten sounds start with no frame between them, so none gives its source back. The pool
        // must hold at least ten or the last ones would be dropped.
        var rig = new Rig(poolSize: 12);
        GameAudioController.PlayPlace();
        GameAudioController.PlayRemove();
        GameAudioController.PlayLand();
        GameAudioController.PlayHatchEgg();
        GameAudioController.PlayWaterEnter();
        GameAudioController.PlayWaterExit();
        GameAudioController.PlayHarvest();
        GameAudioController.PlayFeed();
        GameAudioController.PlayChew();
        GameAudioController.PlayCircleEffect();
        Assert.Equal(
            new[] { SoundNames.Place, SoundNames.Remove, SoundNames.Land, SoundNames.Hatch, SoundNames.EnterWater, SoundNames.LeaveWater,
                    SoundNames.Harvest, SoundNames.Feed, SoundNames.Chew, SoundNames.CircleEffect },
            rig.Audio.Voices.Select(v => v.Clip));
    }

    [Fact]
    public void PauseMusicMutesTheCameraSourcesWithoutStoppingThem()
    {
        var rig = new Rig(music: SoundNames.Music);
        var music = Assert.Single(rig.Audio.Of(SoundNames.Music));
        Assert.True(music.Loop);
        float volume = music.Volume;
        Assert.True(volume > 0f);

        GameAudioController.PauseMusic();
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);
        // Sounds started during the pause, from the pool or as a one-shot, must come out muted
        // too.
        GameAudioController.PlayPlace();
        rig.Manager.PlaySoundOneShot("chime");
        Assert.All(rig.Audio.Voices, v => Assert.Equal(0f, v.Volume));

        GameAudioController.ResumeMusic();
        Assert.Equal(volume, music.Volume);
        // The place sound began at volume 0 but still gets its own full volume on resuming, so
        // muting does not overwrite the volume a sound was meant to have.
        Assert.Equal(1f, Assert.Single(rig.Audio.Of(SoundNames.Place)).Volume);
    }

    [Fact]
    public void WithoutAControllerOrPoolTheTableIsSilentAndDoesNotThrow()
    {
        var rig = new Rig();
        // The controller and the pool go with the camera's object, which leaves both static
        // instances null for the calls below.
        rig.Engine.Destroy(rig.Camera.SceneObject);
        rig.Engine.Frame(0.02);
        GameAudioController.PlayPlace();
        GameAudioController.PlayWalk();
        GameAudioController.StopWalk();
        GameAudioController.PauseMusic();
        Assert.Null(GameAudioController.Instance);
        Assert.Null(AudioManager.Manager);
        Assert.Empty(rig.Audio.Voices);
    }
}
