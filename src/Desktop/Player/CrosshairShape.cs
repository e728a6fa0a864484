namespace WyvernForge.Desktop;

/// <summary>The crosshair as screen rectangles: a dark outline under a white plus, sized with the screen height.</summary>
public static class CrosshairShape
{
    public readonly record struct Bar(int X, int Y, int Width, int Height, bool Outline);

    /// <summary>The bars to draw in order (outlines first) for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Bar[] For(int width, int height)
    {
        float scale = Math.Max(1f, height / 720f);
        int arm = (int)MathF.Round(9f * scale);
        int thick = Math.Max(2, (int)MathF.Round(2f * scale));
        int cx = width / 2, cy = height / 2;
        int half = thick / 2;
        var h = new Bar(cx - arm, cy - half, 2 * arm + (thick & 1), thick, false);
        var v = new Bar(cx - half, cy - arm, thick, 2 * arm + (thick & 1), false);
        return
        [
            Grow(h), Grow(v), h, v,
        ];

        static Bar Grow(Bar b) => new(b.X - 1, b.Y - 1, b.Width + 2, b.Height + 2, true);
    }
}
