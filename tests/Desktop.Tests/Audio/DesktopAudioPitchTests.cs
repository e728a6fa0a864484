/*
 * Pins the conversion from pitch ratio to octaves, a base-2 logarithm held within -1 and 1: a
 * ratio of 4 would be two octaves but gives 1.
 */
using WyvernForge.Desktop;

namespace WyvernForge.Tests.Audio;

public class DesktopAudioPitchTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.6817929f, 0.75f)]
    [InlineData(4f, 1f)]
    [InlineData(0f, -1f)]
    public void APitchRatioBecomesOctavesHeldWithinOneEitherWay(float ratio, float octaves)
    {
        Assert.Equal(octaves, DesktopAudio.ToOctaves(ratio), 4);
    }

    [Fact]
    public void SemitoneStepsSurviveTheRoundTrip()
    {
        // The clamp loses ratios outside 0.5 to 2, so these tones must lie within that range to
        // survive.
        for (int n = 1; n <= 13; n++)
        {
            float ratio = AudioManager.GetSoundTone(n);
            Assert.Equal(ratio, DesktopAudio.FromOctaves(DesktopAudio.ToOctaves(ratio)), 4);
        }
    }
}
