/*
 * Sets one channel to values inside and outside the range and checks what is kept.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class ChannelVolumesTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void AChannelsVolumeIsHeldWithinZeroAndOneAndOnlyAChangeIsAnnounced(float set, float held)
    {
        var v = new ChannelVolumes { Classify = c => c == "music" ? SoundChannel.Music : SoundChannel.Effects };
        int changes = 0;
        v.Changed += () => changes++;
        v[SoundChannel.Music] = set;
        Assert.Equal(held, v[SoundChannel.Music]);
        Assert.Equal(held, v.For("music"));
        Assert.Equal(1f, v.For("place"));
        // The channel starts at 1, so 3, cut to 1, and NaN, taken as 1, change nothing and raise
        // no event.
        Assert.Equal(held == 1f ? 0 : 1, changes);
        v[SoundChannel.Music] = set;
        Assert.Equal(held == 1f ? 0 : 1, changes);
    }
}
