using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>Each button face against the caption ink it gives its text, as the contrast ratio of their relative luminances.</summary>
public class CaptionContrastTests
{
    private static float Luminance(Vector3 srgb)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(srgb.X) + 0.7152f * Linear(srgb.Y) + 0.0722f * Linear(srgb.Z);
    }

    private static float Contrast(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    // Light captions also carry a dark shadow, which the ratio leaves out; the pale gold face takes dark ink, which must read on its own.
    [Theory]
    [InlineData(UiSprites.Button, 2.2f)]
    [InlineData(UiSprites.ButtonGreen, 2.2f)]
    [InlineData(UiSprites.ButtonRed, 2.2f)]
    [InlineData(UiSprites.ButtonBlue, 2.2f)]
    [InlineData(UiSprites.ButtonGrey, 2.2f)]
    [InlineData(UiSprites.ButtonGold, 4.5f)]
    public void EachButtonFacesCaptionReads(string sprite, float least)
    {
        var ink = UiFactory.CaptionInk(sprite);
        float ratio = Contrast(StatusPaletteTests.FaceColour(sprite), new Vector3(ink.R, ink.G, ink.B));
        Assert.True(ratio >= least, $"{sprite}: caption contrast {ratio:F2} should be at least {least}");
    }
}
