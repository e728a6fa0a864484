/*
 * Draws the interface's sprites in code by layering shapes on a SkinCanvas. UiRenderer.Load goes
 * through Names and calls Render for each, which picks a painter by name. Most painters start with
 * a full-size outline and lay smaller shapes over it, so what stays uncovered becomes the rim, and
 * the order of calls matters. Each returns premultiplied bytes with a border width for
 * nine-slicing, where 0 means that the sprite is stretched whole.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Paints the interface skin: warm rounded panels with a dark outline and a lip underneath, chunky
/// buttons in friendly colours with a highlight, and the small parts of toggles, sliders and
/// fields. Each sprite is a pure function of its name.
/// </summary>
public static class UiSkinArt
{
    private static readonly Vector4 Outline = SkinCanvas.Rgb(92, 50, 22);

    /// <summary>
    /// The list that UiRenderer uploads. A new sprite needs an entry here as well as a case in
    /// Render: without the entry it is not in the skin and draws as the panel, and without the case
    /// its pixels are the panel's. Food sprites follow the FoodType values by themselves.
    /// </summary>
    public static readonly string[] Names =
    [
        UiSprites.White, UiSprites.Shade, UiSprites.Panel, UiSprites.PanelDark, UiSprites.Frame, UiSprites.Header,
        UiSprites.Button, UiSprites.ButtonGreen, UiSprites.ButtonRed, UiSprites.ButtonBlue, UiSprites.ButtonGold, UiSprites.ButtonGrey,
        UiSprites.Toggle, UiSprites.Checkmark, UiSprites.SliderTrack, UiSprites.SliderFill, UiSprites.SliderHandle,
        UiSprites.InputField, UiSprites.Circle, UiSprites.Play, UiSprites.BubbleUser, UiSprites.BubbleDragon, .. UiSprites.Faces,
        StatusPalette.ButtonSafeGood, StatusPalette.ButtonSafeBad, StatusPalette.SliderFillSafe, .. StatusPalette.SafeFaces,
        .. Enum.GetValues<FoodType>().Select(FoodSprites.Of),
        HatchScreen.BackdropSprite, EmojiSprites.Heart, EmojiSprites.Yum,
    ];

    /// <summary>
    /// Constant names are matched first, then the two face lists, where the index found becomes the
    /// mood, then food names by prefix and enum value. Anything else gets the panel's pixels under
    /// the requested name, so an unknown name yields a usable sprite and no exception.
    /// </summary>
    public static SkinSprite Render(string name) => name switch
    {
        UiSprites.White or UiSprites.Shade => Plain(name),
        UiSprites.Panel => Raised(name, 96, 20, 4, 8, SkinCanvas.Rgb(255, 247, 226), SkinCanvas.Rgb(250, 228, 184), SkinCanvas.Rgb(212, 166, 108), Outline, 0.5f),
        UiSprites.PanelDark => Raised(name, 64, 14, 3, 0, SkinCanvas.Rgb(118, 76, 46), SkinCanvas.Rgb(136, 90, 56), SkinCanvas.Rgb(118, 76, 46), SkinCanvas.Rgb(70, 38, 16), 0f),
        UiSprites.Frame => FrameOnly(name),
        UiSprites.Header => Raised(name, 64, 16, 3, 6, SkinCanvas.Rgb(255, 172, 72), SkinCanvas.Rgb(238, 124, 34), SkinCanvas.Rgb(186, 86, 22), SkinCanvas.Rgb(118, 54, 14), 0.4f),
        UiSprites.Button => Raised(name, 64, 14, 3, 7, SkinCanvas.Rgb(255, 172, 72), SkinCanvas.Rgb(238, 124, 34), SkinCanvas.Rgb(186, 86, 22), SkinCanvas.Rgb(118, 54, 14), 0.45f),
        UiSprites.ButtonGreen => Raised(name, 64, 14, 3, 7, SkinCanvas.Rgb(128, 212, 86), SkinCanvas.Rgb(78, 172, 52), SkinCanvas.Rgb(52, 124, 34), SkinCanvas.Rgb(34, 86, 24), 0.45f),
        UiSprites.ButtonRed => Raised(name, 64, 14, 3, 7, SkinCanvas.Rgb(248, 118, 90), SkinCanvas.Rgb(220, 70, 50), SkinCanvas.Rgb(162, 44, 30), SkinCanvas.Rgb(112, 30, 18), 0.45f),
        UiSprites.ButtonBlue => Raised(name, 64, 14, 3, 7, SkinCanvas.Rgb(104, 178, 248), SkinCanvas.Rgb(56, 132, 222), SkinCanvas.Rgb(34, 90, 166), SkinCanvas.Rgb(22, 60, 120), 0.45f),
        UiSprites.ButtonGold => Raised(name, 64, 14, 3, 7, SkinCanvas.Rgb(255, 218, 92), SkinCanvas.Rgb(246, 180, 36), SkinCanvas.Rgb(194, 128, 18), SkinCanvas.Rgb(126, 80, 8), 0.5f),
        UiSprites.ButtonGrey => Raised(name, 64, 14, 3, 7, SkinCanvas.Rgb(168, 164, 158), SkinCanvas.Rgb(132, 128, 122), SkinCanvas.Rgb(96, 92, 88), SkinCanvas.Rgb(62, 60, 56), 0.45f),
        UiSprites.Toggle => Inset(name, 48, 10, 3, SkinCanvas.Rgb(255, 251, 238)),
        UiSprites.InputField => Inset(name, 64, 12, 3, SkinCanvas.Rgb(255, 252, 242)),
        UiSprites.Checkmark => Check(name),
        UiSprites.SliderTrack => Raised(name, 48, 12, 3, 0, SkinCanvas.Rgb(96, 60, 34), SkinCanvas.Rgb(128, 84, 50), SkinCanvas.Rgb(96, 60, 34), SkinCanvas.Rgb(70, 38, 16), 0f, border: 14),
        UiSprites.SliderFill => Raised(name, 48, 12, 2, 0, SkinCanvas.Rgb(140, 220, 96), SkinCanvas.Rgb(84, 176, 56), SkinCanvas.Rgb(84, 176, 56), SkinCanvas.Rgb(34, 86, 24), 0.35f, border: 14),
        UiSprites.SliderHandle => Raised(name, 48, 12, 3, 6, SkinCanvas.Rgb(255, 247, 226), SkinCanvas.Rgb(246, 222, 176), SkinCanvas.Rgb(206, 160, 104), Outline, 0.5f, border: 20),
        UiSprites.Circle => Disk(name),
        HatchScreen.BackdropSprite => HatchBackdropArt.Render(name),
        EmojiSprites.Heart => EmojiArt.Heart(name),
        EmojiSprites.Yum => EmojiArt.Yum(name),
        UiSprites.Play => Play(name),
        UiSprites.BubbleUser => Bubble(name, SkinCanvas.Rgb(226, 242, 255), SkinCanvas.Rgb(196, 224, 250), SkinCanvas.Rgb(40, 84, 140), tailRight: true),
        UiSprites.BubbleDragon => Bubble(name, SkinCanvas.Rgb(255, 243, 214), SkinCanvas.Rgb(252, 222, 168), SkinCanvas.Rgb(140, 74, 24), tailRight: false),
        StatusPalette.ButtonSafeGood => Button(name, StatusPalette.SafeGood),
        StatusPalette.ButtonSafeBad => Button(name, StatusPalette.SafeBad),
        StatusPalette.SliderFillSafe => Raised(name, 48, 12, 2, 0, Lighter(StatusPalette.SafeGood), Rgb(StatusPalette.SafeGood), Rgb(StatusPalette.SafeGood),
            Darker(StatusPalette.SafeGood, 0.45f), 0.35f, border: 14),
        _ when Array.IndexOf(StatusPalette.SafeFaces, name) is >= 0 and var safeMood => Face(name, safeMood, StatusPalette.SafeFaces.Length, safe: true),
        _ when Array.IndexOf(UiSprites.Faces, name) is >= 0 and var mood => Face(name, mood, UiSprites.Faces.Length),
        _ when name.StartsWith(FoodSprites.Prefix, StringComparison.Ordinal) && Enum.TryParse<FoodType>(name[FoodSprites.Prefix.Length..], out var food) => FoodArt.Icon(name, food),
        _ => Render(UiSprites.Panel) with { Name = name },
    };

    /// <summary>A button in one base colour: a lighter top, a darker lip and outline.</summary>
    private static SkinSprite Button(string name, Color face) =>
        Raised(name, 64, 14, 3, 7, Lighter(face), Rgb(face), Darker(face, 0.72f), Darker(face, 0.48f), 0.45f);

    /// <summary>
    /// Takes channels that already run from 0 to 1, unlike SkinCanvas.Rgb with its 0 to 255, and
    /// forces full opacity.
    /// </summary>
    private static Vector4 Rgb(Color c) => new(c.R, c.G, c.B, 1f);

    /// <summary>
    /// Moves each channel 30 percent of the way to white: 0.2 becomes 0.44.
    /// </summary>
    private static Vector4 Lighter(Color c) => Vector4.Lerp(Rgb(c), Vector4.One, 0.3f) with { W = 1f };

    /// <summary>
    /// Multiplies the channels by f, so a smaller f is darker; Button uses 0.72 for the lip and
    /// 0.48 for the outline around it.
    /// </summary>
    private static Vector4 Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);

    private static SkinSprite Plain(string name)
    {
        var c = new SkinCanvas(4, 4);
        // The rectangle reaches one pixel past the canvas on each side, so all 16 pixels are fully
        // covered and no soft edge shows when the sprite is stretched.
        c.RoundedRect(-1, -1, 5, 5, 0, Vector4.One);
        return new SkinSprite(name, 4, 4, 0, c.ToBytes());
    }

    /// <summary>An outlined rounded body with a darker lip below the face and a soft highlight along its top.</summary>
    private static SkinSprite Raised(string name, int size, float radius, float outline, float lip,
        Vector4 faceTop, Vector4 faceBottom, Vector4 lipColor, Vector4 outlineColor, float highlight, int? border = null)
    {
        var c = new SkinCanvas(size, size);
        // Three bodies stacked from the back. For a button of size 64 with outline 3 and lip 7,
        // the lip body covers 3 to 61 and the face stops at 54, so 7 rows of lip stay visible
        // below it. With lip 0 the face covers the same rectangle and the lip colour is hidden.
        c.RoundedRect(0, 0, size, size, radius, outlineColor);
        c.RoundedRect(outline, outline, size - outline, size - outline, radius - outline, lipColor);
        c.RoundedRect(outline, outline, size - outline, size - outline - lip, radius - outline, faceTop, faceBottom);
        // A band 3.5 pixels high, pulled in at both ends to stay clear of the rounded corners: on
        // that button it runs from x = 9.3 to 54.7.
        if (highlight > 0f)
            c.RoundedRect(outline + radius * 0.45f, outline + 2.5f, size - outline - radius * 0.45f, outline + 6f, 2f, new Vector4(1f, 1f, 1f, highlight));
        // The default border holds the corner curve, lip and outline, so stretching leaves them
        // alone: 14 + 7 + 3 = 24 for a button, with 16 pixels left to stretch between the borders.
        // Slider parts pass their own value.
        int b = border ?? (int)MathF.Ceiling(radius + lip + outline);
        return new SkinSprite(name, size, size, b, c.ToBytes());
    }

    /// <summary>A rounded speech bubble with a small tail at one bottom corner (the speaker's side).</summary>
    private static SkinSprite Bubble(string name, Vector4 top, Vector4 bottom, Vector4 outline, bool tailRight)
    {
        // The body ends at size - tail = 54, which leaves the bottom ten rows for the tail.
        const int size = 64, tail = 10;
        var c = new SkinCanvas(size, size);
        c.RoundedRect(0, 0, size, size - tail, 16, outline);
        c.RoundedRect(3, 3, size - 3, size - tail - 3, 13, top, bottom);
        // The tail: a wedge below the body, outlined like it.
        float x0 = tailRight ? size - 26 : 10, dir = tailRight ? 1f : -1f;
        for (int row = 0; row < tail + 2; row++)
        {
            // The wedge narrows with each row: 14 wide at row 0, 7 at row 6 and about 1.2 at row
            // 11.
            float w = 14f * (1f - row / (tail + 2f));
            float left = tailRight ? x0 + (14f - w) * 0.2f : x0 + 14f - w - (14f - w) * 0.2f;
            // Starts at y = 50, four rows above the body's lower edge, so that the tail overlaps
            // the body and joins it without a gap.
            float y = size - tail - 4 + row;
            // The slant of 0.6 pixels a row leans the tail outwards, to the right or the left
            // according to dir.
            c.RoundedRect(left + dir * row * 0.6f, y, left + w + dir * row * 0.6f, y + 1, 0, outline);
            // The fill leaves 3 pixels of outline on either side and paints over the body's bottom
            // outline, which opens the tail into the bubble. It ends after row 6, where w is 7 and
            // one pixel of fill remains; the rows below are all outline and close the tip.
            if (row < tail - 1 && w > 6f) c.RoundedRect(left + 3 + dir * row * 0.6f, y, left + w - 3 + dir * row * 0.6f, y + 1, 0, bottom);
        }
        return new SkinSprite(name, size, size, 20, c.ToBytes());
    }

    /// <summary>A light field sunk into its outline, shaded at the top.</summary>
    private static SkinSprite Inset(string name, int size, float radius, float outline, Vector4 face)
    {
        var c = new SkinCanvas(size, size);
        c.RoundedRect(0, 0, size, size, radius, Outline);
        c.RoundedRect(outline, outline, size - outline, size - outline, radius - outline, face);
        // Both ends of the gradient have the same colour and differ in alpha, so the shade fades
        // out over 6 pixels without changing hue.
        c.RoundedRect(outline, outline, size - outline, outline + 6, radius - outline, new Vector4(0.55f, 0.35f, 0.18f, 0.28f), new Vector4(0.55f, 0.35f, 0.18f, 0f));
        // Two pixels beyond curve and outline: a radius of 12 with an outline of 3 gives a border
        // of 17.
        return new SkinSprite(name, size, size, (int)MathF.Ceiling(radius + outline + 2), c.ToBytes());
    }

    private static SkinSprite FrameOnly(string name)
    {
        var c = new SkinCanvas(64, 64);
        c.RoundedRect(0, 0, 64, 64, 16, Outline);
        var bytes = c.ToBytes();
        // The canvas can lay colour over pixels but not remove it, so the opening is drawn as a
        // mask of its own, and its alpha then cuts the middle out of the outline shape. The result
        // is a ring 4 pixels wide.
        var hole = new SkinCanvas(64, 64);
        hole.RoundedRect(4, 4, 60, 60, 12, Vector4.One);
        var h = hole.ToBytes();
        for (int i = 0; i < bytes.Length; i += 4)
        {
            // All four bytes shrink by the same share because the colour is premultiplied;
            // lowering alpha alone would leave colour that still adds light. Partial alpha at the
            // mask's edge keeps the inner rim smooth.
            float keep = 1f - h[i + 3] / 255f;
            for (int k = 0; k < 4; k++) bytes[i + k] = (byte)(bytes[i + k] * keep);
        }
        return new SkinSprite(name, 64, 64, 20, bytes);
    }

    private static SkinSprite Check(string name)
    {
        const int s = 48;
        var c = new SkinCanvas(s, s);
        Vector2 a = new(11, 25), m = new(20, 35), b = new(38, 12);
        var dark = SkinCanvas.Rgb(34, 86, 24);
        // Both dark strokes come before the green ones. Finishing one arm at a time would put the
        // second dark stroke across the green at the joint. Widths of 11 and 6 leave a rim of 2.5
        // pixels.
        c.Line(a, m, 11, dark);
        c.Line(m, b, 11, dark);
        var green = SkinCanvas.Rgb(96, 196, 64);
        c.Line(a, m, 6, green);
        c.Line(m, b, 6, green);
        return new SkinSprite(name, s, s, 0, c.ToBytes());
    }

    /// <summary>A play triangle pointing right: a dark rim around a light face.</summary>
    private static SkinSprite Play(string name)
    {
        const int s = 32;
        var c = new SkinCanvas(s, s);
        void Triangle(Vector2 a, Vector2 b, Vector2 tip, float width, Vector4 colour)
        {
            // Fills the triangle with a fan of 49 lines from the edge a-b to the tip. The larger
            // triangle's edge is 26 long, so starts lie about 0.54 pixels apart, well under the
            // line width, and no gaps show. The colour should be opaque, since overlapping lines
            // would build up a translucent one.
            for (int i = 0; i <= 48; i++) c.Line(Vector2.Lerp(a, b, i / 48f), tip, width, colour);
        }
        Triangle(new(6, 3), new(6, 29), new(29, 16), 4, Outline);
        Triangle(new(9, 8), new(9, 24), new(24, 16), 2.5f, SkinCanvas.Rgb(255, 251, 238));
        return new SkinSprite(name, s, s, 0, c.ToBytes());
    }

    /// <summary>A white disk (tinted by the image colour) with a darker rim and lip.</summary>
    private static SkinSprite Disk(string name)
    {
        const int s = 64;
        var c = new SkinCanvas(s, s);
        c.RoundedRect(0, 0, s, s, 32, new Vector4(0.42f, 0.30f, 0.22f, 1f));
        c.RoundedRect(3, 3, s - 3, s - 3, 29, new Vector4(0.78f, 0.72f, 0.68f, 1f));
        // The white face ends at 56 while the grey disk under it ends at 61, which leaves a lip of
        // 5 rows at the bottom. White takes on the image's tint unchanged, and the darker rim and
        // lip become darker shades of it.
        c.RoundedRect(3, 3, s - 3, s - 8, 27, Vector4.One);
        c.RoundedRect(18, 8, 46, 13, 2.5f, new Vector4(1f, 1f, 1f, 0.5f));
        return new SkinSprite(name, s, s, 0, c.ToBytes());
    }

    /// <summary>A round face from cross (red, frowning) to delighted (green, grinning).</summary>
    private static SkinSprite Face(string name, int mood, int moods, bool safe = false)
    {
        const int s = 64;
        // Runs from 0 for the first mood to 1 for the last, so moods must be at least 2 to avoid a
        // division by zero.
        float k = mood / (float)(moods - 1);
        var c = new SkinCanvas(s, s);
        var skin = safe
            ? Vector4.Lerp(Lighter(StatusPalette.SafeBad), Lighter(StatusPalette.SafeGood), k)
            : Vector4.Lerp(SkinCanvas.Rgb(236, 92, 72), SkinCanvas.Rgb(120, 206, 84), k);
        // The middle mood gets yellow in both palettes instead of the muddy blend halfway between
        // the end colours; with five moods that is index 2.
        if (mood == moods / 2) skin = SkinCanvas.Rgb(250, 206, 72);
        c.RoundedRect(1, 1, s - 1, s - 1, 31, SkinCanvas.Rgb(96, 52, 26));
        c.RoundedRect(4, 4, s - 4, s - 4, 28, skin, Vector4.Lerp(skin, SkinCanvas.Rgb(0, 0, 0), 0.18f));
        var ink = SkinCanvas.Rgb(70, 34, 16);
        c.RoundedRect(19, 20, 27, 31, 3.5f, ink);
        c.RoundedRect(37, 20, 45, 31, 3.5f, ink);
        // The mouth bends from a frown to a grin.
        float bend = (k - 0.5f) * 2f * 9f;
        Vector2 prev = default;
        for (int i = 0; i <= 8; i++)
        {
            float u = i / 8f, x = 18f + 28f * u;
            // A parabola through nine points, with y pointing down. At bend 9 the ends sit at 39.5
            // and the middle at 48.5, a grin; at -9 the two swap into a frown, and at 0 the mouth
            // is flat at 44.
            float y = 44f + bend * (1f - 4f * (u - 0.5f) * (u - 0.5f)) - bend * 0.5f;
            var p = new Vector2(x, y);
            // The first point has no predecessor, so nine points give eight segments, whose round
            // ends hide the joints.
            if (i > 0) c.Line(prev, p, 4.5f, ink);
            prev = p;
        }
        return new SkinSprite(name, s, s, 0, c.ToBytes());
    }
}
