/*
 * Places fixed-size pixel rectangles from the screen's right edge or centre, without scaling them.
 */
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace WyvernForge.Desktop;

/// <summary>Where the overlays' buttons are, shared by drawing and hit testing.</summary>
internal static class OverlayLayout
{
    public static XnaRect CloseButton(int width) => new(width - 80, 24, 56, 56);

    public static XnaRect ConsentPanel(int width, int height) => new(width / 2 - 340, height / 2 - 170, 680, 340);

    /// <summary>
    /// Mirrors ConsentNo about the centre line: −250 to −30 and 30 to 250, a 60-pixel gap.
    /// </summary>
    public static XnaRect ConsentYes(int width, int height) => new(width / 2 - 250, height / 2 + 60, 220, 72);

    public static XnaRect ConsentNo(int width, int height) => new(width / 2 + 30, height / 2 + 60, 220, 72);
}
