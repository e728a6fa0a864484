namespace WyvernForge.Platform;

/// <summary>Something the interface draws on its element's rectangle; it can block the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/> by controls that show their state (hover, pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the graphic takes the pointer (and so hides what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Color DrawColor => Color * Tint;

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
    }
}
