namespace WyvernForge.Platform;

/// <summary>
/// The root of one screen: its rectangle is the whole window in interface units. Canvases draw in
/// ascending <see cref="SortOrder"/> (later ones in front), and take the pointer front to back.
/// NOTE: keep a canvas at the root or under untransformed objects; transforms above it are ignored.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; UiSystem.Of(Engine).MarkOrderDirty(); }
    }

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
        SceneObject.Layer = Layers.UI;
    }

    protected internal override void OnEnable() => UiSystem.Of(Engine).Register(this);
    protected internal override void OnDisable() => UiSystem.Of(Engine).Unregister(this);
    protected internal override void OnDestroy() => UiSystem.Of(Engine).Unregister(this);

    // Routing before any other update reads the controls would need an engine hook; routing on the
    // first canvas update of the frame (or the first query) gives the same answers to game code.
    protected internal override void Update() => UiSystem.Of(Engine).EnsureFrame();
}
