/*
 * Renders the skin's sprites in memory and checks their raw pixels, four bytes each with alpha
 * last. One test runs for each name the skin lists, and the others sample chosen spots of a few
 * sprites.
 */
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class UiSkinArtTests
{
    /// <summary>
    /// The cases come from the skin's own list, so a sprite added there is tested without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> Names() => UiSkinArt.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void SpritesArePremultipliedWithBordersThatFit(string name)
    {
        var s = UiSkinArt.Render(name);
        Assert.Equal(s.Width * s.Height * 4, s.Pixels.Length);
        // The two borders must leave at least one pixel between them: a border of 8 needs a side
        // of 17 or more.
        Assert.True(2 * s.Border < s.Width && 2 * s.Border < s.Height, $"{name}: border {s.Border} leaves no middle");
        for (int i = 0; i < s.Pixels.Length; i += 4)
        {
            byte a = s.Pixels[i + 3];
            // A premultiplied channel cannot exceed its alpha, so with alpha 128 a value of 129
            // fails and a clear pixel must be all zero.
            Assert.True(s.Pixels[i] <= a && s.Pixels[i + 1] <= a && s.Pixels[i + 2] <= a, $"{name}: pixel {i / 4} is not premultiplied");
        }
    }

    [Theory]
    [InlineData(UiSprites.Panel)]
    [InlineData(UiSprites.ButtonGreen)]
    [InlineData(UiSprites.InputField)]
    [InlineData(UiSprites.Circle)]
    public void RoundedSpritesHaveClearCornersAndASolidMiddle(string name)
    {
        var s = UiSkinArt.Render(name);
        byte Alpha(int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(s.Width - 1, s.Height - 1));
        Assert.Equal(255, Alpha(s.Width / 2, s.Height / 2));
    }

    [Fact]
    public void ButtonsHaveALighterFaceThanTheirLip()
    {
        var s = UiSkinArt.Render(UiSprites.ButtonGreen);
        int Luma(int x, int y)
        {
            int i = (y * s.Width + x) * 4;
            return s.Pixels[i] + s.Pixels[i + 1] + s.Pixels[i + 2];
        }
        // Rows count downwards, so a third of the height lies on the face and six rows from the
        // bottom on the lip.
        Assert.True(Luma(s.Width / 2, s.Height / 3) > Luma(s.Width / 2, s.Height - 6));
    }

    [Fact]
    public void AnUnknownNameDrawsAsAPanel()
    {
        var s = UiSkinArt.Render("NoSuchSprite");
        // Equal pixels show that the fallback draws the panel itself.
        Assert.Equal(UiSkinArt.Render(UiSprites.Panel).Pixels, s.Pixels);
    }
}
