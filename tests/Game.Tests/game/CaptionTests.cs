using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Tests.game.AudioManagerTests;

namespace WyvernForge.Tests.game;

/// <summary>The captions of the game's sounds: which words, from which side, and how lines merge and fade.</summary>
[Collection(SharedStateCollection.Name)]
public class CaptionTests
{
    [Fact]
    public void EveryClipHasACaptionButTheInterfaceClicks()
    {
        foreach (var clip in SoundNames.All)
        {
            bool ui = SoundChannels.Of(clip) == SoundChannel.Interface;
            Assert.True(ui == (SoundCaptions.Of(clip) is null), clip);
        }
    }

    [Theory]
    [InlineData("walk_sand_3", "Footsteps on sand")]
    [InlineData("walk_wood_1", "Footsteps on wood")]
    [InlineData(SoundNames.EnterWater, "Splash into water")]
    [InlineData(SoundNames.LeaveWater, "Water drips off")]
    [InlineData(SoundNames.Firework, "Fireworks burst")]
    [InlineData(SoundNames.Hatch, "Egg cracks open")]
    [InlineData("no_such_clip", null)]
    public void ACaptionSaysWhatIsHeard(string clip, string? caption) => Assert.Equal(caption, SoundCaptions.Of(clip));

    [Theory]
    // Facing north (+z): east is on the right.
    [InlineData(0f, 1f, 0f, 6f, "ahead")]
    [InlineData(0f, 1f, 6f, 1f, "right")]
    [InlineData(0f, 1f, -6f, 1f, "left")]
    [InlineData(0f, 1f, 1f, -6f, "behind")]
    [InlineData(0f, 1f, 5f, 5f, "ahead")]
    // Facing east: south is on the right, north on the left.
    [InlineData(1f, 0f, 0f, -6f, "right")]
    [InlineData(1f, 0f, 0f, 6f, "left")]
    [InlineData(1f, 0f, -6f, 0f, "behind")]
    // At the player's feet (or right above) there is no side.
    [InlineData(0f, 1f, 1f, 1f, null)]
    public void TheDirectionIsTheQuarterAroundTheView(float fx, float fz, float sx, float sz, string? direction)
    {
        var listener = new Vector3(10f, 20f, 30f);
        var source = listener + new Vector3(sx, 4f, sz);
        Assert.Equal(direction, SoundDirection.Of(listener, new Vector3(fx, -0.4f, fz), source));
    }

    [Fact]
    public void ARepeatedSoundRenewsItsLineWhichFadesOutAfterItStops()
    {
        var list = new CaptionList();
        var step = SoundNames.Step(SoundNames.Grass, 0);
        Assert.True(list.Hear(step, null, 0.0));
        Assert.True(list.Hear(SoundNames.Step(SoundNames.Grass, 2), null, 0.4));
        Assert.True(list.Hear(SoundNames.Fire, "left", 0.5));
        Assert.True(list.Hear(step, null, 0.8));
        Assert.False(list.Hear(SoundNames.ButtonClick, null, 0.9));

        // Footsteps stay one line, now the newest; the fire keeps its own.
        Assert.Equal(new[] { "Fire crackling (left)", "Footsteps on grass" }, list.Lines.Select(l => l.Text));
        Assert.Equal(3, list.Lines[1].Count);

        // The fire heard again from behind takes the newer side.
        list.Hear(SoundNames.Fire, "behind", 1.0);
        Assert.Equal("Fire crackling (behind)", list.Lines[^1].Text);

        var steps = list.Lines[0];
        Assert.Equal(1f, CaptionList.Alpha(steps, 0.8 + CaptionList.Seconds - CaptionList.FadeSeconds));
        Assert.Equal(0.5f, CaptionList.Alpha(steps, 0.8 + CaptionList.Seconds - CaptionList.FadeSeconds / 2), 3);
        list.Expire(0.8 + CaptionList.Seconds);
        Assert.Equal(new[] { "Fire crackling (behind)" }, list.Lines.Select(l => l.Text));
    }

    [Fact]
    public void OnlyTheNewestLinesAreKept()
    {
        var list = new CaptionList();
        string[] clips = [SoundNames.Place, SoundNames.Remove, SoundNames.Land, SoundNames.Fire, SoundNames.Love];
        for (int i = 0; i < clips.Length; i++) list.Hear(clips[i], null, i * 0.1);
        Assert.Equal(CaptionList.MaxLines, list.Lines.Count);
        Assert.Equal("Dragon purrs happily", list.Lines[^1].Caption);
        Assert.DoesNotContain(list.Lines, l => l.Caption == "Block placed");
    }

    private static CaptionStrip Strip(Rig rig)
    {
        var strip = CaptionStrip.Build(rig.Engine);
        rig.Manager.Played += strip.Hear;
        return strip;
    }

    [Fact]
    public void TheSoundPoolsPlaysAreCaptionedOnlyWithTheSettingOn()
    {
        var rig = new Rig(poolSize: 3);
        var strip = Strip(rig);
        rig.Camera.SceneObject.Tag = "MainCamera";
        rig.Camera.Transform.Position = Vector3.Zero;
        rig.Camera.Transform.Rotation = Quaternion.Identity;

        GameAudioController.PlayPlace(new Vector3(0f, 0f, 5f));
        rig.Engine.Frame(0.02);
        Assert.Empty(strip.Shown);

        rig.Engine.Settings.SetBool(SettingsKeys.Subtitles, true);
        GameAudioController.PlayFire(new Vector3(-8f, 0f, 0f));
        GameAudioController.PlayLove(new Vector3(0f, 0f, -6f));
        // The pool of three is full (the place sound still plays): a dropped sound is not captioned.
        GameAudioController.PlayRemove();
        rig.Engine.Frame(0.02);
        Assert.Equal(new[] { "Dragon purrs happily (behind)", "Fire crackling (left)" }, strip.Shown);

        // A loop comes back while it plays; once off, the captions go.
        rig.Engine.RunFor(CaptionList.Seconds + 0.1, 0.05);
        Assert.Empty(strip.Shown);
        rig.Engine.RunFor(AudioManager.LoopCaptionSeconds - CaptionList.Seconds + 1.0, 0.05);
        Assert.Contains("Fire crackling (left)", strip.Shown);
        rig.Engine.Settings.SetBool(SettingsKeys.Subtitles, false);
        rig.Engine.Frame(0.02);
        Assert.Empty(strip.Shown);
    }
}
