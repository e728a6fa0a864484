namespace WyvernForge.Platform;

/// <summary>Text on the element's rectangle, aligned inside it and wrapped to its width.</summary>
public sealed class Label : Graphic
{
    public static readonly Color DefaultTextColor = new(0.22f, 0.13f, 0.07f);

    public Label()
    {
        Color = DefaultTextColor;
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Line height basis in interface units (the font scales to the nearest whole pixel size).</summary>
    public float FontSize { get; set; } = 20f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines to the rectangle's width; otherwise lines run on (and are clipped only by a mask).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A one-pixel drop shadow behind the text; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Thicker strokes, for titles and button captions.</summary>
    public bool Bold { get; set; }

    /// <summary>In a layout group, the element is as tall as its wrapped text.</summary>
    public bool AutoHeight { get; set; }

    /// <summary>The lines as drawn, with the given metrics.</summary>
    public List<string> Lines(IFontMetrics metrics) =>
        Wrap ? TextLayout.Wrap(Text, RectTransform.Rect.Width, FontSize, metrics) : new List<string>(Text.Replace("\r\n", "\n").Split('\n'));
}
