/*
 * Turns pointer events and the enabled state into a tint on a graphic. The pointer handlers, the
 * setters and the enable and disable hooks update their flags first and then call ApplyTint, which
 * reads State and writes the matching colour. State is worked out on each read, so it takes in the
 * canvas groups above at that moment.
 */
namespace WyvernForge.Platform;

/// <summary>
/// The base of the controls: an interactable flag (also gated by every <see cref="CanvasGroup"/>
/// above) and a state that tints <see cref="TargetGraphic"/> (by default the image on the same object).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool hovered, pressed;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTint(); }
    }

    public Graphic? TargetGraphic
    {
        // Without an assigned graphic the image is looked up on each read, so one added later is
        // found; assigning null returns to this lookup.
        get => targetGraphic ?? SceneObject.GetComponent<Image>();
        set { targetGraphic = value; ApplyTint(); }
    }

    public Color HighlightedTint { get; set; } = new(1.1f, 1.1f, 1.1f);
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>
    /// The order of the tests sets the priority: a held control stays Pressed after the pointer
    /// leaves it, until the press ends.
    /// </summary>
    public SelectableState State =>
        !IsInteractable() ? SelectableState.Disabled : pressed ? SelectableState.Pressed : hovered ? SelectableState.Highlighted : SelectableState.Normal;

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        // The walk starts at the control's own object, so a group there counts too.
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
        return true;
    }

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        // Left set, these flags would show the control as highlighted or pressed when it is
        // enabled again.
        hovered = pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData data) { hovered = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData data) { hovered = false; ApplyTint(); }
    public virtual void OnPointerDown(PointerEventData data) { pressed = true; ApplyTint(); }
    public virtual void OnPointerUp(PointerEventData data) { pressed = false; ApplyTint(); }

    protected void ApplyTint()
    {
        // Setters can run before the component has an object, and TargetGraphic may read
        // SceneObject, so the null test comes first.
        if (SceneObject is null || TargetGraphic is not { } g) return;
        g.Tint = State switch
        {
            SelectableState.Highlighted => HighlightedTint,
            SelectableState.Pressed => PressedTint,
            SelectableState.Disabled => DisabledTint,
            _ => Color.White,
        };
    }
}
