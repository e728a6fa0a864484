namespace WyvernForge.Platform;

/// <summary>
/// The one place that decides the colours of statuses shown as a pair: yes and no, ready and not,
/// happy and sad. The standard palette shows them green and red; the colour-blind palette, which
/// players switch on in the settings, shows blue and orange, a pair that stays apart for the common
/// red-green colour blindness. Screens keep naming the standard sprite or role; drawing asks here,
/// so switching the palette changes every screen at once. A status never rests on colour alone:
/// each pair also differs in its text or shape.
/// </summary>
public static class StatusPalette
{
    public const string ButtonSafeGood = "ButtonSafeGood";
    public const string ButtonSafeBad = "ButtonSafeBad";
    public const string SliderFillSafe = "SliderFillSafe";

    /// <summary>The colour-blind palette's happiness faces, saddest first.</summary>
    public static readonly string[] SafeFaces = ["SafeFace0", "SafeFace1", "SafeFace2", "SafeFace3", "SafeFace4"];

    /// <summary>The standard good and bad colours (the green and red buttons' faces).</summary>
    public static readonly Color Good = new(78 / 255f, 172 / 255f, 52 / 255f);
    public static readonly Color Bad = new(220 / 255f, 70 / 255f, 50 / 255f);

    /// <summary>The colour-blind palette's good and bad colours: blue for green, orange for red.</summary>
    public static readonly Color SafeGood = new(40 / 255f, 108 / 255f, 214 / 255f);
    public static readonly Color SafeBad = new(212 / 255f, 98 / 255f, 10 / 255f);

    public static Color GoodColour(bool colourBlind) => colourBlind ? SafeGood : Good;

    public static Color BadColour(bool colourBlind) => colourBlind ? SafeBad : Bad;

    /// <summary>The sprite drawn for <paramref name="sprite"/> in the chosen palette.</summary>
    public static string SpriteFor(string sprite, bool colourBlind)
    {
        if (!colourBlind) return sprite;
        switch (sprite)
        {
            case UiSprites.ButtonGreen: return ButtonSafeGood;
            case UiSprites.ButtonRed: return ButtonSafeBad;
            case UiSprites.SliderFill: return SliderFillSafe;
        }
        int face = Array.IndexOf(UiSprites.Faces, sprite);
        return face >= 0 ? SafeFaces[face] : sprite;
    }

    /// <summary>The status pairs as sprites (standard first, then their colour-blind stand-ins), for checks of the skin.</summary>
    public static readonly (string A, string B)[] Pairs =
    [
        (UiSprites.ButtonGreen, UiSprites.ButtonRed),
        (UiSprites.Faces[^1], UiSprites.Faces[0]),
    ];
}
