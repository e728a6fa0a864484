namespace WyvernForge.Platform;

/// <summary>
/// A picture on the element's rectangle: a skin sprite by name (<see cref="UiSprites"/>, drawn with
/// nine-slice borders), or a texture by name with an optional atlas cell, or a plain colour when
/// both are empty. The colour's alpha fades it.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>A skin sprite name ("Panel", "Button" …) the desktop skin draws; takes precedence over <see cref="Texture"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>A texture by name ("atlas", an icon …).</summary>
    public string? Texture { get; set; }

    /// <summary>A texture a camera renders into (block icons); shown in place of <see cref="Texture"/> once drawn.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of <see cref="Texture"/> to show, in 0 … 1 texture coordinates (y down); null for all of it.</summary>
    public UiRect? Cell { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.Full;

    /// <summary>The shown fraction for a horizontal or vertical fill, 0 … 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keeps a texture's width-to-height ratio inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets an atlas cell of a grid of <paramref name="columns"/> × <paramref name="rows"/> equal cells, row 0 at the top.</summary>
    public void SetAtlasCell(string texture, int column, int row, int columns, int rows)
    {
        Texture = texture;
        Sprite = null;
        Cell = new UiRect((float)column / columns, (float)row / rows, 1f / columns, 1f / rows);
    }
}
