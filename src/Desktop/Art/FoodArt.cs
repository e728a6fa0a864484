/*
 * Draws a food icon by stacking shapes on a canvas, y running down, where later shapes cover
 * earlier ones. Icon picks the shapes by food type, adds a shared highlight and packs the pixels
 * into a sprite. Blob and Stroke do most of the drawing, each laying a larger dark shape first and
 * the coloured one over it, which leaves the outline.
 */
using System.Numerics;
namespace WyvernForge.Desktop;

/// <summary>The ten food icons, 64 × 64, drawn from rounded shapes and strokes with a dark outline.</summary>
public static class FoodArt
{
    private static readonly Vector4 Outline = SkinCanvas.Rgb(70, 38, 16);
    private static readonly Vector4 Leaf = SkinCanvas.Rgb(84, 176, 56);
    private static readonly Vector4 LeafDark = SkinCanvas.Rgb(46, 118, 34);
    private static readonly Vector4 Shine = new(1f, 1f, 1f, 0.55f);

    public static SkinSprite Icon(string name, FoodType food)
    {
        var c = new SkinCanvas(64, 64);
        // A food type without a case throws nothing and yields a clear icon with just the
        // highlight.
        switch (food)
        {
            case FoodType.Apple:
                // The stem comes before the body, which hides its lower end; the leaf comes after,
                // so it lies on top.
                Stroke(c, new(32, 18), new(35, 6), 4, SkinCanvas.Rgb(110, 66, 30));
                Blob(c, 10, 14, 54, 58, 20, SkinCanvas.Rgb(236, 62, 52), SkinCanvas.Rgb(176, 30, 30));
                Stroke(c, new(36, 12), new(48, 8), 7, Leaf);
                break;
            case FoodType.Orange:
                Blob(c, 9, 11, 55, 57, 23, SkinCanvas.Rgb(255, 160, 40), SkinCanvas.Rgb(226, 110, 20));
                Stroke(c, new(32, 12), new(42, 6), 6, Leaf);
                // Four pores 7 pixels apart, at heights 34 and 40 by turns.
                for (int i = 0; i < 4; i++) c.RoundedRect(20 + i * 7, 34 + (i % 2) * 6, 22 + i * 7, 36 + (i % 2) * 6, 1, new Vector4(0.8f, 0.45f, 0.1f, 0.7f));
                break;
            case FoodType.Lemon:
                // Drawn in the outline colour, so both passes of Stroke merge into one dark bar 9
                // wide; the body then covers its middle.
                Stroke(c, new(8, 34), new(56, 30), 6, Outline);
                Blob(c, 8, 16, 56, 50, 17, SkinCanvas.Rgb(255, 234, 80), SkinCanvas.Rgb(232, 196, 30));
                break;
            case FoodType.Corn:
                Blob(c, 20, 6, 44, 56, 12, SkinCanvas.Rgb(255, 220, 70), SkinCanvas.Rgb(236, 176, 30));
                // Seven rows of three kernels, 4 wide with gaps of 2. The last ends at (40, 52),
                // inside the cob.
                for (int y = 12; y < 50; y += 6)
                    for (int x = 24; x < 40; x += 6) c.RoundedRect(x, y, x + 4, y + 4, 1.5f, SkinCanvas.Rgb(250, 200, 50));
                Stroke(c, new(14, 58), new(26, 20), 7, Leaf);
                Stroke(c, new(50, 58), new(38, 20), 7, LeafDark);
                break;
            case FoodType.Carrot:
                Stroke(c, new(32, 14), new(24, 4), 5, Leaf);
                Stroke(c, new(32, 14), new(42, 4), 5, LeafDark);
                // Ten bands narrowing from 20 to 3.8 wide form the taper. All outlines go down
                // before any orange: in a single loop each band's outline would cut 1.4 pixels
                // into the orange above it.
                for (int i = 0; i < 10; i++)
                {
                    float w = 20f - i * 1.8f, y = 14 + i * 4.6f;
                    c.RoundedRect(32 - w / 2 - 2, y, 32 + w / 2 + 2, y + 6, 3, Outline);
                }
                for (int i = 0; i < 10; i++)
                {
                    // Bands are 5 high but only 4.6 apart, so they overlap and leave no gaps.
                    float w = 20f - i * 1.8f, y = 15 + i * 4.6f;
                    c.RoundedRect(32 - w / 2, y, 32 + w / 2, y + 5, 2.5f, SkinCanvas.Rgb(255, 140, 30));
                }
                break;
            case FoodType.Cabbage:
                Blob(c, 7, 9, 57, 59, 24, SkinCanvas.Rgb(150, 214, 100), SkinCanvas.Rgb(84, 160, 56));
                Stroke(c, new(32, 52), new(32, 16), 3, SkinCanvas.Rgb(206, 240, 170));
                Stroke(c, new(32, 40), new(18, 24), 3, SkinCanvas.Rgb(206, 240, 170));
                Stroke(c, new(32, 40), new(46, 24), 3, SkinCanvas.Rgb(206, 240, 170));
                break;
            case FoodType.Blueberries:
                Blob(c, 6, 26, 34, 54, 14, SkinCanvas.Rgb(90, 110, 220), SkinCanvas.Rgb(52, 62, 160));
                Blob(c, 30, 28, 58, 56, 14, SkinCanvas.Rgb(80, 100, 210), SkinCanvas.Rgb(46, 56, 150));
                // The upper berry comes last so that it sits in front of the other two. Radius 14
                // on a 28 pixel box makes each a circle.
                Blob(c, 18, 6, 46, 34, 14, SkinCanvas.Rgb(100, 122, 230), SkinCanvas.Rgb(58, 70, 170));
                break;
            case FoodType.Radish:
                Stroke(c, new(32, 18), new(22, 4), 6, Leaf);
                Stroke(c, new(32, 18), new(44, 4), 6, LeafDark);
                // The root starts at y = 52, inside the body that ends at 56, so the two join
                // without a gap.
                Stroke(c, new(32, 52), new(32, 62), 3, Outline);
                Blob(c, 12, 16, 52, 56, 20, SkinCanvas.Rgb(236, 60, 110), SkinCanvas.Rgb(190, 30, 80));
                c.RoundedRect(26, 46, 38, 54, 5, SkinCanvas.Rgb(255, 240, 240));
                break;
            case FoodType.Turnip:
                Stroke(c, new(32, 18), new(22, 4), 6, Leaf);
                Stroke(c, new(32, 18), new(44, 4), 6, LeafDark);
                Blob(c, 10, 16, 54, 58, 21, SkinCanvas.Rgb(180, 90, 190), SkinCanvas.Rgb(250, 244, 236));
                break;
            case FoodType.Eggplant:
                // The body is a thick slanted stroke, as Blob can't tilt. The dark pass is 26 + 3
                // = 29 wide and the purple one 20, which leaves a rim of 4.5 on each side.
                Stroke(c, new(18, 50), new(44, 18), 26, Outline);
                Stroke(c, new(18, 50), new(44, 18), 20, SkinCanvas.Rgb(120, 60, 170));
                Stroke(c, new(44, 18), new(52, 8), 6, LeafDark);
                c.RoundedRect(36, 10, 54, 22, 5, Leaf);
                break;
        }
        // Comes after the switch so that it lies over the food, at the same spot for each type.
        c.RoundedRect(18, 20, 26, 24, 2, Shine);
        return new SkinSprite(name, 64, 64, 0, c.ToBytes());
    }

    /// <summary>A rounded body with its outline, lighter at the top.</summary>
    private static void Blob(SkinCanvas c, float x0, float y0, float x1, float y1, float r, Vector4 top, Vector4 bottom)
    {
        // The radius grows by the same 3 pixels as the sides, which keeps the outline equally
        // thick round the corners. Keep a body at least 3 pixels from the canvas edge, or its
        // outline is cut off.
        c.RoundedRect(x0 - 3, y0 - 3, x1 + 3, y1 + 3, r + 3, Outline);
        c.RoundedRect(x0, y0, x1, y1, r, top, bottom);
    }

    private static void Stroke(SkinCanvas c, Vector2 a, Vector2 b, float width, Vector4 color)
    {
        // The extra 3 is shared by both sides, so a stroke's outline is 1.5 pixels thick, half
        // that of a blob.
        c.Line(a, b, width + 3, Outline);
        c.Line(a, b, width, color);
    }
}
