using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;
using Xunit.Abstractions;

namespace WyvernForge.Tests;

/// <summary>
/// The status pairs of the skin as a red-green colour-blind player sees them: each sprite's colour
/// is read from the painted skin, passed through a simulation of deuteranopia (the full-severity
/// matrix of Machado, Oliveira and Fernandes, 2009, on linear RGB) and the pair's difference is
/// measured as CIE76 ΔE in Lab.
/// </summary>
public class StatusPaletteTests(ITestOutputHelper output)
{
    private static readonly float[] Deuteranopia =
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];

    /// <summary>The mean colour of a sprite's opaque middle (its face, away from the outline and the lip).</summary>
    internal static Vector3 FaceColour(string sprite)
    {
        var s = UiSkinArt.Render(sprite);
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = s.Height * 3 / 8; y < s.Height * 5 / 8; y++)
            for (int x = s.Width * 3 / 8; x < s.Width * 5 / 8; x++)
            {
                int i = (y * s.Width + x) * 4;
                float a = s.Pixels[i + 3] / 255f;
                if (a < 0.99f) continue;
                sum += new Vector3(s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2]) / 255f;
                n++;
            }
        Assert.True(n > 0, $"{sprite} has an opaque middle");
        return sum / n;
    }

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToGamma(float c) => c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    private static Vector3 AsDeuteranope(Vector3 srgb)
    {
        var l = new Vector3(ToLinear(srgb.X), ToLinear(srgb.Y), ToLinear(srgb.Z));
        var m = Deuteranopia;
        var d = new Vector3(m[0] * l.X + m[1] * l.Y + m[2] * l.Z, m[3] * l.X + m[4] * l.Y + m[5] * l.Z, m[6] * l.X + m[7] * l.Y + m[8] * l.Z);
        d = Vector3.Clamp(d, Vector3.Zero, Vector3.One);
        return new Vector3(ToGamma(d.X), ToGamma(d.Y), ToGamma(d.Z));
    }

    private static Vector3 Lab(Vector3 srgb)
    {
        var l = new Vector3(ToLinear(srgb.X), ToLinear(srgb.Y), ToLinear(srgb.Z));
        float x = (0.4124f * l.X + 0.3576f * l.Y + 0.1805f * l.Z) / 0.95047f;
        float y = 0.2126f * l.X + 0.7152f * l.Y + 0.0722f * l.Z;
        float z = (0.0193f * l.X + 0.1192f * l.Y + 0.9505f * l.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    private static float DeltaEForDeuteranope(string a, string b) =>
        Vector3.Distance(Lab(AsDeuteranope(FaceColour(a))), Lab(AsDeuteranope(FaceColour(b))));

    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var (a, b) in StatusPalette.Pairs) data.Add(a, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheColourBlindPaletteKeepsEveryStatusPairApartForADeuteranope(string good, string bad)
    {
        string safeGood = StatusPalette.SpriteFor(good, colourBlind: true), safeBad = StatusPalette.SpriteFor(bad, colourBlind: true);
        Assert.NotEqual(good, safeGood);
        Assert.NotEqual(bad, safeBad);
        float standard = DeltaEForDeuteranope(good, bad);
        float safe = DeltaEForDeuteranope(safeGood, safeBad);
        output.WriteLine($"{good}/{bad}: ΔE {standard:0.0} for a deuteranope; {safeGood}/{safeBad}: ΔE {safe:0.0}");
        // ΔE 40 is far beyond "clearly different"; the standard red and green fall well short of it for a deuteranope.
        Assert.True(safe >= 40f, $"{safeGood} and {safeBad} differ by only ΔE {safe:0.0} under deuteranopia");
        Assert.True(safe > standard * 1.5f, $"the colour-blind pair (ΔE {safe:0.0}) should stand further apart than the standard one (ΔE {standard:0.0})");
    }

    [Fact]
    public void ThePaletteSwitchLeavesOtherSpritesAndTheStandardPaletteAlone()
    {
        Assert.Equal(UiSprites.ButtonGreen, StatusPalette.SpriteFor(UiSprites.ButtonGreen, colourBlind: false));
        Assert.Equal(UiSprites.ButtonBlue, StatusPalette.SpriteFor(UiSprites.ButtonBlue, colourBlind: true));
        Assert.Equal(UiSprites.Panel, StatusPalette.SpriteFor(UiSprites.Panel, colourBlind: true));
        // Every stand-in is painted by the skin.
        foreach (var name in UiSprites.Faces.Append(UiSprites.ButtonGreen).Append(UiSprites.ButtonRed).Append(UiSprites.SliderFill))
            Assert.Contains(StatusPalette.SpriteFor(name, colourBlind: true), UiSkinArt.Names);
    }
}
